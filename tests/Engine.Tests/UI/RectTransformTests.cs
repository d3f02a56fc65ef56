/*
 * Checks how anchors, pivot, size and position become a rectangle, and how canvas units become
 * screen pixels. Expected values are worked out from a parent or canvas of known size and compared
 * with the screen bounds or with the properties read back. Most cases read their results straight
 * after setting a property, without a host frame, so they also require the geometry to be current
 * at once. AssertRect is the shared comparison, and the layout tests use it too.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 x 200 rectangle whose lower-left corner is at screen (100, 50).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (x, y, w, h)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 40), new Rect(250, 130, 100, 40) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 30), new Rect(110, 70, 50, 30) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 30), new Rect(440, 210, 50, 30) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100, 50, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(110, 70, 380, 160) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 30), new Rect(100, 220, 400, 30) },
        { new(0.25f, 0f), new(0.75f, 0.5f), new(0f, 0f), new(5, 5), new(10, 0), new Rect(205, 55, 210, 100) },
    };

    /// <summary>
    /// The size is the anchor span times the parent size plus sizeDelta, and the position moves the
    /// pivot from its anchor point. In the last row the width is 0.5 * 400 + 10 = 210, and the left
    /// edge is 100 + 0.25 * 400 + 5 = 205.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var ui = new UiFixture();
        var parent = ui.Box("Parent", 100, 50, 400, 200);
        var child = UiObjects.Create("Child", parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = position;

        var corners = child.GetWorldCorners();
        // Corner 0 is the lower left and corner 2 the upper right, so these two are enough for an
        // unrotated rectangle.
        var actual = Rect.FromMinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        AssertRect(expected, actual);
        Assert.Equal(expected.Size, child.Rect.Size);
        // The local rectangle is measured from the pivot: a centred 100 x 40 box starts at (-50,
        // -20), and one with its pivot at zero starts at the origin.
        Assert.Equal(-pivot * expected.Size, child.Rect.Min);
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_other_corner()
    {
        using var ui = new UiFixture();
        var parent = ui.Box("Parent", 0, 0, 400, 200);
        var child = UiObjects.Create("Child", parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        // Setting the upper-right offset must leave the lower-left one alone, which is why both
        // are read back below.
        child.OffsetMax = new Vector2(-30, -40);

        AssertRect(new Rect(10, 20, 360, 140), child.GetScreenBounds());
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        // With stretched anchors sizeDelta is OffsetMax - OffsetMin: -30 - 10 = -40 and -40 - 20 =
        // -60.
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
    }

    [Fact]
    public void Canvas_scaler_matches_width_or_height_and_screen_points_map_to_local_points()
    {
        using var ui = new UiFixture(1600, 900);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 600);
        scaler.MatchWidthOrHeight = 0f;
        // Matching the width gives 1600 / 800 = 2, and matching the height below gives 900 / 600 =
        // 1.5.
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        scaler.MatchWidthOrHeight = 1f;
        Assert.Equal(1.5f, ui.Canvas.ScaleFactor, 4);
        scaler.MatchWidthOrHeight = 0.5f;
        // Halfway the two ratios are blended geometrically: the square root of 2 * 1.5, about
        // 1.732, and not the plain average of 1.75.
        Assert.Equal(MathF.Sqrt(3f), ui.Canvas.ScaleFactor, 4);

        scaler.MatchWidthOrHeight = 1f;
        Assert.Equal(new Vector2(1600 / 1.5f, 600), ui.Root.Rect.Size);
        var box = ui.Box("Box", 100, 100, 200, 100);
        AssertRect(new Rect(150, 150, 300, 150), box.GetScreenBounds());
        // The point lies 150 and 75 pixels from the box's lower-left corner, which the scale of
        // 1.5 turns into 100 and 50 local units.
        Assert.True(box.ScreenPointToLocalPoint(new Vector2(300, 225), out var local));
        Assert.Equal(100f, local.X, 3);
        Assert.Equal(50f, local.Y, 3);
        // The box ends at x = 450 and y = 300 on the screen, so this point is just inside and the
        // next one just outside.
        Assert.True(box.ContainsScreenPoint(new Vector2(449, 299)));
        Assert.False(box.ContainsScreenPoint(new Vector2(451, 200)));
    }

    [Fact]
    public void World_positions_under_a_canvas_are_screen_pixels_from_the_start()
    {
        using var ui = new UiFixture(1600, 900);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 450);
        var canvas2 = UiObjects.CreateCanvas("Second", new Vector2(800, 450));
        var icon = UiObjects.Create("Icon", canvas2);
        icon.SizeDelta = new Vector2(10, 10);

        // Set before any frame has run, so the new canvas must already have its scale of 1600 /
        // 800 = 2.
        icon.Transform.Position = new Vector3(400, 300, 0);

        AssertRect(new Rect(390, 290, 20, 20), icon.GetScreenBounds());
        // The screen point is (200, 150) in canvas units, and the icon is anchored at the canvas
        // centre (400, 225), which leaves (-200, -75).
        Assert.Equal(new Vector2(-200, -75), icon.AnchoredPosition);
    }

    [Fact]
    public void A_move_of_the_transform_is_taken_into_the_anchored_position()
    {
        using var ui = new UiFixture();
        var box = ui.Box("Box", 10, 10, 50, 50);
        var before = box.Transform.LocalPosition;
        box.Transform.LocalPosition = before + new Vector3(5, -3, 0);
        Assert.Equal(new Vector2(15, 7), box.AnchoredPosition);
        // The frame must not put the box back to the position it had before the transform was
        // moved.
        ui.Host.RunFrames(1);
        Assert.Equal(new Vector2(15, 7), box.AnchoredPosition);
        AssertRect(new Rect(15, 7, 50, 50), box.GetScreenBounds());
    }

    [Fact]
    public void Safe_area_defaults_to_the_screen_and_follows_what_the_host_reports()
    {
        using var ui = new UiFixture(800, 600);
        Assert.Equal(new Rect(0, 0, 800, 600), ui.Ui.SafeArea);
        ui.Ui.SetScreenSize(1000, 500, new Rect(40, 0, 920, 480));
        Assert.Equal(new Rect(40, 0, 920, 480), ui.Ui.SafeArea);
    }

    /// <summary>
    /// Compares to three decimals, because scaling and anchor sums in floats need not come out
    /// exact.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
