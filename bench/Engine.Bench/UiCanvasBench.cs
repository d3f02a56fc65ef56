/*
 * Times the interface system on a large canvas, once with layout and once without. Setup builds a
 * list of rows that mix nested layout groups, rich text, and sliced and filled images, then runs
 * two frames so that a layout exists before measuring. LayoutAndDrawList repeats the layout and
 * then builds the draw list; DrawListOnly builds from the layout already there. Both return the
 * quad count, so the work has an observable result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Layout and draw-list build of one canvas with 2,000 elements: 250 rows in a vertical group, each row a horizontal
/// group holding an icon, two labels, a filled bar over a sliced background, and a small text badge.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBench
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _ui = UiSystem.For(_host);
        // Matches the canvas's reference size of 1920 x 1080 below.
        _ui.SetScreenSize(1920, 1080);
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1920, 1080));
        var list = UiObjects.Create("List", canvas);
        list.Stretch();
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 0.5f;
        // Rows are not stretched to fill the column, which leaves their height to the
        // LayoutElement's preferred 4.
        column.ChildForceExpandHeight = false;
        var panel = new Sprite("panel", "UI/Widgets.png", new Vector2(64, 64), new Rect(0, 0, 32, 32), new Vector4(8, 8, 8, 8));
        // Counts what the loop makes, for the check after it: one to start with and eight per row
        // give 1 + 250 × 8 = 2,001.
        var elements = 1;
        for (var r = 0; r < 250; r++)
        {
            var row = UiObjects.Create<Image>($"Row{r}", list);
            row.Color = new Color(0.2f, 0.2f, 0.25f);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 4;
            var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 4;
            h.Padding = new RectOffset(2, 2, 0, 0);
            UiObjects.Create<Image>("Icon", row).Sprite = panel;
            var name = UiObjects.Create<TextLabel>("Name", row);
            // The colour tag here and the sprite tag in the value label bring rich text into the
            // measured work.
            name.Text = $"Row <color=#FFCC00>{r}</color>";
            name.FontSize = 4;
            var value = UiObjects.Create<TextLabel>("Value", row);
            value.Text = $"<sprite name=\"currency_soft\">{r * 25}";
            value.FontSize = 4;
            var background = UiObjects.Create<Image>("BarBackground", row);
            background.Sprite = panel;
            background.Type = ImageType.Sliced;
            var bar = UiObjects.Create<Image>("Bar", background);
            bar.RectTransform.Stretch();
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            // Fill runs from 0 to 0.9 in steps of a tenth and repeats every ten rows: row 27 gets
            // 0.7, row 30 is empty.
            bar.FillAmount = (r % 10) / 10f;
            var badge = UiObjects.Create<Image>("Badge", row);
            badge.Color = Color.Gray;
            var badgeText = UiObjects.Create<TextLabel>("BadgeText", badge);
            badgeText.RectTransform.Stretch();
            badgeText.Text = "OK";
            badgeText.FontSize = 3;
            // Row, icon, name, value, bar background, bar, badge and badge text; keep this in step
            // with the elements created above.
            elements += 8;
        }

        // Stops the run if an edit to the rows shrinks the canvas below the size the figures are
        // meant for.
        if (elements < 2000)
        {
            throw new InvalidOperationException($"only {elements} elements");
        }

        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LayoutAndDrawList()
    {
        // Layout comes first because the draw list is built from the positions it sets.
        _ui.UpdateLayout();
        return _ui.BuildDrawList().QuadCount;
    }

    [Benchmark]
    public int DrawListOnly() => _ui.BuildDrawList().QuadCount;
}
