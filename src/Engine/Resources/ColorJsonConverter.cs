using System.Text.Json;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>Colours as "#RRGGBB" / "#RRGGBBAA", as [r, g, b] / [r, g, b, a] with channels in 0..1, or as {"r", "g", "b", "a"}.</summary>
internal sealed class ColorJsonConverter() : FloatTupleJsonConverter<Color>("r", "g", "b", "a")
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Color.TryParseHex(text, out var color) ? color : throw new JsonException($"\"{text}\" is no colour");
        }

        return base.Read(ref reader, typeToConvert, options);
    }

    protected override Color FromValues(IReadOnlyList<float> v) => v.Count switch
    {
        3 => new Color(v[0], v[1], v[2]),
        4 => new Color(v[0], v[1], v[2], v[3]),
        _ => throw WrongCount(v),
    };

    protected override float[] ToValues(Color value) => [value.R, value.G, value.B, value.A];
}
