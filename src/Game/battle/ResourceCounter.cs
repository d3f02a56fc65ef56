namespace Game.Battle;

/// <summary>The counts of the resources gathered in one battle, by resource type; created and reset per battle.</summary>
public sealed class ResourceCounter
{
    public const int Wood = 1;

    private readonly Dictionary<int, int> _counts = new();

    public int GetCount(int type) => _counts.TryGetValue(type, out var count) ? count : 0;

    /// <summary>Adds to the count of the type; a count never goes below 0.</summary>
    public void Add(int type, int amount) => _counts[type] = Math.Max(0, GetCount(type) + amount);

    public void Reset() => _counts.Clear();
}
