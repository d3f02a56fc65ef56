/*
 * Stores a texture in JSON as Base64 PNG text; text that is not Base64 or does not decode to an
 * image ends reading with a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Core.Config;

/// <summary>A texture inside JSON: one string holding the Base64 text of the texture encoded as PNG.</summary>
public sealed class TextureJsonConverter : JsonConverter<Texture2D>
{
    /// <summary>
    /// Sends a JSON null to Read, where the string check rejects it, instead of letting the
    /// serializer return a null texture.
    /// </summary>
    public override bool HandleNull => true;

    public override Texture2D Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("A texture must be a Base64 string, not " + reader.TokenType);
        }

        if (!reader.TryGetBytesFromBase64(out var bytes))
        {
            throw new JsonException("A texture's text is not Base64");
        }

        // The 2 by 2 size is only a start: LoadImage puts the decoded image's own size in its
        // place.
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(bytes) ? texture : throw new JsonException("A texture's data is no readable PNG image");
    }

    public override void Write(Utf8JsonWriter writer, Texture2D value, JsonSerializerOptions options) =>
        writer.WriteBase64StringValue(value.EncodeToPNG());
}
