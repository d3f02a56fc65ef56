using System.Text.Json;
using System.Text.Json.Serialization;
using Logging;

namespace Engine.Animation;

/// <summary>
/// An animator controller asset: parameters and layers of states with transitions and events. Read from JSON
/// (property names in camel case, enums as names); one asset may be shared by many animators.
/// </summary>
public sealed class AnimatorController
{
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string Name { get; set; } = "";

    public List<AnimatorParameterData> Parameters { get; set; } = new();

    public List<AnimatorLayerData> Layers { get; set; } = new();

    /// <summary>Reads a controller from JSON; null (with a log line) when the text is not a valid controller.</summary>
    public static AnimatorController? Parse(string json, string source = "")
    {
        try
        {
            var controller = JsonSerializer.Deserialize<AnimatorController>(json, JsonOptions);
            if (controller is null)
            {
                Log.Error($"[{nameof(AnimatorController)}::{nameof(Parse)}] {source}: empty document");
                return null;
            }

            controller.Parameters ??= new();
            controller.Layers ??= new();
            if (string.IsNullOrEmpty(controller.Name))
            {
                controller.Name = source;
            }

            return controller;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[{nameof(AnimatorController)}::{nameof(Parse)}] {source}: not a valid animator controller: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a controller from a JSON file; null (with a log line) when missing or invalid.</summary>
    public static AnimatorController? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(AnimatorController)}::{nameof(Load)}] {path}: {e.Message}");
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
