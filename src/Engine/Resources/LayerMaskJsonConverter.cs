using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Physics;

namespace Engine.Resources;

/// <summary>Layer masks as the plain number of their bits, as the engine's own layer fields are written.</summary>
internal sealed class LayerMaskJsonConverter : JsonConverter<LayerMask>
{
    public override LayerMask Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number ? new LayerMask(reader.GetInt32()) : throw new JsonException("A layer mask is a number");

    public override void Write(Utf8JsonWriter writer, LayerMask value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
}
