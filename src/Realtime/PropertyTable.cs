namespace Realtime;

/// <summary>A table of custom properties of a room or a player: string keys, wire values (null removes a key).</summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    public PropertyTable()
    {
    }

    public PropertyTable(IEnumerable<KeyValuePair<string, object?>> entries)
        : base(entries)
    {
    }

    /// <summary>The value under <paramref name="key"/> when it is a <typeparamref name="T"/>.</summary>
    public bool TryGet<T>(string key, out T value)
    {
        if (TryGetValue(key, out var raw) && raw is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }
}
