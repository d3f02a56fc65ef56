using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Turns shader property names into 32-bit ids. The id is a fixed hash of the name's UTF-8 bytes, so it is the
/// same in every run and every host and needs no table; code that sets a property every frame takes the id once.
/// </summary>
public static class ShaderProperties
{
    public const string ColorName = "_Color";
    public const string MainTextureName = "_MainTex";

    /// <summary>Colour of the rim light the scene shader adds at a surface's outline; an alpha of 0 (the default) adds none.</summary>
    public const string RimColorName = "_RimColor";

    public static readonly int Color = ToId(ColorName);
    public static readonly int MainTexture = ToId(MainTextureName);
    public static readonly int RimColor = ToId(RimColorName);

    /// <summary>The id of a property name (FNV-1a over its UTF-8 bytes); an empty or null name gives 0.</summary>
    public static int ToId(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        const uint offset = 2166136261;
        const uint prime = 16777619;
        var hash = offset;
        Span<byte> buffer = name.Length <= 128 ? stackalloc byte[name.Length * 3] : new byte[Encoding.UTF8.GetMaxByteCount(name.Length)];
        var count = Encoding.UTF8.GetBytes(name, buffer);
        foreach (var b in buffer[..count])
        {
            hash = (hash ^ b) * prime;
        }

        return unchecked((int)hash);
    }
}
