using System.Text.Json.Serialization;

namespace Game.Core.Prefs;

/// <summary>
/// A value stored with its owner's serialised data that announces every real change with the new value, and also
/// announces the value restored by deserialisation to the listeners already attached.
/// </summary>
public class SerializableParameter<T> : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonInclude]
    [JsonPropertyName("_value")]
    private T _value;

    public SerializableParameter(T defaultValue)
    {
        _value = defaultValue;
        DefaultValue = defaultValue;
    }

    [JsonConstructor]
    private SerializableParameter()
    {
        _value = default!;
        DefaultValue = default!;
    }

    public event Action<T>? Changed;

    [JsonIgnore]
    public T DefaultValue { get; }

    [JsonIgnore]
    public T Value
    {
        get => _value;
        set
        {
            if (_value is not null && EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            _value = value;
            Changed?.Invoke(_value);
        }
    }

    public void OnBeforeSerialize()
    {
    }

    /// <summary>Tells the listeners the value that was just restored.</summary>
    public void OnAfterDeserialize() => Changed?.Invoke(_value);

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
