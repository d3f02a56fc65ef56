namespace Engine.Rendering;

/// <summary>One baked lightmap of a scene: the resource paths of its colour texture and, optionally, its direction texture.</summary>
public sealed class LightmapData
{
    public string? LightmapColor { get; set; }

    public string? LightmapDir { get; set; }
}
