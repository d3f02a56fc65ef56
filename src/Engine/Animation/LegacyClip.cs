namespace Engine.Animation;

/// <summary>A named clip of the legacy player: a length, looping, and optional keys of the object's local pose.</summary>
public sealed class LegacyClip
{
    public string Name { get; set; } = "";

    public float Length { get; set; } = 1f;

    public bool Loop { get; set; }

    public List<LegacyClipKey> Keys { get; set; } = new();
}
