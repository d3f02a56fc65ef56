namespace Game.Core;

public static class CommonExtensions
{
    /// <summary>True when the list has no elements; the list must exist.</summary>
    public static bool IsEmpty<T>(this List<T> list) => list.Count == 0;
}
