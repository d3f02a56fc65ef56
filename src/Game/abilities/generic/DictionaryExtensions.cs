namespace Game.Abilities.Generic;

public static class DictionaryExtensions
{
    /// <summary>Adds the entry only when the key is new; an existing entry is kept and the new value dropped.</summary>
    public static void AddIfAbsent<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        if (!dictionary.ContainsKey(key))
        {
            dictionary.Add(key, value);
        }
    }
}
