using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Surface description for the scene shaders: a main colour ("_Color"), an optional main texture by content path
/// with its tiling ("_MainTex"), named float, int, vector, colour and texture properties set by name or by
/// property id (<see cref="ShaderProperties.ToId"/>), a shader name with keywords, and the render queue that
/// decides whether it draws with the opaque surfaces or blended, after them, from far to near.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = ShaderProperties.ColorName;
    public const string MainTextureProperty = ShaderProperties.MainTextureName;

    /// <summary>Render queue of ordinary opaque surfaces.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queues from here on draw blended, after the opaque ones.</summary>
    public const int TransparentQueueStart = 2501;

    /// <summary>Render queue of see-through surfaces.</summary>
    public const int TransparentQueue = 3000;

    private readonly ShaderPropertyBag properties;
    private readonly ShaderKeywordSet keywords;

    public Material()
        : this("Material")
    {
    }

    public Material(string name)
    {
        Name = name;
        properties = new ShaderPropertyBag();
        keywords = new ShaderKeywordSet();
    }

    /// <summary>A copy with the same values, its own properties and its own keywords.</summary>
    public Material(Material source)
        : this(source?.Name ?? throw new ArgumentNullException(nameof(source)))
    {
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    /// <summary>Main colour ("_Color"), multiplied with the texture when there is one.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Rim light at the surface's outline ("_RimColor"); an alpha of 0 (the default) adds none.</summary>
    public Color RimColor
    {
        get => GetColor(ShaderProperties.RimColor);
        set => SetColor(ShaderProperties.RimColor, value);
    }

    /// <summary>Path of the main texture ("_MainTex") under the content folder, or null for none.</summary>
    public string? TexturePath { get; set; }

    /// <summary>Tiling of the main texture: how many times it repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; } = Vector2.Zero;

    /// <summary>
    /// Metres of world space one repeat of the main texture covers, laid on each surface from the world axes it faces,
    /// so that a long wall and a small crate of one material show bricks of one size; 0 (the default) uses the mesh's
    /// own texture coordinates with <see cref="TextureScale"/>.
    /// </summary>
    public float WorldTileSize { get; set; }

    /// <summary>When true the surface shows its colour without lighting (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Name of the shader the material was made for; the window draws every material with its own scene shader.</summary>
    public string ShaderName { get; set; } = "Standard";

    /// <summary>Drawing order: lower queues first; from <see cref="TransparentQueueStart"/> on, blended from far to near.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    /// <summary>True when the surface draws blended: a see-through queue or a main colour with alpha below 1.</summary>
    public bool IsTransparent => RenderQueue >= TransparentQueueStart || Color.A < 0.999f;

    /// <summary>The enabled shader keywords.</summary>
    public ShaderKeywordSet Keywords => keywords;

    /// <summary>Takes every value of another material (not its name), as when a shader variant is applied in place.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Color = source.Color;
        TexturePath = source.TexturePath;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        WorldTileSize = source.WorldTileSize;
        Unlit = source.Unlit;
        ShaderName = source.ShaderName;
        RenderQueue = source.RenderQueue;
        properties.CopyFrom(source.properties);
        keywords.CopyFrom(source.keywords);
    }

    public void SetFloat(string name, float value) => properties.SetFloat(ShaderProperties.ToId(name), value);

    public void SetFloat(int id, float value) => properties.SetFloat(id, value);

    public float GetFloat(string name, float fallback = 0f) => properties.GetFloat(ShaderProperties.ToId(name), fallback);

    public float GetFloat(int id, float fallback = 0f) => properties.GetFloat(id, fallback);

    public void SetInt(string name, int value) => properties.SetInt(ShaderProperties.ToId(name), value);

    public void SetInt(int id, int value) => properties.SetInt(id, value);

    public int GetInt(string name, int fallback = 0) => properties.GetInt(ShaderProperties.ToId(name), fallback);

    public int GetInt(int id, int fallback = 0) => properties.GetInt(id, fallback);

    public void SetVector(string name, Vector4 value) => properties.SetVector(ShaderProperties.ToId(name), value);

    public void SetVector(int id, Vector4 value) => properties.SetVector(id, value);

    public Vector4 GetVector(string name, Vector4 fallback = default) => properties.GetVector(ShaderProperties.ToId(name), fallback);

    public Vector4 GetVector(int id, Vector4 fallback = default) => properties.GetVector(id, fallback);

    /// <summary>Sets a colour property; "_Color" is the main <see cref="Color"/>.</summary>
    public void SetColor(string name, Color value) => SetColor(ShaderProperties.ToId(name), value);

    public void SetColor(int id, Color value)
    {
        if (id == ShaderProperties.Color)
        {
            Color = value;
        }
        else
        {
            properties.SetColor(id, value);
        }
    }

    public Color GetColor(string name, Color fallback = default) => GetColor(ShaderProperties.ToId(name), fallback);

    public Color GetColor(int id, Color fallback = default) =>
        id == ShaderProperties.Color ? Color : properties.GetColor(id, fallback);

    /// <summary>Sets a texture by content path (null for none); "_MainTex" is the main <see cref="TexturePath"/>.</summary>
    public void SetTexture(string name, string? path) => SetTexture(ShaderProperties.ToId(name), path);

    public void SetTexture(int id, string? path)
    {
        if (id == ShaderProperties.MainTexture)
        {
            TexturePath = path;
        }
        else
        {
            properties.SetTexture(id, path);
        }
    }

    /// <summary>Sets a texture object by property id (null for none).</summary>
    public void SetImage(int id, Texture? texture) => properties.SetImage(id, texture);

    public Texture? GetImage(int id) => properties.GetImage(id);

    public string? GetTexture(string name) => GetTexture(ShaderProperties.ToId(name));

    public string? GetTexture(int id) => id == ShaderProperties.MainTexture ? TexturePath : properties.GetTexture(id);

    /// <summary>How many times a texture repeats; "_MainTex" is <see cref="TextureScale"/>.</summary>
    public void SetTextureScale(string name, Vector2 scale) => SetTiling(ShaderProperties.ToId(name), scale, GetTextureOffset(name));

    public Vector2 GetTextureScale(string name)
    {
        var tiling = GetTiling(ShaderProperties.ToId(name));
        return new Vector2(tiling.X, tiling.Y);
    }

    /// <summary>Where a texture starts; "_MainTex" is <see cref="TextureOffset"/>.</summary>
    public void SetTextureOffset(string name, Vector2 offset) => SetTiling(ShaderProperties.ToId(name), GetTextureScale(name), offset);

    public Vector2 GetTextureOffset(string name)
    {
        var tiling = GetTiling(ShaderProperties.ToId(name));
        return new Vector2(tiling.Z, tiling.W);
    }

    public bool HasProperty(string name) => HasProperty(ShaderProperties.ToId(name));

    public bool HasProperty(int id) => id == ShaderProperties.Color || id == ShaderProperties.MainTexture || properties.Has(id);

    public void EnableKeyword(string keyword) => keywords.Enable(keyword);

    public void DisableKeyword(string keyword) => keywords.Disable(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.IsEnabled(keyword);

    private Vector4 GetTiling(int id) =>
        id == ShaderProperties.MainTexture ? new Vector4(TextureScale, TextureOffset.X, TextureOffset.Y) : properties.GetTiling(id);

    private void SetTiling(int id, Vector2 scale, Vector2 offset)
    {
        if (id == ShaderProperties.MainTexture)
        {
            TextureScale = scale;
            TextureOffset = offset;
        }
        else
        {
            properties.SetTiling(id, new Vector4(scale, offset.X, offset.Y));
        }
    }
}
