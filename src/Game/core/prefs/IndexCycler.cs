namespace Game.Core.Prefs;

/// <summary>Walks an index step by step through the closed range [min, max] by a reversal or a circular rule.</summary>
public sealed class IndexCycler
{
    private readonly int _min;
    private readonly int _max;
    private readonly IIndexStepper? _stepper;

    public IndexCycler(int min, int max, IterationPattern pattern, IterationDirection direction)
    {
        _min = min;
        _max = max;
        _stepper = pattern switch
        {
            IterationPattern.Reversal => new ReversalStepper(direction),
            IterationPattern.Circular => new CircularStepper(direction),
            _ => null,
        };
        Index = direction switch
        {
            IterationDirection.Ascending => min,
            IterationDirection.Descending => max,
            _ => 0,
        };
    }

    public int Index { get; private set; }

    /// <summary>Moves one step. A cycler built with an unknown pattern has no rule and stays where it is.</summary>
    public void Step()
    {
        if (_stepper is not null)
        {
            Index = _stepper.Next(Index, _min, _max);
        }
    }
}
