namespace Engine.Rendering;

/// <summary>
/// A picture a shader can read by object rather than by content path: an off-screen image, a picture made at run
/// time, a colour table. Materials and the global shader inputs hold them with <see cref="Material.SetImage(int, Texture?)"/>.
/// </summary>
public abstract class Texture
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Whether reads outside 0..1 repeat the picture or take its edge.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
}
