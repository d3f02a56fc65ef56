/*
 * Turns JSON into a fixed-order list of floats and leaves the building of the actual value to a
 * subclass. Read collects the floats from either form and passes them to FromValues, which alone
 * judges their count. Write emits the floats of ToValues in order, so both methods must agree on
 * that order.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Resources;

/// <summary>
/// Reads a small float tuple written either as an array ([1, 2, 3]) or as an object with lower- or upper-case
/// member names ({"x": 1, "y": 2, "z": 3}); writes the array form.
/// </summary>
internal abstract class FloatTupleJsonConverter<T> : JsonConverter<T>
{
    /// <summary>
    /// The order matters: a name's index here is its float's position in the list given to
    /// FromValues.
    /// </summary>
    private readonly string[] _names;

    protected FloatTupleJsonConverter(params string[] names)
    {
        _names = names;
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = new List<float>();
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                values.Add(ReadFloat(ref reader));
            }
        }
        else if (reader.TokenType == JsonTokenType.StartObject)
        {
            var byName = new float?[_names.Length];
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString() ?? string.Empty;
                reader.Read();
                var index = Array.FindIndex(_names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
                if (index < 0)
                {
                    throw new JsonException($"unknown member \"{name}\" of {typeof(T).Name}");
                }

                // A repeated member overwrites its slot, so the last one wins.
                byName[index] = ReadFloat(ref reader);
            }

            // Only the unbroken run from the first name is kept. With names x, y, z, an object
            // holding x and z yields one value against two filled slots and is refused, while x
            // and y pass on as two floats.
            values.AddRange(byName.TakeWhile(v => v.HasValue).Select(v => v!.Value));
            if (values.Count < byName.Count(v => v.HasValue))
            {
                throw new JsonException($"members of {typeof(T).Name} are missing");
            }
        }
        else
        {
            throw new JsonException($"{typeof(T).Name} must be an array or an object");
        }

        return FromValues(values);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var f in ToValues(value))
        {
            writer.WriteNumberValue(f);
        }

        writer.WriteEndArray();
    }

    /// <summary>Builds the value from the floats read, throwing <see cref="JsonException"/> for a count it does not take.</summary>
    protected abstract T FromValues(IReadOnlyList<float> values);

    protected abstract float[] ToValues(T value);

    protected JsonException WrongCount(IReadOnlyList<float> values) =>
        new($"{typeof(T).Name} cannot be made of {values.Count} numbers");

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        // The token check must come first, since TryGetSingle throws InvalidOperationException on
        // other tokens. Quoted "NaN" is therefore refused too, whatever the options'
        // NumberHandling allows.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            throw new JsonException("expected a finite number");
        }

        return value;
    }
}
