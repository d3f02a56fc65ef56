/*
 * Follows text from markup to drawn glyphs. The parser tests look at the spans or the visible text
 * that RichTextParser returns, and need no UI. The label tests create a fixture, set properties on
 * a TextLabel and read line counts or a newly built draw list, without running a frame. Glyph
 * positions and sizes follow from the font's metrics, which are fractions of the font size.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Rich_text_splits_into_coloured_bold_sized_and_sprite_spans()
    {
        var spans = RichTextParser.Parse("a<color=#FF0000>b<b>c</b></color><color=#00FF0080>d</color><size=30>e</size><sprite name=\"lock\"><i>f</i>", 10f);

        // Demands exactly seven spans in this order. A null colour means no tag set one, and the
        // last span shows the size back at the base of 10 once the size tag has closed.
        Assert.Collection(
            spans,
            s => Assert.Equal(("a", (Color?)null, false), (s.Text, s.Color, s.Bold)),
            s => Assert.Equal(("b", (Color?)Color.Red, false), (s.Text, s.Color, s.Bold)),
            s => Assert.Equal(("c", (Color?)Color.Red, true), (s.Text, s.Color, s.Bold)),
            s =>
            {
                Assert.Equal("d", s.Text);
                Assert.Equal(0x80 / 255f, s.Color!.Value.A, 3);
            },
            s => Assert.Equal(("e", 30f), (s.Text, s.Size)),
            s => Assert.Equal("lock", s.SpriteName),
            s => Assert.True(s.Italic && s.Text == "f" && s.Size == 10f));
    }

    /// <summary>
    /// A null sprite selects the alpha check instead. An empty quoted name still yields a sprite
    /// span, with an empty name rather than null, and the space after a tag is kept.
    /// </summary>
    [Theory]
    [InlineData("<sprite name=clock> 5", "clock", " 5")]
    [InlineData("<sprite name=\"\">x", "", "x")]
    [InlineData("<alpha=#88>7", null, "7")]
    public void Sprite_names_without_quotes_empty_names_and_alpha(string text, string? sprite, string rest)
    {
        var spans = RichTextParser.Parse(text, 10f);
        if (sprite is not null)
        {
            Assert.Equal(sprite, spans[0].SpriteName);
        }
        else
        {
            // Alpha is held apart from the colour, here 136 / 255, about 0.533.
            Assert.Equal(0x88 / 255f, spans[0].Alpha!.Value, 3);
        }

        Assert.Equal(rest, spans[^1].Text);
    }

    /// <summary>
    /// The first three rows are not valid tags and stay visible. The last two are known tags
    /// without a partner, and these are hidden all the same.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("x</color>y", "xy")]
    public void Unknown_or_malformed_tags_stay_as_text(string text, string visible) =>
        Assert.Equal(visible, RichTextParser.StripTags(text));

    [Fact]
    public void Plain_mode_shows_tags_as_typed()
    {
        var spans = RichTextParser.Parse("<color=#FF0000>Bob</color>", 12f, richText: false);
        var span = Assert.Single(spans);
        Assert.Equal("<color=#FF0000>Bob</color>", span.Text);
        Assert.Null(span.Color);
    }

    [Fact]
    public void Font_metrics_come_from_the_shipped_font()
    {
        using var ui = new UiFixture();
        var font = ui.Ui.Font;
        Assert.NotNull(font);
        // The last code is the initial form of the Arabic letter beh. Shaped text draws such
        // forms, so the font needs them besides the base letter.
        Assert.True(font.HasGlyph('A') && font.HasGlyph(0x0628) && font.HasGlyph(0xFE91));
        Assert.False(font.HasGlyph(0x4E00));
        Assert.InRange(font.Advance('i'), 0.2f, 0.35f);
        Assert.True(font.Advance('W') > font.Advance('i'));
        // A multiple of the font size: at size 16 a line is between 17.6 and 20 units high.
        Assert.InRange(font.LineHeight, 1.1f, 1.25f);
    }

    [Fact]
    public void Wrapping_counts_lines_and_overflow_keeps_one_line()
    {
        using var ui = new UiFixture();
        var label = ui.Box<TextLabel>("Label", 0, 0, 110, 200);
        label.FontSize = 16;
        label.Text = "alpha beta gamma delta epsilon";
        Assert.Equal(3, label.LineCount);

        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, label.LineCount);
        Assert.True(label.PreferredWidth > 110);

        label.Text = "one\ntwo\n\nfour";
        // The empty line between the two breaks counts as well.
        Assert.Equal(4, label.LineCount);

        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.Text = "Supercalifragilistic";
        // A single word wider than the box has no space to break at, so it is split inside.
        Assert.True(label.LineCount >= 2);
    }

    [Fact]
    public void Truncation_hides_lines_beyond_the_height_and_alignment_moves_the_glyphs()
    {
        using var ui = new UiFixture();
        var label = ui.Box<TextLabel>("Label", 0, 0, 300, 40);
        label.FontSize = 16;
        label.Text = "1\n2\n3\n4";
        Assert.Equal(4, label.LineCount);
        // Two lines take at most 40 units and three at least 52.8, so two fit. LineCount still
        // reports all four.
        Assert.Equal(2, label.VisibleLineCount);

        label.Text = "X";
        label.Alignment = TextAnchor.UpperLeft;
        var left = FirstGlyph(ui);
        label.Alignment = TextAnchor.MiddleRight;
        var right = FirstGlyph(ui);
        Assert.Equal(0f, left.Baseline.X, 3);
        // Right alignment ends the advance of the glyph on the box edge; the advance is scaled by
        // the font size of 16.
        Assert.Equal(300f - (ui.Ui.Font!.Advance('X') * 16), right.Baseline.X, 2);
        // With y growing upwards, the smaller baseline is the lower one.
        Assert.True(right.Baseline.Y < left.Baseline.Y);
    }

    [Fact]
    public void Sprites_are_drawn_as_quads_from_the_sprite_sheet_and_colours_reach_the_glyphs()
    {
        using var ui = new UiFixture();
        var label = ui.Box<TextLabel>("Label", 0, 0, 300, 40);
        label.FontSize = 20;
        label.Color = Color.White;
        label.Text = "<color=#00FF00>a</color><sprite name=\"lock\">b<sprite name=\"missing\">";

        var list = ui.Ui.BuildDrawList();

        Assert.Equal(new[] { 'a', 'b' }, list.Glyphs.ToArray().Select(g => (char)g.Codepoint));
        Assert.Equal(Color.Green, list.Glyphs[0].Color);
        // Only the lock makes a quad; the unknown sprite name draws nothing.
        Assert.Equal(1, list.QuadCount);
        var command = list.Commands.Single(c => c.Kind == UiDrawCommandKind.Quads);
        Assert.Equal("UI/TextSprites.png", list.Textures[command.Texture]);
        var quad = list.Quads[0];
        // An inline sprite is as high as the font size.
        Assert.Equal(20f, quad.P1.Y - quad.P0.Y, 3);
        // The text after the sprite starts at its right edge or beyond, with a little room for
        // rounding.
        Assert.True(list.Glyphs[1].Baseline.X >= quad.P2.X - 0.01f);
    }

    [Fact]
    public void Short_colour_codes_colour_the_text_up_to_their_closing_and_are_not_drawn()
    {
        using var ui = new UiFixture();
        var label = ui.Box<TextLabel>("Label", 0, 0, 300, 40);
        label.FontSize = 20;
        label.Color = Color.White;
        label.Text = "a[ff0000]b<color=#00FF00>c</color>d[-]e";

        var glyphs = ui.Ui.BuildDrawList().Glyphs.ToArray();

        Assert.Equal("abcde", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        // Bracket codes and colour tags nest in one another: closing the green tag returns to the
        // red of the bracket code, and [-] then returns to the label's own white.
        Assert.Equal(new[] { Color.White, Color.Red, Color.Green, Color.Red, Color.White }, glyphs.Select(g => g.Color));
    }

    /// <summary>
    /// A code is exactly six hex digits in closed brackets, or [-]. The sign in [+f0000] matters
    /// because the length is right and only the character is wrong.
    /// </summary>
    [Theory]
    [InlineData("[ff0000]5 (3)", "5 (3)")]
    [InlineData("[-]x", "x")]
    [InlineData("[ff00]x", "[ff00]x")]
    [InlineData("[gg0000]x", "[gg0000]x")]
    [InlineData("[ff0000x", "[ff0000x")]
    [InlineData("[+f0000]x", "[+f0000]x")]
    [InlineData("[ff0000ff]x", "[ff0000ff]x")]
    public void Short_colour_codes_are_hidden_only_when_well_formed(string text, string visible)
    {
        Assert.Equal(visible, RichTextParser.StripTags(text));
        // With rich text off even a well-formed code stays as typed, in one span.
        Assert.Equal(text, Assert.Single(RichTextParser.Parse(text, 10f, richText: false)).Text);
    }

    [Fact]
    public void Right_to_left_text_is_shaped_and_reversed()
    {
        using var ui = new UiFixture();
        var label = ui.Box<TextLabel>("Label", 0, 0, 400, 40);
        label.FontSize = 20;
        // Beh, teh, noon in logical order: initial, medial, final forms, shown right to left; digits stay in order.
        label.Text = "\u0628\u062A\u0646 12";

        var codes = ui.Ui.BuildDrawList().Glyphs.ToArray().Select(g => g.Codepoint).ToArray();

        // Glyphs are listed from left to right on the screen: the digits, then final noon, medial
        // teh and initial beh. The space produces no glyph.
        Assert.Equal(new[] { '1', '2', 0xFEE6, 0xFE98, 0xFE91 }, codes);
    }

    /// <summary>
    /// Builds a new draw list on each call, so it reflects the label's properties as they are now.
    /// </summary>
    private static UiGlyph FirstGlyph(UiFixture ui) => ui.Ui.BuildDrawList().Glyphs[0];
}
