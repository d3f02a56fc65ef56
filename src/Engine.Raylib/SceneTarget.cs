using System.Numerics;
using Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The render texture the on-screen cameras draw into when the scene is drawn at another resolution than the
/// window's; it is then stretched over the window with bilinear filtering, under the interface.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D texture;
    private bool failed;

    /// <summary>Starts drawing into a target of the size (made or remade as needed); false when none could be made.</summary>
    public bool Begin(int width, int height)
    {
        if (!Ensure(width, height))
        {
            return false;
        }

        RL.BeginTextureMode(texture);
        RL.ClearBackground(RaylibSpace.ToRaylib(Engine.Rendering.Color.Black));
        return true;
    }

    /// <summary>Ends drawing into the target and draws it over the whole screen.</summary>
    public void EndAndPresent(int screenWidth, int screenHeight)
    {
        RL.EndTextureMode();
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        var destination = new Rectangle(0, 0, screenWidth, screenHeight);
        // The scene's own alpha (left by see-through surfaces) must not blend it with the cleared screen.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(texture.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            RL.UnloadRenderTexture(texture);
            texture = default;
        }
    }

    private bool Ensure(int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        texture = RL.LoadRenderTexture(width, height);
        if (texture.Id == 0)
        {
            if (!failed)
            {
                Log.Error($"[{nameof(SceneTarget)}::{nameof(Ensure)}] Could not make a {width}x{height} scene target; the scene is drawn at the window's size");
            }

            failed = true;
            return false;
        }

        RL.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        return true;
    }
}
