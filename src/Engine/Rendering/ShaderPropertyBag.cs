using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named shader inputs by property id (see <see cref="ShaderProperties.ToId"/>): floats, ints, vectors, colours,
/// textures by content path, and texture tiling (scale in xy, offset in zw). Materials and the global shader
/// inputs each keep one.
/// </summary>
public sealed class ShaderPropertyBag
{
    private readonly Dictionary<int, float> floats;
    private readonly Dictionary<int, int> ints;
    private readonly Dictionary<int, Vector4> vectors;
    private readonly Dictionary<int, Color> colors;
    private readonly Dictionary<int, string> textures;
    private readonly Dictionary<int, Vector4> tilings;
    private readonly Dictionary<int, Texture> images;

    public ShaderPropertyBag()
    {
        floats = new();
        ints = new();
        vectors = new();
        colors = new();
        textures = new();
        tilings = new();
        images = new();
    }

    /// <summary>Replaces every value with those of another bag.</summary>
    public void CopyFrom(ShaderPropertyBag source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        Replace(floats, source.floats);
        Replace(ints, source.ints);
        Replace(vectors, source.vectors);
        Replace(colors, source.colors);
        Replace(textures, source.textures);
        Replace(tilings, source.tilings);
        Replace(images, source.images);
    }

    public void SetFloat(int id, float value) => floats[id] = value;

    public float GetFloat(int id, float fallback = 0f) => floats.GetValueOrDefault(id, fallback);

    public void SetInt(int id, int value) => ints[id] = value;

    public int GetInt(int id, int fallback = 0) => ints.GetValueOrDefault(id, fallback);

    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    public Vector4 GetVector(int id, Vector4 fallback = default) => vectors.GetValueOrDefault(id, fallback);

    public void SetColor(int id, Color value) => colors[id] = value;

    public Color GetColor(int id, Color fallback = default) => colors.GetValueOrDefault(id, fallback);

    /// <summary>Sets a texture by content path; null removes it.</summary>
    public void SetTexture(int id, string? path)
    {
        if (path is null)
        {
            textures.Remove(id);
        }
        else
        {
            textures[id] = path;
        }
    }

    public string? GetTexture(int id) => textures.GetValueOrDefault(id);

    /// <summary>Sets a texture object (an off-screen image, a run-time picture, a colour table); null removes it.</summary>
    public void SetImage(int id, Texture? texture)
    {
        if (texture is null)
        {
            images.Remove(id);
        }
        else
        {
            images[id] = texture;
        }
    }

    public Texture? GetImage(int id) => images.GetValueOrDefault(id);

    /// <summary>Tiling of a texture: scale in x and y, offset in z and w; (1, 1, 0, 0) when never set.</summary>
    public Vector4 GetTiling(int id) => tilings.GetValueOrDefault(id, new Vector4(1, 1, 0, 0));

    public void SetTiling(int id, Vector4 scaleAndOffset) => tilings[id] = scaleAndOffset;

    public bool Has(int id) =>
        floats.ContainsKey(id) || ints.ContainsKey(id) || vectors.ContainsKey(id) || colors.ContainsKey(id) || textures.ContainsKey(id) || images.ContainsKey(id);

    public void Clear()
    {
        floats.Clear();
        ints.Clear();
        vectors.Clear();
        colors.Clear();
        textures.Clear();
        tilings.Clear();
        images.Clear();
    }

    private static void Replace<T>(Dictionary<int, T> target, Dictionary<int, T> source)
    {
        target.Clear();
        foreach (var (key, value) in source)
        {
            target[key] = value;
        }
    }
}
