using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Resources;

/// <summary>
/// The JSON settings used for content files: public fields included, enums by name or number, vectors and
/// rotations as arrays, comments and trailing commas allowed, member names matched without regard to case.
/// </summary>
public static class EngineJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            MaxDepth = 64,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector4JsonConverter());
        options.Converters.Add(new QuaternionJsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new LayerMaskJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
