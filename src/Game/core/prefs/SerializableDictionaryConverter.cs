/*
 * Lets System.Text.Json read and write the dictionary type through its authored list. The
 * serializer asks the factory whether it handles a type, and the factory then creates an inner
 * converter for that key and value type. Reading assigns the list; writing emits it, so entries
 * changed only in the built dictionary are not stored.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Core.Prefs;

/// <summary>
/// Stores a <see cref="SerializableDictionary{TKey, TValue}"/> as an object with its authored list under "items",
/// not as the sequence of pairs it enumerates.
/// </summary>
public sealed class SerializableDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>);

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = typeToConvert.GetGenericArguments();
        // The key and value types are known only at run time, so the generic converter is closed
        // over them by reflection.
        var converterType = typeof(Converter<,>).MakeGenericType(arguments);
        return (JsonConverter?)Activator.CreateInstance(converterType);
    }

    private sealed class Converter<TKey, TValue> : JsonConverter<SerializableDictionary<TKey, TValue>>
        where TKey : notnull
    {
        private const string ItemsName = "items";

        public override SerializableDictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("A serializable dictionary is stored as an object");
            }

            var result = new SerializableDictionary<TKey, TValue>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                // Moves from the property name to its value, where both branches below need the
                // reader to stand.
                reader.Read();
                if (name == ItemsName)
                {
                    // A stored null becomes an empty list; if the name occurs twice, the later
                    // list replaces the earlier.
                    result.Items = JsonSerializer.Deserialize<List<SerializableKeyValuePair<TKey, TValue>>>(ref reader, options) ?? new();
                }
                else
                {
                    // Steps over the whole value, nested objects included, so the loop next meets
                    // a property name or the object's end.
                    reader.Skip();
                }
            }

            return result;
        }

        public override void Write(Utf8JsonWriter writer, SerializableDictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName(ItemsName);
            JsonSerializer.Serialize(writer, value.Items, options);
            writer.WriteEndObject();
        }
    }
}
