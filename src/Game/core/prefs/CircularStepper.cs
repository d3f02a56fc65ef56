namespace Game.Core.Prefs;

/// <summary>Steps in one direction and jumps to the other end after passing an end.</summary>
public sealed class CircularStepper : IIndexStepper
{
    private readonly IterationDirection _direction;

    public CircularStepper(IterationDirection direction)
    {
        _direction = direction;
    }

    public int Next(int current, int min, int max) => _direction switch
    {
        IterationDirection.Ascending => current + 1 > max ? min : current + 1,
        IterationDirection.Descending => current - 1 < min ? max : current - 1,
        _ => current,
    };
}
