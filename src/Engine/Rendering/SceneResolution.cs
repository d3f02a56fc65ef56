namespace Engine.Rendering;

/// <summary>
/// The size the 3D scene is drawn at: the screen's own size, or a scaled render target (drawn stretched over the
/// screen) when the application asked for a lower resolution. The interface is always drawn at the screen's size.
/// </summary>
public static class SceneResolution
{
    /// <summary>The scene's size for a screen size and a render scale; the screen's size at scale 1.</summary>
    public static (int Width, int Height) For(int screenWidth, int screenHeight, float scale)
    {
        if (!float.IsFinite(scale) || MathF.Abs(scale - 1f) < 1e-4f)
        {
            return (screenWidth, screenHeight);
        }

        return (Math.Max(1, (int)MathF.Round(screenWidth * scale)), Math.Max(1, (int)MathF.Round(screenHeight * scale)));
    }

    /// <summary>The scene's size for a host's screen and render scale.</summary>
    public static (int Width, int Height) Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var app = host.App;
        return For(app.ScreenWidth, app.ScreenHeight, app.SceneRenderScale);
    }
}
