namespace Engine.Rendering;

/// <summary>
/// A cube of colours, <see cref="Size"/> on every side, read by a shader with three coordinates (a colour look-up
/// table). Entry x + Size·y + Size²·z holds the colour at (x, y, z). The window host uploads it when it changes,
/// laid out as a strip of Size slices side by side.
/// </summary>
public sealed class Texture3D : Texture
{
    public const int MaxSize = 64;

    private Color[] colors;

    public Texture3D(int size)
    {
        Size = Math.Clamp(size, 1, MaxSize);
        colors = new Color[Size * Size * Size];
    }

    public int Size { get; }

    public int Depth => Size;

    public override int Width => Size;

    public override int Height => Size;

    /// <summary>Counts uploads asked for with <see cref="Apply"/>, so that the window host knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True once <see cref="Destroy"/> ran; the window host frees its copy.</summary>
    public bool IsDestroyed { get; private set; }

    public Color GetPixel(int x, int y, int z) => colors[x + (Size * (y + (Size * z)))];

    /// <summary>A copy of the colours in entry order.</summary>
    public Color[] GetPixels() => (Color[])colors.Clone();

    /// <summary>Replaces every colour; the array must hold Size³ entries.</summary>
    public void SetPixels(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != colors.Length)
        {
            throw new ArgumentException($"{pixels.Length} colours do not fill a {Size}³ table", nameof(pixels));
        }

        colors = (Color[])pixels.Clone();
    }

    /// <summary>Marks the colours for upload.</summary>
    public void Apply() => Version++;

    public void Destroy() => IsDestroyed = true;
}
