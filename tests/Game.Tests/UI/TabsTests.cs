/*
 * Checks how tab controllers choose, mark and report tabs, using a weapon strip, a finish strip
 * with team points and a single header tab. Strip instantiates a template whose tabs each carry a
 * button and a two-colour image, and Marked reads the selection back from those two. The callback
 * writes to _trace together with the tab marked at that moment, which exposes the order of
 * callback and marking. The finish strip is driven through a static points source and a game event
 * instead.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.UI.Tabs;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.UI;

public sealed class TabsTests : WindowsFixture
{
    private readonly List<string> _trace = new();

    /// <summary>A weapon strip with tabs of the given categories, each with a button and a colour changer over its image.</summary>
    private TabsControllerCustomizeWeapon Strip(bool selectOnAwake, params WeaponType[] categories)
    {
        var strip = SceneObject.CreateTemplate("Strip");
        UiObjects.EnsureRect(strip);
        var controller = strip.AddComponent<TabsControllerCustomizeWeapon>();
        controller.selectDefaultOnAwake = selectOnAwake;
        foreach (var (category, i) in categories.Select((c, i) => (c, i)))
        {
            var tabObject = SceneObject.CreateTemplate($"Tab{i}");
            tabObject.Transform.SetParent(strip.Transform, false);
            var image = tabObject.AddComponent<Image>();
            tabObject.AddComponent<Button>();
            var changer = tabObject.AddComponent<ColorChanger>();
            changer.ColorData.Add(new ColorChangeObject { Object = image, Colors = { Color.Gray, Color.Green } });
            var tab = tabObject.AddComponent<TabCustomizeWeapon>();
            tab.Category = category;
            if (i == 0)
            {
                // The first category given becomes the default, and tabs are named by index, so
                // the default is Tab0.
                controller.DefaultCategory = tab;
            }
        }

        var copy = EngineObject.Instantiate(strip).GetComponent<TabsControllerCustomizeWeapon>()!;
        // Set after Instantiate, so the default selection made on awake leaves no trace entry.
        // Marked is evaluated inside the callback and therefore shows the marks as they stand
        // during the call.
        copy.Action = t => _trace.Add($"callback {t.Name} marked={Marked(copy).FirstOrDefault()?.Name ?? "none"}");
        return copy;
    }

    /// <summary>
    /// A tab counts as marked only if its button is disabled and its image has the second colour,
    /// so a half-applied mark yields no match.
    /// </summary>
    private static IEnumerable<TabCustomizeWeapon> Marked(TabsControllerCustomizeWeapon strip) =>
        strip.Tabs.Where(t => !t.Button!.Enabled && t.GetComponent<Image>()!.Color == Color.Green);

    [Fact]
    public void Callback_runs_before_the_marks_move_and_a_null_tab_only_warns()
    {
        var strip = Strip(true, WeaponType.Pistol, WeaponType.Shotgun, WeaponType.Melee);
        Assert.Equal(new[] { "Tab0" }, Marked(strip).Select(t => t.Name));

        strip.SelectCategory(WeaponType.Shotgun);
        // Tab1 is being selected, yet Tab0 still carries the mark while the callback runs.
        Assert.Equal(new[] { "callback Tab1 marked=Tab0" }, _trace);
        Assert.Equal(new[] { "Tab1" }, Marked(strip).Select(t => t.Name));
        Assert.True(strip.Tabs[0].Button!.Enabled);

        // The cast selects the overload that takes a tab rather than a category.
        strip.SelectCategory((TabCustomizeWeapon?)null);
        Assert.Single(Log.Texts, t => t == "[General] Trying to select null tab");
        Assert.Single(_trace);

        // No tab has this category; SelectTab then does nothing, without a callback or a log entry
        // naming it.
        strip.SelectTab(WeaponType.SniperRifle);
        Assert.Single(_trace);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Sniper"));

        // Selecting the current tab again still runs the callback, and this time the mark is
        // already on Tab1.
        strip.SelectCategory(strip.CurrentTab);
        Assert.Equal("callback Tab1 marked=Tab1", _trace[^1]);
        Assert.Equal(new[] { "Tab1" }, Marked(strip).Select(t => t.Name));
    }

    [Fact]
    public void The_first_tab_of_a_shared_category_wins_and_inactive_tabs_never_join()
    {
        var template = SceneObject.CreateTemplate("Strip");
        var controller = template.AddComponent<TabsControllerCustomizeWeapon>();
        controller.selectDefaultOnAwake = false;
        foreach (var (name, active) in new[] { ("A", true), ("B", true), ("Hidden", false) })
        {
            var obj = SceneObject.CreateTemplate(name);
            obj.Transform.SetParent(template.Transform, false);
            obj.AddComponent<TabCustomizeWeapon>().Category = name == "Hidden" ? WeaponType.Melee : WeaponType.SMG;
            // Deactivated in the template, so the tab is already inactive when the copy collects
            // its tabs.
            obj.SetActive(active);
        }

        var strip = EngineObject.Instantiate(template).GetComponent<TabsControllerCustomizeWeapon>()!;
        var heard = new List<string>();
        strip.Action = t => heard.Add("first " + t.Name);
        // Assigning Action replaces the earlier callback, which is why no "first A" is heard
        // below.
        strip.Action = t => heard.Add(t.Name);

        strip.SelectCategory(WeaponType.SMG);
        // Only the hidden tab has Melee, so nothing is found and heard keeps its single entry.
        strip.SelectTab(WeaponType.Melee);

        Assert.Equal(2, strip.Tabs.Count);
        Assert.Equal(new[] { "A" }, heard);
    }

    [Fact]
    public void Finish_strip_shows_points_when_enabled_and_logs_outside_a_points_battle()
    {
        var obj = new SceneObject("Finish");
        // Kept inactive while the fields are filled, so the strip first reads its tabs and the
        // points source on activation.
        obj.SetActive(false);
        var strip = obj.AddComponent<TabsControllerFinish>();
        strip.selectDefaultOnAwake = false;
        strip.myTeamTab = Team(obj, "Mine");
        strip.enemyTeamTab = Team(obj, "Theirs");
        var points = (3, 7);
        // The lambda captures the variable, not its value, so assigning (4, 7) later changes what
        // the strip reads at the next event.
        WindowsBackContext.TeamPoints = () => points;

        obj.SetActive(true);
        Assert.Equal(("3", "7"), (strip.myTeamTab.TeamPointsLabel!.Text, strip.enemyTeamTab.TeamPointsLabel!.Text));
        points = (4, 7);
        Game.Core.Patterns.GameEvents.RaiseRoomPropertiesChanged();
        Assert.Equal("4", strip.myTeamTab.TeamPointsLabel.Text);

        WindowsBackContext.TeamPoints = () => null;
        obj.SetActive(false);
        // An inactive strip does not react to the event: with no points available, a reaction
        // would have logged the error.
        Game.Core.Patterns.GameEvents.RaiseRoomPropertiesChanged();
        Assert.DoesNotContain(Log.Texts, t => t.Contains("PointedBattleController expected"));
        obj.SetActive(true);
        Assert.Single(Log.Texts, t => t == "[General] [TabsControllerFinish::OnPointsChange] PointedBattleController expected!");
        // Missing points leave the labels alone, so the last value, 4, stays.
        Assert.Equal("4", strip.myTeamTab.TeamPointsLabel.Text);
    }

    private static TabsFinish Team(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var tab = obj.AddComponent<TabsFinish>();
        tab.teamPointsLabel = obj.AddComponent<TextLabel>();
        return tab;
    }

    [Fact]
    public void Header_tab_opens_its_window_and_marks_itself_by_colour()
    {
        Entry(WindowType.Chat, popup: true);
        BuildScene();
        var obj = UiObjects.Create("HeaderTab", TestCanvas).SceneObject;
        var image = obj.AddComponent<Image>();
        var changer = obj.AddComponent<ColorChanger>();
        changer.ColorData.Add(new ColorChangeObject { Object = image, Colors = { Color.Gray, Color.Green } });
        // Deactivated before HeaderTab is added, so the window, colour changer and button are in
        // place when the tab wakes.
        obj.SetActive(false);
        var tab = obj.AddComponent<HeaderTab>();
        obj.AddComponent<Button>();
        tab.Window = WindowType.Chat;
        tab.ColorChanger = changer;
        obj.SetActive(true);

        // The argument is an index into Colors: 0 is gray and 1 is green.
        tab.Select(1);
        Player.Click(obj);

        Assert.Equal(Color.Green, image.Color);
        Assert.True(WindowsController.IsWindowOpened(WindowType.Chat));
    }
}
