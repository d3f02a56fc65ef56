/*
 * Checks the quads, texture coordinates and draw commands that the UI system builds from a
 * hierarchy of graphics. The tests arrange elements through the fixture, call BuildDrawList and
 * compare the result with values worked out by hand. Changes to a component show up in the next
 * build, so several tests alter one element and build again. In these quads P0 is the lower-left
 * and P2 the upper-right corner, while texture V runs downwards from the top of the picture.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Graphics_are_drawn_in_hierarchy_order_and_canvases_by_sorting_order()
    {
        using var ui = new UiFixture();
        var back = ui.Box<Image>("Back", 0, 0, 100, 100);
        back.Color = Color.Red;
        var child = ui.Box<Image>("Child", 10, 10, 20, 20, back);
        child.Color = Color.Green;
        var front = ui.Box<Image>("Front", 0, 0, 50, 50);
        front.Color = Color.Blue;
        var top = UiObjects.CreateCanvas("Top", new Vector2(800, 600));
        top.SortingOrder = 5;
        var overlay = UiObjects.Create<Image>("Overlay", top);
        overlay.Color = Color.White;
        // The overlay's canvas has order 5 and this one 1, so White must come last whatever order
        // the canvases were created in.
        ui.Canvas.SortingOrder = 1;

        var list = ui.Ui.BuildDrawList();

        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue, Color.White }, list.Quads.ToArray().Select(q => q.Color));
        var quad = list.Quads[1];
        Assert.Equal(new Vector2(10, 10), quad.P0);
        Assert.Equal(new Vector2(30, 30), quad.P2);
        // Quads from both canvases share one command, so a canvas boundary alone does not split a
        // batch.
        Assert.Single(list.Commands);
    }

    [Fact]
    public void A_switched_off_nested_canvas_hides_its_part_of_the_tree()
    {
        using var ui = new UiFixture();
        var panel = ui.Box<Image>("Panel", 0, 0, 100, 100);
        panel.Color = Color.Red;
        // The nested canvas sits on the panel itself, so switching it off hides the panel's own
        // red quad as well as the child, while the sibling stays.
        var inner = panel.SceneObject.AddComponent<Canvas>();
        var child = ui.Box<Image>("Child", 10, 10, 20, 20, panel);
        child.Color = Color.Green;
        var other = ui.Box<Image>("Other", 0, 0, 50, 50);
        other.Color = Color.Blue;

        inner.Enabled = false;
        Assert.Equal(new[] { Color.Blue }, ui.Ui.BuildDrawList().Quads.ToArray().Select(q => q.Color));

        inner.Enabled = true;
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, ui.Ui.BuildDrawList().Quads.ToArray().Select(q => q.Color));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiFixture();
        var panel = ui.Box<Image>("Panel", 0, 0, 100, 100);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box<Image>("Inner", 0, 0, 10, 10, panel);
        inner.Color = new Color(1, 1, 1, 0.5f);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = ui.Box<Image>("Free", 0, 0, 10, 10, panel);
        var freeGroup = free.SceneObject.AddComponent<CanvasGroup>();
        freeGroup.IgnoreParentGroups = true;
        var hidden = ui.Box<Image>("Hidden", 0, 0, 10, 10);
        hidden.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var alphas = ui.Ui.BuildDrawList().Quads.ToArray().Select(q => q.Color.A).ToArray();

        // Panel gives 0.5, inner 0.5 (panel) x 0.5 (own group) x 0.5 (own colour) = 0.125, and
        // free starts again at 1. The hidden image has alpha 0 and adds no quad, hence three
        // entries.
        Assert.Equal(new[] { 0.5f, 0.125f, 1f }, alphas);
        // The group state leaves out the graphic's own colour: 0.5 x 0.5 = 0.25, not 0.125.
        Assert.Equal(new UiGroupState(0.25f, true, true), CanvasGroup.Evaluate(inner.Transform));
    }

    [Fact]
    public void A_mask_clips_its_children_and_culls_those_outside()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box<Image>("Viewport", 100, 100, 200, 100);
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ui.Box<Image>("Inside", 0, 0, 50, 50, viewport);
        // At 500 above the bottom of a viewport 100 high, this child lies wholly outside the mask
        // and gets no quad.
        ui.Box<Image>("Outside", 0, 500, 50, 50, viewport);
        ui.Box<Image>("After", 0, 0, 10, 10);

        var list = ui.Ui.BuildDrawList();

        // Inside and After make the two quads, as the mask's own graphic is not shown. They need
        // separate commands because one is clipped and the other is not.
        Assert.Equal(2, list.QuadCount);
        Assert.Equal(2, list.Commands.Count);
        Assert.True(list.Commands[0].Clipped);
        Assert.Equal(new Rect(100, 100, 200, 100), list.Commands[0].Clip);
        Assert.False(list.Commands[1].Clipped);
    }

    [Fact]
    public void Sliced_and_filled_images_make_their_shapes()
    {
        using var ui = new UiFixture();
        var sprite = new Sprite("panel", "UI/Panel.png", new Vector2(32, 32), new Rect(0, 0, 32, 32), new Vector4(8, 8, 8, 8));
        var sliced = ui.Box<Image>("Sliced", 0, 0, 100, 60);
        sliced.Sprite = sprite;
        sliced.Type = ImageType.Sliced;
        Assert.Equal(9, ui.Ui.BuildDrawList().QuadCount);
        sliced.FillCenter = false;
        Assert.Equal(8, ui.Ui.BuildDrawList().QuadCount);
        // Reads the list left by the build just above, without building again.
        var corner = ui.Ui.DrawList.Quads[0];
        Assert.Equal(new Vector2(8, 8), corner.P2);
        // The border of 8 on a 32 pixel sprite is a quarter of the texture: U is 0.25, and V is 1
        // - 0.25 = 0.75 because V is counted from the top.
        Assert.Equal(new Vector2(0.25f, 0.75f), corner.Uv2);

        sliced.Type = ImageType.Filled;
        sliced.FillMethod = FillMethod.Horizontal;
        sliced.FillAmount = 0.25f;
        var bar = ui.Ui.BuildDrawList().Quads[0];
        // A quarter of the 100 wide image is 25, and U is cut at the same fraction so the picture
        // is cropped, not squeezed.
        Assert.Equal(25f, bar.P2.X, 3);
        Assert.Equal(0.25f, bar.Uv2.X, 3);

        sliced.FillMethod = FillMethod.Radial360;
        sliced.FillAmount = 0.5f;
        // Counts one triangle per quad, so the sum equals the filled area when radial pieces are
        // emitted as triangles. The full rectangle is 100 x 60 = 6000, and half of it is 3000.
        var area = ui.Ui.BuildDrawList().Quads.ToArray().Sum(q => TriangleArea(q.P0, q.P1, q.P2));
        Assert.Equal(3000f, area, 1);
        sliced.FillMethod = FillMethod.Radial90;
        sliced.FillAmount = 1f;
        area = ui.Ui.BuildDrawList().Quads.ToArray().Sum(q => TriangleArea(q.P0, q.P1, q.P2));
        Assert.Equal(6000f, area, 1);
    }

    [Fact]
    public void A_raw_image_draws_the_part_of_its_texture_given_by_its_uv_rectangle()
    {
        using var ui = new UiFixture();
        var raw = ui.Box<RawImage>("Thumbnail", 10, 20, 100, 50);
        raw.TexturePath = "UI/Thumb.png";
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.25f);

        var list = ui.Ui.BuildDrawList();

        var quad = list.Quads[0];
        Assert.Equal((new Vector2(10, 20), new Vector2(110, 70)), (quad.P0, quad.P2));
        // UvRect is given from the bottom up, so its lower edge 0 becomes V 1 and its upper edge
        // 0.25 becomes V 0.75.
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(1f, 0.75f)), (quad.Uv0, quad.Uv2));
        Assert.Equal("UI/Thumb.png", list.Textures[list.Commands[0].Texture]);
    }

    [Fact]
    public void A_raw_image_with_a_picture_made_at_run_time_draws_it_instead_of_its_content_path()
    {
        using var ui = new UiFixture();
        var raw = ui.Box<RawImage>("News", 0, 0, 100, 50);
        raw.TexturePath = "UI/Thumb.png";
        // Two by one pixels at four bytes each need the 8 bytes passed here.
        raw.Texture = new ImageTexture(2, 1, new byte[8]);

        var list = ui.Ui.BuildDrawList();

        var key = list.Textures[list.Commands[0].Texture];
        // The command's texture key leads to the very picture object in Images; once Texture is
        // null, the content path is used again and Images is empty.
        Assert.Same(raw.Texture, list.Images[key]);
        raw.Texture = null;
        list = ui.Ui.BuildDrawList();
        Assert.Equal("UI/Thumb.png", list.Textures[list.Commands[0].Texture]);
        Assert.Empty(list.Images);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var ui = new UiFixture();
        var image = ui.Box<Image>("Icon", 0, 0, 200, 100);
        // With the pivot in the centre and the position at (100, 50), the rectangle spans 0 to 200
        // by 0 to 100. The square sprite is limited by the height, so it becomes 100 x 100 and is
        // centred from x 50 to 150.
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(100, 50);
        image.Sprite = Sprite.Plain("square", 10, 10);
        image.PreserveAspect = true;

        var quad = ui.Ui.BuildDrawList().Quads[0];

        Assert.Equal(new Vector2(50, 0), quad.P0);
        Assert.Equal(new Vector2(150, 100), quad.P2);
    }

    /// <summary>
    /// Half the absolute cross product of two edges, so the winding of the corners does not matter.
    /// </summary>
    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
}
