using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Surface description for the lit shader: a main colour, an optional texture by content path, and a
/// bag of named float, int, colour and texture properties for code that sets shader inputs by name.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> textures = new(StringComparer.Ordinal);

    public Material()
        : this("Material")
    {
    }

    public Material(string name)
    {
        Name = name;
    }

    /// <summary>A copy with the same values and its own property bag.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        TexturePath = source.TexturePath;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        Unlit = source.Unlit;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        ints = new Dictionary<string, int>(source.ints, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        textures = new Dictionary<string, string>(source.textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>Main colour, multiplied with the texture when there is one.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Path of the main texture under the content folder, or null for none.</summary>
    public string? TexturePath { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; } = Vector2.Zero;

    /// <summary>When true the surface shows its colour without lighting (fog still applies).</summary>
    public bool Unlit { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.GetValueOrDefault(name, fallback);

    public void SetInt(string name, int value) => ints[name] = value;

    public int GetInt(string name, int fallback = 0) => ints.GetValueOrDefault(name, fallback);

    public void SetColor(string name, Color value) => colors[name] = value;

    public Color GetColor(string name, Color fallback = default) => colors.GetValueOrDefault(name, fallback);

    public void SetTexture(string name, string? path)
    {
        if (path is null)
        {
            textures.Remove(name);
        }
        else
        {
            textures[name] = path;
        }
    }

    public string? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || ints.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);
}
