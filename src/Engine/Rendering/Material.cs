using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Surface description for the lit shader: a main colour, an optional texture by content path, a shader
/// name with keywords, and a bag of named float, int, colour and texture properties for code that sets
/// shader inputs by name. The colour named <see cref="ColorProperty"/> is the main colour and the texture
/// named <see cref="MainTextureProperty"/> the main texture.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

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
        CopyPropertiesFrom(source);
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

    /// <summary>Name of the shader the material was made for; the window draws every material with its lit shader.</summary>
    public string ShaderName { get; set; } = "Standard";

    public IReadOnlyCollection<string> Keywords => keywords;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Takes every value of another material (not its name), as when a shader variant is applied in place.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Color = source.Color;
        TexturePath = source.TexturePath;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        Unlit = source.Unlit;
        ShaderName = source.ShaderName;
        Replace(floats, source.floats);
        Replace(ints, source.ints);
        Replace(colors, source.colors);
        Replace(textures, source.textures);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.GetValueOrDefault(name, fallback);

    public void SetInt(string name, int value) => ints[name] = value;

    public int GetInt(string name, int fallback = 0) => ints.GetValueOrDefault(name, fallback);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty)
        {
            Color = value;
        }
        else
        {
            colors[name] = value;
        }
    }

    public Color GetColor(string name, Color fallback = default) =>
        name == ColorProperty ? Color : colors.GetValueOrDefault(name, fallback);

    public void SetTexture(string name, string? path)
    {
        if (name == MainTextureProperty)
        {
            TexturePath = path;
        }
        else if (path is null)
        {
            textures.Remove(name);
        }
        else
        {
            textures[name] = path;
        }
    }

    public string? GetTexture(string name) => name == MainTextureProperty ? TexturePath : textures.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty
        || floats.ContainsKey(name) || ints.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    private static void Replace<T>(Dictionary<string, T> target, Dictionary<string, T> source)
    {
        target.Clear();
        foreach (var (key, value) in source)
        {
            target[key] = value;
        }
    }
}
