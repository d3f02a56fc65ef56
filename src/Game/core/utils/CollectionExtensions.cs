using Engine.Maths;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Utils;

/// <summary>
/// Small generic operations on lists and collections. Shuffling uses the class's own generator, created once with
/// the platform's default seed; random elements are drawn from the engine's shared generator.
/// </summary>
public static class CollectionExtensions
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The class's own generator; tests may install a scripted one.</summary>
    internal static Random Generator
    {
        get => Shared.Generator;
        set => Shared.Generator = value;
    }

    public static bool IsEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;

    public static bool HasItems<T>(this ICollection<T>? collection) => collection is not null && collection.Count > 0;

    /// <summary>Shuffles in place from the end (Fisher-Yates); a list of 0 or 1 elements draws nothing.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Shared.Generator.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Appends the element when the list does not hold it yet.</summary>
    public static void AddUnique<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>Removes the first equal element, when there is one.</summary>
    public static void RemoveIfContains<T>(this List<T> list, T item)
    {
        if (list.Contains(item))
        {
            list.Remove(item);
        }
    }

    /// <summary>An element at an index drawn from the engine's shared generator; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this IList<T> list) => list[SharedRandom.Range(0, list.Count)];

    /// <summary>An element at an index drawn from the engine's shared generator; an empty array gives an error line and T's default.</summary>
    public static T? GetRandomElement<T>(this T[] array) => array.GetRandomElement(SharedRandom.Generator);

    /// <summary>An element at an index drawn by the caller's generator; an empty array gives an error line and T's default.</summary>
    public static T? GetRandomElement<T>(this T[] array, RandomGenerator generator)
    {
        if (array.Length == 0)
        {
            Log.Error("GetRandomElement Error: list of " + typeof(T).Name + " is Empty");
            return default;
        }

        return array[generator.Range(0, array.Length)];
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Random Generator = new();
    }
}
