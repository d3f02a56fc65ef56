/*
 * Checks how a battle score display reacts when the points change from one pair to another. The
 * test wires the indicator by hand with labels, two badge objects and four named clips, then calls
 * UpdateLabels twice, first to set the starting score and then to make the change under test.
 * Sounds are read back from the recorder of the active audio system, and badges from their active
 * state.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core.Input;
using Game.UI.Widgets;

namespace Game.Tests.UI.Battle;

public sealed class BattlePointsIndicatorTests : GameStateFixture
{
    /// <summary>
    /// The clip's name is what the recorder reports, so it has to match the words in the rows; 441
    /// samples at 44100 per second last 0.01 s.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    /// <summary>
    /// Taking the lead replaces that side's increase sound: from 1-1 to 3-2 my side plays the lead
    /// clip while the enemy's step from 1 to 2 still plays its increase. Reaching a tie, or falling
    /// from 2-2 to 1-2, is expected to play nothing and show no badge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, "myTeamLeading", true, false)]
    [InlineData(1, 0, 2, 0, "myPointsIncrease", true, false)]
    [InlineData(2, 0, 2, 2, "", false, false)]
    [InlineData(2, 2, 1, 2, "", false, false)]
    [InlineData(1, 1, 3, 2, "myTeamLeading enemyPointsIncrease", true, false)]
    [InlineData(1, 1, 1, 3, "enemyTeamLeading", false, true)]
    public void A_change_of_points_plays_the_lead_or_the_increase_sound_and_moves_the_badges(
        int myBefore, int enemyBefore, int my, int enemy, string sounds, bool myBadge, bool enemyBadge)
    {
        var recorder = AudioSystem.Active.Recorder!;
        var holder = new SceneObject("Sounds");
        holder.AddComponent<AudioSource>();
        holder.AddComponent<InterfaceSoundController>();
        var indicator = new SceneObject("Points").AddComponent<BattlePointsIndicator>();
        indicator._myPoints = new SceneObject("My").AddComponent<TextLabel>();
        indicator._enemyPoints = new SceneObject("Enemy").AddComponent<TextLabel>();
        indicator.MyTeamLeadingIndicator = new SceneObject("MyBadge");
        indicator.EnemyTeamLeadingIndicator = new SceneObject("EnemyBadge");
        indicator.MyPointsIncrease = Clip("myPointsIncrease");
        indicator.EnemyPointsIncrease = Clip("enemyPointsIncrease");
        indicator.MyTeamLeading = Clip("myTeamLeading");
        indicator.EnemyTeamLeading = Clip("enemyTeamLeading");
        Host.Step(1f / 60);
        Assert.False(indicator.MyTeamLeadingIndicator.ActiveSelf || indicator.EnemyTeamLeadingIndicator.ActiveSelf);

        indicator.UpdateLabels(myBefore, enemyBefore);
        // Counting here leaves out whatever the update to the starting score played.
        var before = recorder.Started.Count();
        indicator.UpdateLabels(my, enemy);

        Assert.Equal(sounds, string.Join(" ", recorder.Started.Skip(before).Select(r => r.ClipName).Where(n => n is "myPointsIncrease" or "enemyPointsIncrease" or "myTeamLeading" or "enemyTeamLeading")));
        Assert.Equal((myBadge, enemyBadge), (indicator.MyTeamLeadingIndicator.ActiveSelf, indicator.EnemyTeamLeadingIndicator.ActiveSelf));
        Assert.Equal(my.ToString(), indicator._myPoints.Text);
    }
}
