/*
 * Owns a framebuffer whose one attachment is a square depth texture. Create is the only way to get
 * an instance and returns one only after the driver reports the framebuffer complete, so callers
 * must handle null by drawing without shadows. The graphics context must exist before Create and
 * still exist at Dispose.
 */
using Logging;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A square depth-only render target that the directional light's shadows are drawn into.</summary>
public sealed class ShadowMap : IDisposable
{
    private const int DepthAttachment = 100;
    private const int Texture2DAttachment = 100;

    private ShadowMap(uint framebuffer, uint depthTexture, int size)
    {
        Framebuffer = framebuffer;
        DepthTexture = depthTexture;
        Size = size;
    }

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    public int Size { get; }

    /// <summary>Makes the target; null (and a log line) when the driver cannot.</summary>
    public static ShadowMap? Create(int size)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            Log.Warning($"[{nameof(ShadowMap)}::{nameof(Create)}] No framebuffer for shadows; drawing without them");
            return null;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        // False asks for a texture rather than a renderbuffer, so shaders can sample the depth
        // later.
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, (FramebufferAttachType)DepthAttachment, (FramebufferAttachTextureType)Texture2DAttachment, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        // Unbinds before the result is checked, so neither outcome leaves later drawing aimed at
        // this framebuffer.
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Log.Warning($"[{nameof(ShadowMap)}::{nameof(Create)}] The shadow framebuffer is incomplete; drawing without shadows");
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }

        return new ShadowMap(framebuffer, depth, size);
    }

    /// <summary>
    /// Rlgl deletes the attached depth texture together with the framebuffer, so DepthTexture is
    /// invalid afterwards too.
    /// </summary>
    public void Dispose() => Rlgl.UnloadFramebuffer(Framebuffer);
}
