/*
 * Covers nine-slice sprites from two sides: reading border and density from a description file
 * beside the picture, and the quads an image draws with them. The loading cases write real files
 * into a temporary folder, while the drawing case builds its sprite directly and needs no file.
 */
using System.Numerics;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Pictures made for nine-slice drawing: their border beside them, their density, and the quads they draw.</summary>
public sealed class SlicedSpriteTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so every description gets a folder
    /// of its own, which Dispose removes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("content").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The border is given as left, bottom, right, top. In the second row 40 + 40 exceeds the 64
    /// pixel width, and in the third a side is negative. A refused description also loses its
    /// density, which falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "border": [12, 16, 12, 8], "pixelsPerUnit": 2 }""", 12f, 16f, 2f)]
    [InlineData("""{ "border": [40, 0, 40, 0], "pixelsPerUnit": 2 }""", 0f, 0f, 1f)]
    [InlineData("""{ "border": [12, -1, 12, 8] }""", 0f, 0f, 1f)]
    [InlineData("not json", 0f, 0f, 1f)]
    public void A_picture_takes_the_border_and_density_written_beside_it_and_a_bad_description_leaves_it_plain(
        string description, float left, float bottom, float pixelsPerUnit)
    {
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.Combine(_root, "Skin"));
        File.WriteAllBytes(Path.Combine(_root, "Skin", "Button.png"), Pictures.Png(64, 48, 200, 200, 200));
        File.WriteAllBytes(Path.Combine(_root, "Skin", "Plain.png"), Pictures.Png(16, 16, 200, 200, 200));
        // The description shares the picture's base name. Plain.png has none and so shows the
        // defaults.
        File.WriteAllText(Path.Combine(_root, "Skin", "Button.slice.json"), description);
        var store = new ResourceStore(host, _root);

        var button = store.Load<Sprite>("Skin/Button")!;
        var plain = store.Load<Sprite>("Skin/Plain")!;

        Assert.Equal(left, button.Border.X);
        Assert.Equal(bottom, button.Border.Y);
        Assert.Equal(pixelsPerUnit, button.PixelsPerUnit);
        Assert.Equal(Vector4.Zero, plain.Border);
        Assert.Equal(1f, plain.PixelsPerUnit);
    }

    [Fact]
    public void A_double_density_sliced_sprite_keeps_its_corners_at_half_their_pixels_and_shrinks_them_in_a_small_box()
    {
        using var ui = new UiFixture();
        var sprite = new Sprite("button", "UI/Skin/Button.png", new Vector2(64, 64), new Rect(0, 0, 64, 64), new Vector4(16, 24, 16, 8)) { PixelsPerUnit = 2 };
        var image = ui.Box<Image>("Button", 0, 0, 200, 60);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var quads = ui.Ui.BuildDrawList().Quads.ToArray();
        Assert.Equal(9, quads.Length);
        // The lower-left corner: 8 units wide and 12 high, drawn from the picture's lower-left 16 x 24 pixels.
        Assert.Equal(new Vector2(8, 12), quads[0].P2);
        // Texture v runs from the top while the box's y runs from the bottom, hence the 1 - 24 /
        // 64 = 0.625.
        Assert.Equal(new Vector2(0.25f, 1f - (24f / 64f)), quads[0].Uv2);
        // The upper-right corner ends on the box's corner, 8 units wide and 4 high.
        Assert.Equal(new Vector2(192, 56), quads[8].P0);
        Assert.Equal(new Vector2(200, 60), quads[8].P2);
        // The least height that holds both borders: (24 + 8) / 2 = 16.
        Assert.Equal(16f, image.PreferredHeight);

        // A box lower than the two borders scales them down together, never overlapping.
        image.RectTransform.SizeDelta = new Vector2(200, 8);
        var low = ui.Ui.BuildDrawList().Quads.ToArray();
        // The borders need 12 + 4 = 16 but have 8, so both are halved and the lower one becomes 6.
        // The width has room, so the corner stays 8 wide.
        Assert.Equal(new Vector2(8, 6), low[0].P2);
        Assert.All(low, q => Assert.True(q.P2.Y <= 8f && q.P0.Y >= 0f));
    }
}
