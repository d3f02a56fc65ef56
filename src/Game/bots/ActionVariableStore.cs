namespace Game.Bots;

/// <summary>The values the conditions of one action found for it, by key.</summary>
public sealed class ActionVariableStore
{
    private readonly Dictionary<ActionVariableKey, object?> _values = new();

    /// <summary>The value under the key as T, or the default of T when the key is absent or holds another type.</summary>
    public T? Get<T>(ActionVariableKey key) => _values.TryGetValue(key, out var value) && value is T typed ? typed : default;

    public void Set<T>(ActionVariableKey key, T value) => _values[key] = value;
}
