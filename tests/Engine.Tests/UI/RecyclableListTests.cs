/*
 * Drives a recycling list over a data source that logs each fill, to show that a few row objects
 * serve a hundred items. Every change of scroll position or item count is followed by one host
 * frame before the rows are inspected.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RecyclableListTests
{
    [Fact]
    public void A_recycling_list_keeps_a_small_pool_and_fills_rows_for_the_visible_indices()
    {
        using var ui = new UiFixture();
        var view = ui.Box<Image>("List", 0, 0, 300, 200);
        view.SceneObject.AddComponent<Mask>();
        var list = view.SceneObject.AddComponent<RecyclableScrollRect>();
        var prototype = UiObjects.Create("Row", view);
        prototype.SizeDelta = new Vector2(300, 40);
        prototype.SceneObject.AddComponent<RowCell>();
        list.PrototypeCell = prototype;
        var source = new Source(100);

        list.Initialize(source);
        ui.Host.RunFrames(1);

        // Five rows of 40 fill the 200 high view, and two more are kept beyond them.
        Assert.Equal(7, list.Rows.Count());
        // Comparing the whole sorted log also shows that no index was filled twice.
        Assert.Equal(Enumerable.Range(0, 7), source.Filled.OrderBy(i => i));
        Assert.Equal(4000f, list.ScrollRect.Content!.Rect.Height, 2);

        source.Filled.Clear();
        list.ScrollRect.Content.AnchoredPosition = new Vector2(0, 45);
        ui.Host.RunFrames(1);
        // Scrolling by 45 passes only row 0, which is 40 high, so one row is reused, for index 7.
        Assert.Equal(new[] { 7 }, source.Filled);

        // Zero is the bottom end of the list.
        list.ScrollRect.VerticalNormalizedPosition = 0f;
        ui.Host.RunFrames(1);
        var shown = list.Rows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.GetComponent<RowCell>()!.Index).OrderBy(i => i);
        Assert.Equal(Enumerable.Range(93, 7), shown);

        source.Count = 3;
        list.ReloadData();
        ui.Host.RunFrames(1);
        // Rows left without an item are deactivated.
        Assert.Equal(3, list.Rows.Count(r => r.SceneObject.ActiveSelf));
    }

    private sealed class RowCell : Behaviour, ICell
    {
        /// <summary>
        /// Minus one marks a row not yet filled, since 0 is a valid index.
        /// </summary>
        public int Index { get; set; } = -1;
    }

    private sealed class Source(int count) : IRecyclableScrollRectDataSource
    {
        public int Count { get; set; } = count;

        public List<int> Filled { get; } = new();

        public int GetItemCount() => Count;

        public void SetCell(ICell cell, int index)
        {
            ((RowCell)cell).Index = index;
            Filled.Add(index);
        }
    }
}
