namespace Game.Core;

public enum IterationDirection : byte
{
    Ascending = 0,
    Descending = 1,
}
