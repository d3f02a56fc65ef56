/*
 * Covers the helpers for sizes, scrolling, layers, rounding, hierarchy walks, delayed actions and
 * child removal. The small value helpers are called directly, while the scroll, task and deferred
 * removal tests need the host to run frames before the outcome can be read. Tree builds the named
 * hierarchies that the walking and clearing tests share. Expected numbers are chosen at limits
 * such as ties, clamped indices and zero lengths, where a changed rule would show first.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Core.Utils;

namespace Game.Tests.Core;

public sealed class SceneUtilityTests : GameStateFixture
{
    private sealed class TaskHost : Behaviour
    {
    }

    /// <summary>
    /// Parents must be listed before their children, because each parent is looked up among the
    /// nodes made so far. Names act as keys, so a repeated name would replace the earlier entry for
    /// later lookups while its object stayed in the tree.
    /// </summary>
    private static SceneObject Tree(string root, params (string Name, string Parent)[] nodes)
    {
        var all = new Dictionary<string, SceneObject> { [root] = new SceneObject(root) };
        foreach (var (name, parent) in nodes)
        {
            all[name] = new SceneObject(name);
            all[name].Transform.SetParent(all[parent].Transform, false);
        }

        return all[root];
    }

    [Fact]
    public void FitToSize_ScalesTheLargestExtentToTheTarget_AndAnObjectWithoutRenderersKeepsScaleOne()
    {
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model");
        model.Transform.LocalScale = new Vector3(4, 2, 1);

        // The largest extent is 4, so a target of 1 gives the scale 1 / 4 = 0.25. Size reports the
        // measured extents before that scale is applied.
        var fit = model.FitToSize(1f, false);
        Assert.Equal(0.25f, fit.Scale.X, 4);
        Assert.Equal(4f, fit.Size.X, 4);
        Assert.Equal(2f, fit.Size.Y, 4);
        Assert.Equal(1f, fit.Size.Z, 4);
        // The flag decides whether enlarging is allowed. For a target of 8 the ratio is 8 / 4 = 2,
        // which is held at 1 without it. These results also show that the calls leave the model's
        // own extents unchanged.
        Assert.Equal(1f, model.FitToSize(8f, false).Scale.X, 4);
        Assert.Equal(2f, model.FitToSize(8f, true).Scale.X, 4);

        var empty = new SceneObject("Empty").FitToSize(1f, true);
        // With no renderers there is no extent to divide by, so the result is scale one and size
        // zero.
        Assert.Equal((Vector3.Zero, Vector3.One, Vector3.Zero), empty);
    }

    [Fact]
    public void ScrollView_ItemIndexIsClamped_AndCentringMovesNoFurtherThanTheOverhang()
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var view = UiObjects.Create("View", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // The scroll view itself sets no limit in this mode, so the limits seen below come from
        // CenterOn.
        scroll.MovementType = MovementType.Unrestricted;
        var content = UiObjects.Create("Content", view).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200));
        scroll.Content = content;
        var items = new[] { -400f, -200f, 0f, 200f, 400f }
            .Select((x, k) => UiObjects.Create("Item" + k, content).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(200, 200)).Transform)
            .ToArray();
        Host.RunFrames(1);

        // Indices outside the five items are clamped: -3 gives the first item and 99 the last.
        Assert.Same(items[0], ScrollViewUtils.GetItemAt(scroll, -3));
        Assert.Same(items[4], ScrollViewUtils.GetItemAt(scroll, 99));

        ScrollViewUtils.CenterOn(scroll, items[4]);
        // Content 1000 wide in a view of 400 overhangs by 300 on each side. Centring the item at
        // 400 would need -400, which is cut to -300, while the item at 200 needs -200 and fits.
        Assert.Equal(-300f, content.AnchoredPosition.X, 2);
        ScrollViewUtils.CenterOn(scroll, items[0]);
        Assert.Equal(300f, content.AnchoredPosition.X, 2);
        ScrollViewUtils.CenterOn(scroll, items[3]);
        Assert.Equal(-200f, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Small_value_helpers()
    {
        var obj = new SceneObject("Layered");
        foreach (var layer in new[] { 0, 5, 30 })
        {
            obj.Layer = layer;
            Assert.True((-1).ContainsLayer(obj));
        }

        // The mask -1 has every bit set, yet layer 31 is reported as not contained, while 0, 5 and
        // 30 are.
        obj.Layer = 31;
        Assert.False((-1).ContainsLayer(obj));

        Assert.Equal(new Vector3(6, 0, 8), new Vector3(3, 0, 4).WithLength(10));
        // The vector (3, 0, 4) has length 5, so asking for 10 doubles it. Asking for length 0
        // returns the vector unchanged, not a zero vector.
        Assert.Equal(new Vector3(3, 0, 4), new Vector3(3, 0, 4).WithLength(0));
        // Ties go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. RoundTenths follows the
        // same rule at one decimal, so 0.25 becomes 0.2 and 0.75 becomes 0.8.
        Assert.Equal([2f, 4f, -2f], new[] { 2.5f, 3.5f, -2.5f }.Select(ObjectUtils.Round));
        Assert.Equal([0.2f, 0.8f], new[] { 0.25f, 0.75f }.Select(v => ObjectUtils.RoundTenths(v, 1)));
        Assert.Equal(2.56f, SceneObjectUtils.TruncateDigits(2.567f, 2), 5);
        // Digits are cut toward zero, so the negative value gives -2.56 where rounding down would
        // give -2.57.
        Assert.Equal(-2.56f, SceneObjectUtils.TruncateDigits(-2.567f, 2), 5);
        Assert.Equal(0f, SceneObjectUtils.TruncateDigits(0.999f, 0));
        Assert.True(ValueUtils.IsEven(0));
        Assert.False(ValueUtils.IsEven(255));
        Assert.Equal((BattleModeType)42, ValueUtils.ToEnum<BattleModeType, short>(42));
        Assert.Equal((short)9, ValueUtils.ToValue<BattleModeType, short>(BattleModeType.PointCapture));

        var list = new List<string> { "a", "b", "c", "d", "e" };
        // The target index counts positions before the removal. Taking b out moves d from 3 to 2,
        // so b is inserted in front of d and ends at index 2.
        ObjectUtils.MoveItem(list, "b", 3);
        Assert.Equal(["a", "c", "b", "d", "e"], list);

        var weapon = new Weapon { Levels = [new WeaponLevel(), new WeaponLevel(), new WeaponLevel()] };
        Assert.Equal((true, false, 3), (HandItemTypes.IsWeapon(weapon), HandItemTypes.IsConsumable(weapon), HandItemTypes.GetLevelCount(weapon)));
        Assert.Equal((false, true, 1), (HandItemTypes.IsWeapon(new Grenade()), HandItemTypes.IsConsumable(new Grenade()), HandItemTypes.GetLevelCount(new Grenade())));
        // Null counts as one level, the same as a grenade, so callers get at least 1 in these
        // cases.
        Assert.Equal(1, HandItemTypes.GetLevelCount(null));
    }

    [Fact]
    public void HierarchyWalks_FindDepthFirst_AndSkipListedSubtrees()
    {
        // The trailing space keeps the second Hit under its own key while the tree is built. It is
        // renamed afterwards, which leaves one Hit deep under A and another directly under the
        // root.
        var root = Tree("Root", ("A", "Root"), ("A1", "A"), ("Hit", "A1"), ("Hit ", "Root"), ("B", "Root"), ("Hit2", "B"));
        root.Transform.GetChild(1).Name = "Hit";

        // The deeper node wins because the whole of A is searched before the root's next child. A
        // search level by level would return the other one.
        Assert.Same(root.Transform.Find("A/A1/Hit"), SceneObjectUtils.FindChildRecursive(root.Transform, "Hit"));
        Assert.Null(SceneObjectUtils.FindChildRecursive(root.Transform, "None"));

        SceneObjectUtils.SetLayerRecursively(root, 3, ["A"]);
        Assert.Equal(3, root.Layer);
        // Listing A shields its whole subtree, so A1 keeps layer 0 although its own name is not
        // listed.
        Assert.Equal(0, root.Transform.Find("A/A1")!.SceneObject.Layer);
        Assert.Equal(3, root.Transform.Find("B/Hit2")!.SceneObject.Layer);

        SceneObjectUtils.SetLayerRecursively(root, 7, ["Root"]);
        // When the starting object itself is listed, only its own layer is kept. Its descendants
        // are still visited and get 7.
        Assert.Equal(3, root.Layer);
        Assert.Equal(7, root.Transform.Find("A/A1/Hit")!.SceneObject.Layer);
    }

    [Fact]
    public void WaitWhileThen_WithTimeZero_ActsOneFrameAfterTheConditionIsSeenFalse()
    {
        var frames = 0;
        var acted = -1;
        var runner = new SceneObject("Runner").AddComponent<TaskHost>();
        runner.StartTask(SceneObjectUtils.WaitWhileThen(() => frames < 2, () => acted = frames, 0));
        for (var i = 0; i < 6; i++)
        {
            frames++;
            Host.Step(0.1f);
        }

        // The condition is first seen false when frames is 2, and a delay of 0 still waits for the
        // next frame, so the action reads 3.
        Assert.Equal(3, acted);

        var later = false;
        runner.StartTask(SceneObjectUtils.WaitWhileThen(() => false, () => later = true, 0.5f));
        // The half-second delay is still running after 0.3 seconds and has passed after 0.6.
        Host.RunSeconds(0.3f, 0.1f);
        Assert.False(later);
        Host.RunSeconds(0.3f, 0.1f);
        Assert.True(later);
    }

    [Fact]
    public void ChildClearing_DeferredOrImmediate()
    {
        var deferred = Tree("List", ("1", "List"), ("2", "List"), ("3", "List"), ("4", "List"));
        HierarchyUtils.ClearChildren(deferred.Transform);
        // ClearChildren only schedules the removal, so the four children are still counted until
        // the next step.
        Assert.Equal(4, deferred.Transform.ChildCount);
        Host.Step(0.1f);
        Assert.Equal(0, deferred.Transform.ChildCount);

        var detached = Tree("List2", ("1", "List2"), ("2", "List2"), ("3", "List2"), ("4", "List2"));
        HierarchyUtils.DestroyChildren(detached.Transform);
        // DestroyChildren leaves the parent empty at once, so code that refills it in the same
        // frame sees none of the old children.
        Assert.Equal(0, detached.Transform.ChildCount);
        var immediate = Tree("List3", ("1", "List3"), ("2", "List3"), ("3", "List3"), ("4", "List3"));
        HierarchyUtils.DestroyChildrenImmediate(immediate.Transform);
        Assert.Equal(0, immediate.Transform.ChildCount);
        // The parent is already empty here, so this checks that clearing nothing does not throw.
        ObjectUtils.DestroyAllChildren(immediate.Transform);
    }
}
