using Engine.Rendering;
using Logging;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window host's off-screen drawing: keeps one GPU render texture per engine <see cref="RenderTexture"/>,
/// draws cameras into them (every frame for cameras with a target texture, and on request through
/// <see cref="Camera.Render"/>) and reads their pixels back.
/// </summary>
public sealed class RenderTargets : IRenderBackend, IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    internal RenderTargets(SceneRenderer renderer)
    {
        this.renderer = renderer;
    }

    public bool Render(Camera camera, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        return DrawInto(target, () => renderer.DrawOffScreen(camera, target.Width, target.Height));
    }

    public unsafe EngineColor[]? ReadPixels(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!targets.TryGetValue(texture, out var gpu))
        {
            return null;
        }

        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromTexture(gpu.Texture);
        if (image.Data == null || image.Width != texture.Width || image.Height != texture.Height)
        {
            RL.UnloadImage(image);
            Log.Error($"[{nameof(RenderTargets)}::{nameof(ReadPixels)}] Could not read the pixels of \"{texture.Name}\"");
            return null;
        }

        var colors = RL.LoadImageColors(image);
        try
        {
            // The texture's first row is its bottom row, as the engine's pixels are ordered.
            var pixels = new EngineColor[texture.Width * texture.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                pixels[i] = EngineColor.FromBytes(c.R, c.G, c.B, c.A);
            }

            return pixels;
        }
        finally
        {
            RL.UnloadImageColors(colors);
            RL.UnloadImage(image);
        }
    }

    public void Release(RenderTexture texture)
    {
        if (texture is not null && targets.Remove(texture, out var gpu))
        {
            RL.UnloadRenderTexture(gpu);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in targets.Values)
        {
            RL.UnloadRenderTexture(gpu);
        }

        targets.Clear();
    }

    /// <summary>Draws a camera into its texture as part of a frame, with that frame's lighting and shadows.</summary>
    internal void Draw(Camera camera, RenderTexture target, LightingEnvironment environment) =>
        DrawInto(target, () => renderer.DrawOffScreen(camera, environment));

    /// <summary>The card's image of an engine image, made on first use; null when none could be made.</summary>
    internal RenderTexture2D? Gpu(RenderTexture texture) => Get(texture);

    internal bool DrawInto(RenderTexture target, Action draw)
    {
        if (Get(target) is not { } gpu)
        {
            return false;
        }

        RL.BeginTextureMode(gpu);
        try
        {
            draw();
        }
        finally
        {
            RL.EndTextureMode();
        }

        return true;
    }

    private RenderTexture2D? Get(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var existing))
        {
            return existing;
        }

        var gpu = RL.LoadRenderTexture(texture.Width, texture.Height);
        if (gpu.Id == 0)
        {
            Log.Error($"[{nameof(RenderTargets)}::{nameof(Get)}] Could not make a {texture.Width}x{texture.Height} render texture for \"{texture.Name}\"");
            return null;
        }

        if (texture.IsTemporary)
        {
            // Pooled images are downsampled and read back scaled; they must filter.
            RL.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        }

        targets[texture] = gpu;
        return gpu;
    }
}
