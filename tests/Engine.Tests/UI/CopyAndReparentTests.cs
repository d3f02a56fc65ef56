/*
 * Checks that UI objects stay correct when they are cloned or moved in the hierarchy. One test
 * changes a clone's colour, padding and click listener and confirms the template keeps its own;
 * the other reparents an icon and compares its screen bounds or anchored position afterwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class CopyAndReparentTests
{
    [Fact]
    public void Copies_of_a_button_draw_and_click_on_their_own()
    {
        using var ui = new UiFixture();
        var template = ui.Box<Image>("Row", 0, 0, 100, 50);
        template.Color = Color.Red;
        var group = template.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding.Left = 3;
        template.SceneObject.AddComponent<Button>();
        var clicks = new List<string>();

        var copy = EngineObject.Instantiate(template.SceneObject, ui.Root.Transform);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 0);
        copy.GetComponent<Image>()!.Color = Color.Blue;
        // Padding is changed through a member of the layout group, so a clone sharing that object
        // with its template would turn the template's 3 into 9.
        copy.GetComponent<HorizontalLayoutGroup>()!.Padding.Left = 9;
        template.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("template"));
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("copy"));

        Assert.Equal(new[] { Color.Red, Color.Blue }, ui.Ui.BuildDrawList().Quads.ToArray().Select(q => q.Color));
        Assert.Equal(3, group.Padding.Left);
        // The copy spans x 200 to 300 and the template 0 to 100, so these points hit one button
        // each, copy first.
        ui.Click(250, 25);
        ui.Click(50, 25);
        Assert.Equal(new[] { "copy", "template" }, clicks);
    }

    [Fact]
    public void Moving_under_another_parent_keeps_the_place_on_screen()
    {
        using var ui = new UiFixture();
        var home = ui.Box("Home", 100, 100, 200, 200);
        var other = ui.Box("Other", 400, 50, 300, 300);
        // A pivot at the upper-right corner differs from the home's, so the icon's local position
        // must be recomputed for its bounds to stay put.
        other.Pivot = new Vector2(1, 1);
        var icon = ui.Box("Icon", 20, 30, 40, 40, home);
        var before = icon.GetScreenBounds();

        icon.Transform.SetParent(other.Transform);

        RectTransformTests.AssertRect(before, icon.GetScreenBounds());
        // Without keeping the world place, the local position stays and the anchored position follows it
        // (the home rectangle's pivot is its lower-left corner, where the icon's anchors are).
        var local = icon.Transform.LocalPosition;
        icon.Transform.SetParent(home.Transform, false);
        Assert.Equal(new Vector2(local.X, local.Y), icon.AnchoredPosition);
    }
}
