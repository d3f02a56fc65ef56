/*
 * Carries out full-screen copies by drawing the source as one textured quad over the target. Copy
 * resolves source and target to GPU textures, redirects drawing if the target is off-screen, and
 * wraps the quad in PostShader's Begin and End when the material names that shader. Since raylib
 * batches draws, the batch is flushed around each change of target or blending. Colour-table
 * strips are cached here and owned until Dispose.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Post;

/// <summary>
/// Full-screen copies in the window: the source image drawn over the whole target (an off-screen image, or the
/// screen) through the post shader when the material asks for it, else plainly. Colour tables are uploaded as a strip
/// of slices side by side, again whenever they change.
/// </summary>
internal sealed class RaylibImageCopier : IImageCopier, IDisposable
{
    private readonly RenderTargets targets;
    private readonly TextureCache textures;
    /// <summary>
    /// Null when the programs did not compile or after Dispose; copies are then drawn plainly.
    /// </summary>
    private PostShader? shader;
    /// <summary>
    /// Keyed by object identity, with the table version that was uploaded, so a changed table can
    /// be told from a current one.
    /// </summary>
    private readonly Dictionary<Texture3D, (Texture2D Strip, int Version)> strips = new(ReferenceEqualityComparer.Instance);

    public RaylibImageCopier(RenderTargets targets, TextureCache textures)
    {
        this.targets = targets;
        this.textures = textures;
        shader = PostShader.Create();
    }

    /// <summary>Copies into the screen since the count was last cleared.</summary>
    public int ScreenCopies { get; set; }

    /// <summary>
    /// Does nothing if the source has no GPU texture or an off-screen target cannot be resolved;
    /// such calls do not count as screen copies.
    /// </summary>
    public void Copy(Rendering.Texture source, RenderTexture? target, Rendering.Material material, int pass)
    {
        if (Resolve(source) is not { } resolved)
        {
            return;
        }

        var (texture, flipped) = resolved;

        RenderTexture2D? into = null;
        if (target is not null)
        {
            into = targets.Gpu(target);
            if (into is null)
            {
                return;
            }
        }

        var (width, height) = target is null ? (RL.GetScreenWidth(), RL.GetScreenHeight()) : (target.Width, target.Height);
        // Draws batched earlier belong to the current target, so they are sent before it changes.
        Rlgl.DrawRenderBatchActive();
        if (into is { } gpu)
        {
            RL.BeginTextureMode(gpu);
        }
        else
        {
            ScreenCopies++;
        }

        // The copy must replace the target's pixels, alpha included, rather than blend with them.
        Rlgl.DisableColorBlend();
        var post = shader is not null && material.ShaderName == PostProcessingShader.Name;
        if (post)
        {
            // The arguments are evaluated first, so a strip that needs uploading is ready before
            // the program is switched on. The texel is one over the source's size, not the
            // target's.
            shader!.Begin(pass, material, new Vector2(1f / texture.Width, 1f / texture.Height), Blur(material), Mask(), Lut(material));
        }

        // A negative height makes raylib read the rows in reverse, which turns off-screen images
        // upright.
        var sourceRect = new Rectangle(0, 0, texture.Width, flipped ? -texture.Height : texture.Height);
        RL.DrawTexturePro(texture, sourceRect, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (post)
        {
            shader!.End();
        }

        // The quad may still be waiting in the batch; enabling blending before this flush would
        // draw it blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (into is not null)
        {
            RL.EndTextureMode();
        }
    }

    public void Dispose()
    {
        foreach (var (strip, _) in strips.Values)
        {
            RL.UnloadTexture(strip);
        }

        // Emptying the cache keeps a second Dispose from unloading the same strips again.
        strips.Clear();
        // The host disposes its systems and the renderer disposes this again: free the programs once.
        shader?.Dispose();
        shader = null;
    }

    /// <summary>The card's texture of an image and whether it is stored upside down (off-screen images are).</summary>
    private (Texture2D Texture, bool Flipped)? Resolve(Rendering.Texture source) => source switch
    {
        RenderTexture rt when targets.Gpu(rt) is { } gpu => (gpu.Texture, true),
        ImageTexture image => (textures.Get(image), false),
        _ => null,
    };

    private Texture2D? Blur(Rendering.Material material) =>
        material.GetImage(PostShader.BlurTexture) is { } blur && Resolve(blur) is { } resolved ? resolved.Texture : null;

    /// <summary>
    /// The mask comes from the host's shader globals, not the material, and falls back to their
    /// white texture; without a current host there is none.
    /// </summary>
    private Texture2D? Mask()
    {
        var globals = EngineHost.CurrentOrNull is { } host ? ShaderGlobals.Of(host) : null;
        var mask = globals?.Properties.GetImage(PostShader.MaskTexture) ?? globals?.WhiteTexture;
        return mask is not null && Resolve(mask) is { } resolved ? resolved.Texture : null;
    }

    private Texture2D? Lut(Rendering.Material material)
    {
        if (material.GetImage(PostShader.LutTexture) is not Texture3D cube || cube.IsDestroyed)
        {
            return null;
        }

        if (strips.TryGetValue(cube, out var uploaded) && uploaded.Version == cube.Version)
        {
            return uploaded.Strip;
        }

        // With no cached entry, TryGetValue leaves a default value whose Id is 0; any other Id is
        // an outdated strip that must be freed before it is replaced.
        if (uploaded.Strip.Id != 0)
        {
            RL.UnloadTexture(uploaded.Strip);
        }

        var size = cube.Size;
        var image = RL.GenImageColor(size * size, size, Raylib_cs.Color.White);
        for (var b = 0; b < size; b++)
        {
            for (var g = 0; g < size; g++)
            {
                for (var r = 0; r < size; r++)
                {
                    var (cr, cg, cb, ca) = cube.GetPixel(r, g, b).ToBytes();
                    // Blue selects the slice, red the column within it and green the row: at size
                    // 16, red 3 and blue 2 land on x = 2 × 16 + 3 = 35. PostShader's lut() relies
                    // on this layout.
                    RL.ImageDrawPixel(ref image, (b * size) + r, g, new Raylib_cs.Color(cr, cg, cb, ca));
                }
            }
        }

        var strip = RL.LoadTextureFromImage(image);
        // The pixels now live in the texture, so the copy in main memory can go.
        RL.UnloadImage(image);
        // Filtering blends neighbouring red and green entries; blending between blue slices is
        // left to the shader.
        RL.SetTextureFilter(strip, TextureFilter.Bilinear);
        RL.SetTextureWrap(strip, TextureWrap.Clamp);
        strips[cube] = (strip, cube.Version);
        return strip;
    }
}
