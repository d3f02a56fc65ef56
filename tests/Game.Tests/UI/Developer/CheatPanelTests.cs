/*
 * Checks the developer panel that starts battles and the button that slides it in and out.
 * CheatPanel.Decide turns the two selected texts into a start call, while the panel fills its
 * lists from the map catalog and the battle modes in its first frame. The opener keeps its open or
 * closed state in a static, so a new opener starts where the last one was left.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Menu.Hub;
using Game.UI.Developer;

namespace Game.Tests.UI.Developer;

public sealed class CheatPanelTests : GameStateFixture
{
    /// <summary>
    /// "Random" and a missing list both count as no choice. A map and a mode join that map in that
    /// mode, a map alone creates a room, a mode alone starts that mode without a map, and neither
    /// starts a random mode. "pointcapture" shows that case does not matter in the mode's name.
    /// </summary>
    public static TheoryData<string?, string?, BattleStartCall, string?, BattleModeType> Rows => new()
    {
        // map text (null: no maps list), mode text (null: no modes list): the call, its map and its mode.
        { "Arena", "pointcapture", BattleStartCall.JoinMapInMode, "Arena", BattleModeType.PointCapture },
        { "Arena", "Random", BattleStartCall.CreateMapRoom, "Arena", BattleModeType.Undefined },
        { "Random", "Tutorial", BattleStartCall.StartSelectedMode, null, BattleModeType.Tutorial },
        { "Random", "Random", BattleStartCall.StartRandomMode, null, BattleModeType.Undefined },
        { "Arena", null, BattleStartCall.CreateMapRoom, "Arena", BattleModeType.Undefined },
        { null, null, BattleStartCall.StartRandomMode, null, BattleModeType.Undefined },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_lists_choose_the_starter_call(string? map, string? mode, BattleStartCall call, string? startMap, BattleModeType startMode) =>
        Assert.Equal((call, startMap, startMode), CheatPanel.Decide(map, mode));

    [Fact]
    public void The_lists_hold_the_catalog_maps_and_the_modes_in_order_each_ending_in_random_which_is_selected()
    {
        // The catalog has to be filled before the step below, in which the panel builds its lists.
        DataRegistry.BattleMaps.SetItems([new BattleMap { Id = 1, Name = "Arena" }, new BattleMap { Id = 2, Name = "Dock" }]);
        var panel = new SceneObject("Panel").AddComponent<CheatPanel>();
        panel.PopupMaps = new SceneObject("Maps").AddComponent<Dropdown>();
        panel.PopupModes = new SceneObject("Modes").AddComponent<Dropdown>();
        Host.Step(1f / 60);

        Assert.Equal(new[] { "Arena", "Dock", "Random" }, panel.PopupMaps.Options.Select(o => o.Text));
        Assert.Equal(
            new[] { "Undefined", "Mayhem", "TeamClassic", "PointCapture", "Steeplechase", "TeamBattleRoyale", "MeleeBattle", "Test", "Tutorial", "Random" },
            panel.PopupModes.Options.Select(o => o.Text));
        Assert.Equal(("Random", "Random"), (panel.PopupMaps.SelectedText, panel.PopupModes.SelectedText));
    }

    [Fact]
    public void Two_quick_presses_on_a_closed_panel_leave_it_closed_and_a_new_opener_shows_the_remembered_state()
    {
        CheatPanelOpener Opener()
        {
            var opener = new SceneObject("Opener").AddComponent<CheatPanelOpener>();
            opener.Panel = UiObjects.Create("Panel", opener.SceneObject.Transform);
            opener.OpenedPos = new Vector3(0, 0, 9);
            opener.ClosedPos = new Vector3(-300, 20, 9);
            Host.Step(1f / 60);
            return opener;
        }

        var opener = Opener();
        // Only X and Y of the stored position reach the panel; the depth of 9 is dropped.
        Assert.Equal(new Vector2(-300, 20), opener.Panel!.AnchoredPosition);

        opener.OnButtonClick();
        Host.Step(0.1f);
        // This press lands 0.1 s after the first, to catch the panel while it is still on its way.
        opener.OnButtonClick();
        Assert.False(CheatPanelOpener.IsOpened);
        // 40 steps of 0.05 s give 2 s, enough for a slide left over from the first press to show
        // itself.
        for (var i = 0; i < 40; i++)
        {
            Host.Step(0.05f);
        }

        Assert.Equal(new Vector2(-300, 20), opener.Panel.AnchoredPosition);

        opener.OnButtonClick();
        // The new opener is placed at the open position after one frame, without sliding there.
        Assert.Equal(new Vector2(0, 0), Opener().Panel!.AnchoredPosition);
    }
}
