/*
 * Checks the texts and indicators of two HUD panels on hand-built scene objects. StormPanel takes
 * its state from the static StormController.CurrentStormState and the time as an argument, so a
 * test sets the state first and then calls UpdateState. ObserverPanel counts down by itself while
 * the host runs.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Tests.Battle.Royale;

/// <summary>The storm line of the battle HUD and the dead player's observer panel.</summary>
public sealed class StormPanelTests : GameStateFixture
{
    private readonly StormPanel _panel;

    public StormPanelTests()
    {
        var root = new SceneObject("Storm panel");
        // The root stays inactive until the label and both indicators are assigned, so the panel
        // becomes active with its fields in place.
        root.SetActive(false);
        _panel = root.AddComponent<StormPanel>();
        _panel._stateLabel = new SceneObject("State").AddComponent<TextLabel>();
        _panel._stormWaitMinimapIndicator = new SceneObject("Wait indicator");
        _panel._stormReduceMinimapIndicator = new SceneObject("Reduce indicator");
        root.SetActive(true);
    }

    [Theory]
    [InlineData(StormState.WAITREDUCE, "safe_zone", true, false)]
    [InlineData(StormState.WAITFORSHOWSTORM, "storm_appear", true, false)]
    [InlineData(StormState.REDUCE, "storm_coming", false, true)]
    [InlineData(StormState.DEFAULT, null, false, false)]
    public void The_line_shows_the_storm_state_with_minutes_and_seconds_and_drops_the_hours(StormState state, string? key, bool wait, bool reduce)
    {
        StormController.CurrentStormState = state;

        // 3725 seconds are 1 h 2 min 5 s, and without the hour the line reads 02:05.
        _panel.UpdateState(3725);

        var expected = key is null ? string.Empty : string.Format(Localization.GetText(key)!, "02:05");
        Assert.Equal((expected, wait, reduce), (_panel._stateLabel!.Text, _panel._stormWaitMinimapIndicator!.ActiveSelf, _panel._stormReduceMinimapIndicator!.ActiveSelf));
        // The label stays active even when DEFAULT leaves it empty; it is hidden for a dead
        // player.
        Assert.True(_panel._stateLabel.SceneObject.ActiveSelf);
        if (state == StormState.WAITREDUCE)
        {
            Assert.Contains("02:05", _panel.StateText);
        }
    }

    [Fact]
    public void A_dead_local_player_gets_no_storm_line()
    {
        var player = new SceneObject("Soldier").AddComponent<PlayerController>();
        player.IsDead = true;
        BattleContext.OwnPlayer = player;
        StormController.CurrentStormState = StormState.REDUCE;

        _panel.UpdateState(10);

        Assert.Equal((string.Empty, false), (_panel.StateText, _panel._stateLabel!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_observer_panel_shows_the_place_and_counts_down_before_the_match_ends()
    {
        var observer = new SceneObject("Observer").AddComponent<ObserverPanel>();
        observer._labelResult = new SceneObject("Result").AddComponent<TextLabel>();
        observer._back = new SceneObject("Back");

        // The first argument is the seconds to count, the second the place: 3 falls to 2 after
        // 1.05 s and to 0 after 3.15 s.
        observer.ObserveRespawn(3, 5);
        Assert.Equal("#5", observer._labelResult.Text);
        Host.RunSeconds(1.05f);
        Assert.Equal(2, observer.Remaining);
        Host.RunSeconds(2.1f);
        Assert.Equal(0, observer.Remaining);

        // ObserveStart takes no place and shows the 5 handed to ObserveRespawn, so the order of
        // the two calls matters.
        observer.ObserveStart();
        Assert.Equal(Localization.GetText("0942") + " 5", observer._labelResult.Text);
        Assert.False(observer._back.ActiveSelf);
    }
}
