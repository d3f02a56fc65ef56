using System.Numerics;
using System.Text.Json;
using Logging;

namespace Engine.UI;

/// <summary>
/// Reads the nine-slice border and pixel density that stand beside a picture. A damaged description, or a border
/// wider than the picture, is logged and drawn as a plain picture at one pixel a unit.
/// </summary>
internal static class SliceDescription
{
    public static (Vector4 Border, float PixelsPerUnit) Read(string file, int width, int height)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var pixelsPerUnit = root.TryGetProperty("pixelsPerUnit", out var ppu) && ppu.ValueKind == JsonValueKind.Number
                && ppu.TryGetSingle(out var p) && float.IsFinite(p) && p >= 0.1f && p <= 16f
                ? p
                : 1f;
            if (root.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4
                && b.EnumerateArray().All(v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && f >= 0f && float.IsFinite(f)))
            {
                var values = b.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (values[0] + values[2] <= width && values[1] + values[3] <= height)
                {
                    return (new Vector4(values[0], values[1], values[2], values[3]), pixelsPerUnit);
                }
            }

            Log.Warning($"[{nameof(SliceDescription)}::{nameof(Read)}] {file}: no border that fits the {width} x {height} picture");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"[{nameof(SliceDescription)}::{nameof(Read)}] {file}: {e.Message}");
        }

        return (Vector4.Zero, 1f);
    }
}
