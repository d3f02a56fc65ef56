using System.Text.Json.Serialization;

namespace Game.Core.Prefs;

/// <summary>One authored entry of a <see cref="SerializableDictionary{TKey, TValue}"/>; filled only by deserialisation.</summary>
public sealed class SerializableKeyValuePair<TKey, TValue>
{
    [JsonInclude]
    public TKey Key { get; private set; } = default!;

    [JsonInclude]
    public TValue Value { get; private set; } = default!;
}
