using Logging;

namespace Engine.Rendering;

/// <summary>
/// An image that cameras draw into instead of the screen (<see cref="Camera.TargetTexture"/>), whose pixels can
/// be read back. The window host keeps the image on the graphics card; <see cref="Release"/> frees it.
/// </summary>
public sealed class RenderTexture : Texture
{
    public const int MaxSize = 8192;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        Name = name;
    }

    public string Name { get; set; }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>True for images lent by <see cref="GetTemporary"/>.</summary>
    public bool IsTemporary { get; internal set; }

    /// <summary>
    /// The pixels last drawn, row by row from the bottom-left (Width × Height entries), or null when nothing was drawn
    /// or the host cannot read images back.
    /// </summary>
    public Color[]? ReadPixels()
    {
        if (Backend() is not { } backend)
        {
            Log.Warning($"[{nameof(RenderTexture)}::{nameof(ReadPixels)}] No renderer to read \"{Name}\" from");
            return null;
        }

        return backend.ReadPixels(this);
    }

    /// <summary>Frees the image on the graphics card; the next drawing into it makes a new one.</summary>
    public void Release() => Backend()?.Release(this);

    /// <summary>
    /// An image of the size from the current host's pool, made when none of that size is free; hand it back with
    /// <see cref="ReleaseTemporary"/>. Without a host a new one is made each time.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height) =>
        EngineHost.CurrentOrNull is { } host ? TemporaryTextures.Of(host).Get(width, height) : new RenderTexture(width, height, "Temporary") { IsTemporary = true };

    /// <summary>Hands a pooled image back; null is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not null && EngineHost.CurrentOrNull is { } host)
        {
            TemporaryTextures.Of(host).Return(texture);
        }
    }

    internal static IRenderBackend? Backend() => EngineHost.CurrentOrNull?.GetSystem<IRenderBackend>();
}
