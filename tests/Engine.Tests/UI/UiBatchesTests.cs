/*
 * Checks how draw commands are grouped into batches, the aim being few draw calls without changing
 * what covers what. Each test places images and labels, builds a draw list from them and hands it
 * to UiBatches with the atlas of the resource store. Pictures that share an atlas page, and plain
 * quads reading its white block, can then go in one call. The tests inspect the batches, their
 * command order and the page pixels they would sample.
 */
using System.Numerics;
using Engine.Resources;
using Engine.Tests.Resources;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiBatchesTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly UiFixture _ui = new(1280, 720);

    public UiBatchesTests()
    {
        // The store set below is rooted in the temporary folder, so the font is copied there under
        // the same path for labels to find it.
        _content.AddBytes(UiSystem.DefaultFontPath, File.ReadAllBytes(Path.Combine(ResourceStore.DefaultContentRoot, UiSystem.DefaultFontPath)));
        _ui.Host.Resources = new ResourceStore(_ui.Host, _content.Root);
    }

    public void Dispose()
    {
        // The UI goes first, as its host's store is rooted in the folder deleted next.
        _ui.Dispose();
        _content.Dispose();
    }

    /// <summary>Rows of a frame, an icon loaded from its own file and a second plain mark, like a shop list's cells, with a title when asked.</summary>
    private void AddRows(int count, bool titles = false, int iconSize = 64)
    {
        // Cells are 64 x 48 with 20 to a line, so 300 of them fill the 1280 x 720 screen exactly.
        // Item 23 stands at x = 192, y = 48. Nothing reaches into a neighbouring cell, but a title
        // overlaps its own icon.
        for (var i = 0; i < count; i++)
        {
            // The file must exist before the sprite is loaded from it below. Only red varies
            // between icons, so green 80 and blue 160 identify any of them.
            _content.AddBytes($"Icons/Item_{i}.png", Pictures.Png(iconSize, iconSize, (byte)(i % 250), 80, 160));
            var x = (i % 20) * 64f;
            var y = (i / 20) * 48f;
            _ui.Box<Image>("Frame" + i, x, y, 60, 44).Color = new Engine.Rendering.Color(0.2f, 0.2f, 0.3f);
            _ui.Box<Image>("Icon" + i, x + 2, y + 2, 40, 40).Sprite = _ui.Host.Resources.Load<Sprite>($"Icons/Item_{i}");
            _ui.Box<Image>("Mark" + i, x + 44, y + 30, 10, 10).Color = Engine.Rendering.Color.Green;
            if (titles)
            {
                var title = _ui.Box<TextLabel>("Title" + i, x + 2, y + 2, 56, 12);
                title.FontSize = 8;
                title.Text = "No" + i;
            }
        }
    }

    [Fact]
    public void Three_hundred_icons_between_plain_quads_draw_in_one_call_where_each_needed_its_own()
    {
        AddRows(300);
        var list = _ui.Ui.BuildDrawList();
        var batches = new UiBatches();

        batches.Build(list, atlas: null);
        Assert.True(batches.DrawCalls >= 300, "without an atlas each icon is a call of its own: " + batches.DrawCalls);

        // Building again with the same object replaces the earlier result, so the counts below
        // belong to this build alone.
        batches.Build(list, _ui.Host.Resources.Atlas);
        Assert.Equal(1, batches.DrawCalls);
        Assert.Equal(0, batches.TextureSwitches);
        Assert.Equal(1, _ui.Host.Resources.Atlas.PageCount);
    }

    [Fact]
    public void An_icon_drawn_from_its_page_shows_its_own_pixels_and_plain_quads_take_the_white_block()
    {
        AddRows(3);
        var list = _ui.Ui.BuildDrawList();
        var batches = new UiBatches();
        batches.Build(list, _ui.Host.Resources.Atlas);
        var batch = batches.Batches.Single();
        var page = batch.Page!;

        foreach (var c in batches.CommandsOf(batch))
        {
            var command = list.Commands[c];
            var quad = list.Quads[command.Start];
            // Corner 1 of a quad is its upper left. MapUv turns the picture's own coordinate into
            // one on the shared page.
            var upperLeft = batches.MapUv(batch, c, quad.Uv1);
            var i = (((int)(upperLeft.Y * page.Height) * page.Width) + (int)(upperLeft.X * page.Width)) * 4;
            // A plain quad reads the white block; an icon's upper-left corner is its white marked pixel.
            Assert.Equal((255, 255, 255), (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2]));
            // A negative texture index marks a plain quad, which has no picture to check further.
            if (command.Texture >= 0)
            {
                // Corners 0 and 2 are opposite, so their average is the centre, away from the
                // marked pixel.
                var middle = batches.MapUv(batch, c, (quad.Uv0 + quad.Uv2) / 2f);
                var j = (((int)(middle.Y * page.Height) * page.Width) + (int)(middle.X * page.Width)) * 4;
                Assert.Equal((80, 160), (page.Pixels[j + 1], page.Pixels[j + 2]));
            }
        }
    }

    [Fact]
    public void Rows_of_frames_icons_and_titles_draw_as_one_call_for_the_pictures_and_one_for_the_text()
    {
        AddRows(40, titles: true);
        var list = _ui.Ui.BuildDrawList();
        var batches = new UiBatches();

        batches.Build(list, _ui.Host.Resources.Atlas);

        Assert.True(list.GlyphCount > 0);
        // No picture drawn later covers an earlier title, so all quads can go first and all text
        // after them.
        Assert.Equal(new[] { UiDrawCommandKind.Quads, UiDrawCommandKind.Glyphs }, batches.Batches.Select(b => b.Kind));
        // Commands may be reordered, so both sides are sorted: each must appear exactly once.
        Assert.Equal(Enumerable.Range(0, list.Commands.Count).Order(), batches.Order.ToArray().Order());
    }

    [Fact]
    public void A_picture_over_text_stays_over_it_and_text_over_a_picture_stays_over_that()
    {
        _content.AddBytes("Icons/Badge.png", Pictures.Png(32, 32, 9, 9, 9));
        _ui.Box<Image>("Back", 0, 0, 100, 40).Color = Engine.Rendering.Color.Red;
        var label = _ui.Box<TextLabel>("Label", 0, 0, 100, 40);
        label.FontSize = 20;
        label.Text = "Gun";
        _ui.Box<Image>("Badge", 0, 0, 40, 40).Sprite = _ui.Host.Resources.Load<Sprite>("Icons/Badge");
        var list = _ui.Ui.BuildDrawList();
        var batches = new UiBatches();

        batches.Build(list, _ui.Host.Resources.Atlas);

        // The badge covers the text. Joining its quad to the first batch would draw it underneath,
        // so a third call is needed.
        Assert.Equal(new[] { UiDrawCommandKind.Quads, UiDrawCommandKind.Glyphs, UiDrawCommandKind.Quads }, batches.Batches.Select(b => b.Kind));
        Assert.Equal(Enumerable.Range(0, list.Commands.Count), batches.Order.ToArray());
    }

    [Fact]
    public void Large_pictures_and_pictures_repeated_by_coordinates_keep_their_own_texture()
    {
        // Ten pixels over the limit in width alone, which keeps the picture off the atlas.
        _content.AddBytes("Pictures/Map.png", Pictures.Png(SpriteAtlas.MaxSpriteSize + 10, 64, 1, 2, 3));
        _content.AddBytes("Icons/Tile.png", Pictures.Png(16, 16, 1, 2, 3));
        _ui.Box<Image>("Map", 0, 0, 300, 64).Sprite = _ui.Host.Resources.Load<Sprite>("Pictures/Map");
        var raw = _ui.Box<RawImage>("Tiles", 0, 100, 64, 64);
        raw.TexturePath = "Icons/Tile.png";
        // Coordinates up to 4 repeat the tile by wrapping. On a shared page they would run into
        // other pictures instead.
        raw.UvRect = new Rect(0, 0, 4, 4);
        // The tile is small enough for a page and is loaded as a sprite like the packed icons, so
        // only the repetition keeps it out.
        _ = _ui.Host.Resources.Load<Sprite>("Icons/Tile");

        var list = _ui.Ui.BuildDrawList();
        var batches = new UiBatches();
        batches.Build(list, _ui.Host.Resources.Atlas);

        Assert.Equal(2, batches.DrawCalls);
        Assert.All(batches.Batches, b => Assert.Null(b.Page));
        // Neither picture was packed, so no page was ever opened.
        Assert.Equal(0, _ui.Host.Resources.Atlas.PageCount);
    }
}
