/*
 * Builds small UI trees in a headless fixture, lets the layout components size and place the
 * children, and compares the resulting screen rectangles with sums worked out by hand. Layout is
 * applied either by running one host frame or by forcing a rebuild of one container, so sizes are
 * read only after that step. Screen y grows upwards, which is why the first child of a column or
 * grid has the highest y.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Horizontal_group_of_three_places_children_with_padding_and_spacing()
    {
        using var ui = new UiFixture();
        var row = ui.Box("Row", 0, 0, 400, 100);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The order is left, right, top, bottom: the expected rectangles start at x = 10 and y =
        // 15.
        group.Padding = new RectOffset(10, 20, 5, 15);
        group.Spacing = 6;
        // The row has 400 - 222 = 178 units to spare. With width expansion off they stay empty on
        // the right and the children keep their preferred widths.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = true;
        var children = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            children[i] = UiObjects.Create($"C{i}", row);
            var element = children[i].SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = 50 + (i * 10);
        }

        ui.Host.RunFrames(1);

        // x: 10, then 10 + 50 + 6 = 66, then 66 + 60 + 6 = 132; heights fill 100 - 5 - 15 from y = 15.
        RectTransformTests.AssertRect(new Rect(10, 15, 50, 80), children[0].GetScreenBounds());
        RectTransformTests.AssertRect(new Rect(66, 15, 60, 80), children[1].GetScreenBounds());
        RectTransformTests.AssertRect(new Rect(132, 15, 70, 80), children[2].GetScreenBounds());
        // Both paddings, the three widths and two gaps of 6 give 222. The preferred width comes
        // from the content, not from the 400 the row really has.
        Assert.Equal(10 + 20 + 50 + 60 + 70 + 12, LayoutUtility.GetPreferredWidth(row));
    }

    [Fact]
    public void Vertical_group_shares_surplus_by_flexible_size_and_skips_inactive_and_ignoring_children()
    {
        using var ui = new UiFixture();
        var column = ui.Box("Column", 0, 0, 100, 300);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // With forced expansion off, only a child with a flexible size may take the surplus, so A
        // must stay at 40.
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        var a = UiObjects.Create("A", column);
        var b = UiObjects.Create("B", column);
        var hidden = UiObjects.Create("Hidden", column);
        var ignored = UiObjects.Create("Ignored", column);
        var ea = a.SceneObject.AddComponent<LayoutElement>();
        ea.PreferredHeight = 40;
        var eb = b.SceneObject.AddComponent<LayoutElement>();
        eb.PreferredHeight = 60;
        eb.FlexibleHeight = 1;
        hidden.SceneObject.SetActive(false);
        // Had this child or the hidden one been counted, each would have added another gap of 10
        // and B would come out shorter.
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ignored.SizeDelta = new Vector2(7, 7);

        // Applies the layout at once, without a host frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        RectTransformTests.AssertRect(new Rect(0, 260, 100, 40), a.GetScreenBounds());
        // A, B and one gap need 40 + 60 + 10 = 110 of 300. The surplus of 190 goes to B, giving 60
        // + 190 = 250.
        RectTransformTests.AssertRect(new Rect(0, 0, 100, 250), b.GetScreenBounds());
        Assert.Equal(new Vector2(7, 7), ignored.SizeDelta);
    }

    [Fact]
    public void Grid_fills_rows_and_content_size_fitter_takes_the_preferred_height()
    {
        using var ui = new UiFixture();
        var content = ui.Box("Content", 0, 0, 230, 10);
        // A pivot on the top edge holds that edge at y = 500 while the fitter grows the height
        // from 10 to 170, so the rows extend downwards.
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = new Vector2(0, 500);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => UiObjects.Create($"Cell{i}", content)).ToArray();

        ui.Host.RunFrames(1);

        // Two columns fit in 230; three rows: 5 + 3 * 50 + 2 * 5 + 5 = 170.
        Assert.Equal(170f, content.Rect.Height, 3);
        RectTransformTests.AssertRect(new Rect(5, 445, 100, 50), cells[0].GetScreenBounds());
        RectTransformTests.AssertRect(new Rect(115, 445, 100, 50), cells[1].GetScreenBounds());
        // The fifth cell opens the third row: the first row's bottom is 500 - 5 - 50 = 445, and
        // two steps of 50 + 5 lower is 335.
        RectTransformTests.AssertRect(new Rect(5, 335, 100, 50), cells[4].GetScreenBounds());
    }

    [Fact]
    public void Text_in_a_fitted_vertical_group_drives_its_height_and_aspect_fitter_keeps_the_ratio()
    {
        using var ui = new UiFixture();
        var column = ui.Box("Column", 0, 0, 120, 10);
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiObjects.Create<TextLabel>("Label", column);
        label.FontSize = 20;
        label.Text = "one two three four five six seven eight nine ten";
        var square = ui.Box("Square", 300, 0, 80, 10);
        var aspect = square.SceneObject.AddComponent<AspectRatioFitter>();
        aspect.AspectMode = AspectMode.WidthControlsHeight;
        aspect.AspectRatio = 2;

        ui.Host.RunFrames(1);

        Assert.True(label.LineCount > 1);
        // The label is the only child and no padding is set, so its wrapped height is the whole
        // height of the column.
        Assert.Equal(label.PreferredHeight, column.Rect.Height, 3);
        // The width of 80 is kept and divided by the ratio of 2.
        Assert.Equal(40f, square.Rect.Height, 3);
    }
}
