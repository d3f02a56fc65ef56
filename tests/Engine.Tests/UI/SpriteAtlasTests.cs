/*
 * Packs small one-colour pictures into an atlas and reads pixels back from its pages to prove
 * where each landed. Pictures enter either directly as RGBA pixels through TryPack, or as file
 * data through Offer, which is decoded and placed only when TryGet first asks for it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteAtlasTests
{
    /// <summary>
    /// Reads the pixel that contains a page coordinate by cutting off the fraction. Coordinates
    /// must be below 1, as exactly 1 falls past the last column or row. Pixels are four bytes each
    /// and alpha is left out.
    /// </summary>
    private static (byte R, byte G, byte B) PixelAt(ImageTexture page, Vector2 uv)
    {
        var x = (int)(uv.X * page.Width);
        var y = (int)(uv.Y * page.Height);
        var i = ((y * page.Width) + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2]);
    }

    [Fact]
    public void Pictures_share_a_page_in_rectangles_of_their_own_with_their_edges_repeated_around_them()
    {
        var atlas = new SpriteAtlas();

        Assert.True(atlas.TryPack("a", 100, 50, Pictures.Rgba(100, 50, 200, 0, 0), out var a));
        Assert.True(atlas.TryPack("b", 30, 30, Pictures.Rgba(30, 30, 0, 200, 0), out var b));

        Assert.Equal(1, atlas.PageCount);
        Assert.Same(a.Page, b.Page);
        // The slot covers the picture alone; the repeated edge lies outside it.
        Assert.Equal(new Vector2(100, 50), new Vector2(a.Uv.Width, a.Uv.Height) * atlas.PageSize);
        Assert.False(a.Uv.Overlaps(b.Uv));
        Assert.Equal((200, 0, 0), PixelAt(a.Page, a.Map(new Vector2(0.5f, 0.5f))));
        // 0.99 * 30 = 29.7 falls in the last pixel, index 29, so the far corner is tested without
        // leaving the picture.
        Assert.Equal((0, 200, 0), PixelAt(b.Page, b.Map(new Vector2(0.99f, 0.99f))));
        // One pixel outside the picture's corner is a copy of the corner, not the neighbour's colour.
        var outside = a.Map(Vector2.Zero) - new Vector2(1f / atlas.PageSize);
        Assert.Equal((200, 0, 0), PixelAt(a.Page, outside));
        Assert.Equal((255, 255, 255), PixelAt(a.Page, SpriteAtlas.WhiteUvOf(a.Page)));
    }

    [Fact]
    public void A_full_page_opens_a_new_one_and_a_picture_over_the_limit_is_not_packed()
    {
        // At most four pictures of 120 fit along 520, so a page holds no more than 16 of the 20.
        var atlas = new SpriteAtlas(pageSize: 520);
        var pixels = Pictures.Rgba(120, 120, 1, 2, 3);
        var slots = Enumerable.Range(0, 20).Select(i => atlas.TryPack("icon" + i, 120, 120, pixels, out var s) ? s : default).ToArray();

        Assert.Equal(2, atlas.PageCount);
        Assert.Equal(0, slots[0].PageIndex);
        Assert.Equal(1, slots[^1].PageIndex);
        Assert.All(slots.Where(s => s.PageIndex == 0).Skip(1), s => Assert.False(s.Uv.Overlaps(slots[0].Uv)));

        // One side over the limit is enough for refusal, and nothing is stored under the name.
        Assert.False(atlas.TryPack("big", SpriteAtlas.MaxSpriteSize + 1, 8, Pictures.Rgba(SpriteAtlas.MaxSpriteSize + 1, 8, 0, 0, 0), out _));
        Assert.False(atlas.TryGet("big", out _));
    }

    [Fact]
    public void An_offered_file_is_packed_on_its_first_use_and_damaged_data_is_refused_once()
    {
        var atlas = new SpriteAtlas();
        atlas.Offer("Icons/Red.png", Pictures.Png(16, 16, 250, 10, 10));
        atlas.Offer("Icons/Broken.png", [1, 2, 3]);

        // Offering alone opens no page.
        Assert.Equal(0, atlas.PageCount);
        Assert.True(atlas.TryGet("Icons/Red.png", out var red));
        // The white corner mark shows that the picture was neither turned nor shifted.
        Assert.Equal((255, 255, 255), PixelAt(red.Page, red.Map(Vector2.Zero)));
        Assert.Equal((250, 10, 10), PixelAt(red.Page, red.Map(new Vector2(0.5f, 0.5f))));
        Assert.False(atlas.TryGet("Icons/Broken.png", out _));
        // Asking again must give the same refusal.
        Assert.False(atlas.TryGet("Icons/Broken.png", out _));
        Assert.True(atlas.TryGet(SpriteAtlas.StandInKey, out _));
    }
}
