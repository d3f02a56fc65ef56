/*
 * Draws one frame of the interface by turning a draw list into immediate-mode Rlgl vertices. Draw
 * first has UiBatches regroup the commands, then walks the batches in order, moves the scissor
 * rectangle when the clip changes, and passes each batch to DrawQuads or DrawGlyphs. Both of these
 * write through Vertex, where the y axis is turned. The batches field is shared state: DrawQuads
 * reads its command lists and texture coordinates, so Build must have run for the same list. Draw
 * also brackets the work with flushes, because Rlgl queues vertices while culling changes take
 * effect at once.
 */
using System.Numerics;
using System.Text;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Replays an interface draw list over the 3D view: textured and coloured quads, and glyphs of the
/// interface font (with slant and faux bold), each command inside its clip rectangle. Commands
/// are grouped into draw calls by <see cref="UiBatches"/>, small pictures drawing from the shared atlas pages. Draw lists count y
/// up from the bottom of the screen; Raylib counts it down from the top, which is turned here.
/// </summary>
public sealed class UiRenderer
{
    private const int RlQuads = 0x0007;

    private readonly TextRenderer text;
    private readonly TextureCache textures;
    /// <summary>
    /// One instance is rebuilt for each drawn frame and handed out by LastFrame, so a caller that
    /// keeps the reference sees its contents change.
    /// </summary>
    private readonly UiBatches batches = new();

    public UiRenderer(TextRenderer text, TextureCache textures)
    {
        this.text = text;
        this.textures = textures;
    }

    /// <summary>The draw calls of the last frame drawn, with its texture switches.</summary>
    public UiBatches LastFrame => batches;

    public void Draw(UiDrawList list, int screenHeight, SpriteAtlas? atlas = null)
    {
        // An empty list returns before Build, so LastFrame goes on showing the batches of the last
        // list that had commands.
        if (list.Commands.Count == 0)
        {
            return;
        }

        batches.Build(list, atlas);
        // Vertices queued earlier are sent now, while the culling they were queued under is still
        // on.
        Rlgl.DrawRenderBatchActive();
        // Mirrored interface elements turn their quads around; draw both sides.
        Rlgl.DisableBackfaceCulling();
        // These two follow the scissor state now in force; clip has a meaning only while clipped
        // is true.
        var clipped = false;
        Engine.UI.Rect clip = default;
        foreach (var batch in batches.Batches)
        {
            // Neighbouring batches with the same clip share one scissor section, which matters
            // because Raylib flushes its queue whenever a section begins or ends.
            if (batch.Clipped != clipped || (clipped && batch.Clip != clip))
            {
                if (clipped)
                {
                    RL.EndScissorMode();
                }

                clipped = batch.Clipped;
                clip = batch.Clip;
                if (clipped)
                {
                    // Scissor rectangles start at the upper-left corner, so the top comes from the
                    // clip's upper edge: with a screen height of 720 and YMax 700.5, top is
                    // floor(19.5) = 19. A negative width or height becomes 0, which hides
                    // everything in the batch.
                    var x = (int)MathF.Floor(clip.X);
                    var top = (int)MathF.Floor(screenHeight - clip.YMax);
                    RL.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));
                }
            }

            if (batch.Kind == UiDrawCommandKind.Quads)
            {
                DrawQuads(list, batch, screenHeight);
            }
            else
            {
                foreach (var c in batches.CommandsOf(batch))
                {
                    DrawGlyphs(list, list.Commands[c], screenHeight);
                }
            }
        }

        // The last batch may have left its scissor on, which would cut whatever is drawn after the
        // interface.
        if (clipped)
        {
            RL.EndScissorMode();
        }

        // The queue must be flushed before culling returns, or mirrored quads still waiting in it
        // would be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 p, Vector2 uv, int screenHeight)
    {
        // Rlgl attaches the current texture coordinate to a vertex when the vertex is issued, so
        // the coordinate has to come first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    private static void Color(Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private void DrawQuads(UiDrawList list, in UiBatch batch, int screenHeight)
    {
        Rlgl.SetTexture(TextureOf(list, batch));
        Rlgl.Begin(RlQuads);
        var quads = list.Quads;
        foreach (var c in batches.CommandsOf(batch))
        {
            var command = list.Commands[c];
            // The range is cut at the end of the quad data, so a command that reaches past it
            // draws only the quads that exist.
            for (var i = command.Start; i < command.Start + command.Count && i < quads.Length; i++)
            {
                ref readonly var q = ref quads[i];
                // Room for all four vertices is made beforehand, so a full buffer is flushed
                // between quads and not in the middle of one.
                Rlgl.CheckRenderBatchLimit(4);
                Color(q.Color);
                Rlgl.Normal3f(0, 0, 1);
                // Raylib's quad order: upper-left, lower-left, lower-right, upper-right.
                Vertex(q.P1, batches.MapUv(batch, c, q.Uv1), screenHeight);
                Vertex(q.P0, batches.MapUv(batch, c, q.Uv0), screenHeight);
                Vertex(q.P3, batches.MapUv(batch, c, q.Uv3), screenHeight);
                Vertex(q.P2, batches.MapUv(batch, c, q.Uv2), screenHeight);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private uint TextureOf(UiDrawList list, in UiBatch batch)
    {
        // An atlas page wins over the batch's own texture. Otherwise the index is looked up in the
        // list, with null for one out of range; a picture supplied in list.Images comes before the
        // cache's entry for the path, and Raylib's default white texture is last, which leaves the
        // quad in its plain colour.
        if (batch.Page is { } page)
        {
            return textures.Get(page).Id;
        }

        var path = batch.Texture >= 0 && batch.Texture < list.Textures.Count ? list.Textures[batch.Texture] : null;
        return path is not null && list.Images.TryGetValue(path, out var image)
            ? textures.Get(image).Id
            : textures.Get(path)?.Id ?? Rlgl.GetTextureIdDefault();
    }

    private unsafe void DrawGlyphs(UiDrawList list, UiDrawCommand command, int screenHeight)
    {
        var font = text.Font;
        // Without font metrics in the list, the fallbacks give a line height of 0.93 + 0.24 = 1.17
        // em. The floor of 0.1 below keeps the scale positive for odd metrics.
        var ascender = list.Font?.Ascender ?? 0.93f;
        var descender = list.Font?.Descender ?? -0.24f;
        var lineHeight = MathF.Max(0.1f, ascender - descender);
        var padding = font.GlyphPadding;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        var glyphs = list.Glyphs;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(RlQuads);
        for (var i = command.Start; i < command.Start + command.Count && i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            // The validity test must stand before new Rune, which throws for surrogates and values
            // beyond the Unicode range.
            if (g.Size <= 0 || !Rune.IsValid(g.Codepoint) || Rune.IsWhiteSpace(new Rune(g.Codepoint)))
            {
                continue;
            }

            var index = RL.GetGlyphIndex(font, g.Codepoint);
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            // Raylib bakes glyphs for a pixel height of ascender minus descender; the list gives the em size.
            var scale = g.Size * lineHeight / font.BaseSize;
            var left = g.Baseline.X + ((info.OffsetX - padding) * scale);
            // The line's top lies ascender * Size above the baseline, and OffsetY counts down from
            // there, so it is subtracted.
            var top = g.Baseline.Y + (ascender * g.Size) - ((info.OffsetY - padding) * scale);
            var width = (rec.Width + (2 * padding)) * scale;
            var height = (rec.Height + (2 * padding)) * scale;
            // The texture rectangle grows by the same padding as the quad, so the glyph keeps its
            // scale and its soft edge is not cut.
            var uv0 = new Vector2(rec.X - padding, rec.Y - padding) / atlas;
            var uv1 = new Vector2(rec.X + rec.Width + padding, rec.Y + rec.Height + padding) / atlas;
            var passes = g.Bold ? 2 : 1;
            for (var pass = 0; pass < passes; pass++)
            {
                // Faux bold draws the glyph a second time, moved right by at least one pixel: size
                // 12 moves by 1, size 48 by 2.
                var shift = pass * MathF.Max(1f, g.Size / 24f);
                Rlgl.CheckRenderBatchLimit(4);
                Color(g.Color);
                Rlgl.Normal3f(0, 0, 1);
                // Slant shifts each corner by its height above the baseline.
                GlyphVertex(new Vector2(left + shift, top), new Vector2(uv0.X, uv0.Y), g, screenHeight);
                GlyphVertex(new Vector2(left + shift, top - height), new Vector2(uv0.X, uv1.Y), g, screenHeight);
                GlyphVertex(new Vector2(left + width + shift, top - height), new Vector2(uv1.X, uv1.Y), g, screenHeight);
                GlyphVertex(new Vector2(left + width + shift, top), new Vector2(uv1.X, uv0.Y), g, screenHeight);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// With slant 0.2, a corner 15 above the baseline moves 3 to the right and one 5 below it moves
    /// 1 to the left, so the baseline itself stays put.
    /// </summary>
    private static void GlyphVertex(Vector2 p, Vector2 uv, in UiGlyph glyph, int screenHeight) =>
        Vertex(p with { X = p.X + (glyph.Slant * (p.Y - glyph.Baseline.Y)) }, uv, screenHeight);
}
