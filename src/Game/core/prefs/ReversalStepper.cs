namespace Game.Core.Prefs;

/// <summary>Steps towards one end and turns on reaching it, so each end is visited once per turn.</summary>
public sealed class ReversalStepper : IIndexStepper
{
    private IterationDirection _direction;

    public ReversalStepper(IterationDirection direction)
    {
        _direction = direction;
    }

    public int Next(int current, int min, int max)
    {
        if (max <= min)
        {
            // A single position has nowhere to turn: stay on it.
            return min;
        }

        switch (_direction)
        {
            case IterationDirection.Ascending:
                {
                    var next = current + 1;
                    if (next == max)
                    {
                        _direction = IterationDirection.Descending;
                    }

                    return next;
                }

            case IterationDirection.Descending:
                {
                    var next = current - 1;
                    if (next == min)
                    {
                        _direction = IterationDirection.Ascending;
                    }

                    return next;
                }

            default:
                return current;
        }
    }
}
