using System.Numerics;
using Logging;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws screen-space text with the shipped TrueType font, falling back to Raylib's built-in font.</summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; other sizes scale from it.</summary>
    public const int BakeSize = 48;

    private readonly Font font;
    private readonly bool ownsFont;

    private TextRenderer(Font font, bool ownsFont)
    {
        this.font = font;
        this.ownsFont = ownsFont;
    }

    public bool UsesFallback => !ownsFont;

    /// <summary>The baked font, for drawing single glyphs.</summary>
    internal Font Font => font;

    /// <summary>Loads the font at <paramref name="path"/>; must be called after the window is open.</summary>
    public static TextRenderer Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[{nameof(TextRenderer)}::{nameof(Load)}] Font file not found: {path}; using the built-in font");
            return new TextRenderer(RL.GetFontDefault(), ownsFont: false);
        }

        var codepoints = FontCodepoints.Create();
        var loaded = RL.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(loaded) || loaded.Texture.Id == 0)
        {
            Log.Error($"[{nameof(TextRenderer)}::{nameof(Load)}] Could not load font {path}; using the built-in font");
            return new TextRenderer(RL.GetFontDefault(), ownsFont: false);
        }

        RL.GenTextureMipmaps(ref loaded.Texture);
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new TextRenderer(loaded, ownsFont: true);
    }

    public Vector2 Measure(string text, float size) => RL.MeasureTextEx(font, text, size, Spacing(size));

    /// <summary>Draws text with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public void Draw(string text, Vector2 position, float size, EngineColor color, bool shadow)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var spacing = Spacing(size);
        if (shadow)
        {
            var offset = MathF.Max(1f, size / 16f);
            var shade = new EngineColor(0f, 0f, 0f, color.A * 0.6f);
            RL.DrawTextEx(font, text, position + new Vector2(offset, offset), size, spacing, RaylibSpace.ToRaylib(shade));
        }

        RL.DrawTextEx(font, text, position, size, spacing, RaylibSpace.ToRaylib(color));
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            RL.UnloadFont(font);
        }
    }

    private static float Spacing(float size) => size / 48f;
}
