/*
 * Compares each new score with the one stored by the previous UpdateLabels call and reacts to the
 * difference. A rise goes through UpdateLeading, whose result decides between the lead's sound and
 * the plain increase sound. The stored points are overwritten only at the end, so both teams are
 * compared with the old score.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core.Input;

namespace Game.UI.Widgets;

/// <summary>
/// The team modes' score: both teams' points with a pulse when a number changes, a badge for the leading team, and
/// sounds when a team's points rise or the lead changes. The lead is looked at again only when points rise.
/// </summary>
public class BattlePointsIndicator : Behaviour
{
    public TextLabel? _myPoints;
    public TextLabel? _enemyPoints;

    private LeadingState _leading = LeadingState.Draw;

    public enum LeadingState
    {
        Draw = 0,
        MyTeam = 1,
        EnemyTeam = 2,
    }

    public ScaleForwardBack? MyPointsScaler { get; set; }

    public ScaleForwardBack? EnemyPointsScaler { get; set; }

    public SceneObject? MyTeamLeadingIndicator { get; set; }

    public SceneObject? EnemyTeamLeadingIndicator { get; set; }

    public AudioClip? MyPointsIncrease { get; set; }

    public AudioClip? EnemyPointsIncrease { get; set; }

    public AudioClip? MyTeamLeading { get; set; }

    public AudioClip? EnemyTeamLeading { get; set; }

    public int MyPoints { get; private set; }

    public int EnemyPoints { get; private set; }

    public LeadingState Leading => _leading;

    public void UpdateLabels(int myPoints, int enemyPoints)
    {
        if (myPoints != MyPoints)
        {
            Show(_myPoints, MyPointsScaler, myPoints);
            // A rise plays one sound at most: from 3:3 to 4:3 the lead passes to my team and its
            // clip replaces the increase clip. A drop rewrites the label and pulses, but the
            // short-circuit leaves lead and badges untouched.
            if (myPoints > MyPoints && !UpdateLeading(myPoints, enemyPoints))
            {
                Play(MyPointsIncrease);
            }
        }

        if (enemyPoints != EnemyPoints)
        {
            Show(_enemyPoints, EnemyPointsScaler, enemyPoints);
            // When both teams rise in one call, the first check has already stored the new lead,
            // so this one returns false: 3:3 to 5:4 plays the leading clip and then the enemy's
            // increase clip.
            if (enemyPoints > EnemyPoints && !UpdateLeading(myPoints, enemyPoints))
            {
                Play(EnemyPointsIncrease);
            }
        }

        MyPoints = myPoints;
        EnemyPoints = enemyPoints;
    }

    protected override void Start() => ShowBadges(false, false);

    private static void Show(TextLabel? label, ScaleForwardBack? scaler, int points)
    {
        if (label is not null)
        {
            label.Text = points.ToString(CultureInfo.InvariantCulture);
        }

        scaler?.StartScale();
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            InterfaceSoundController.instance?.PlaySound(clip, 1f);
        }
    }

    /// <summary>Moves the badges to the leading team; true when the lead changed.</summary>
    private bool UpdateLeading(int myPoints, int enemyPoints)
    {
        var leading = myPoints > enemyPoints ? LeadingState.MyTeam : enemyPoints > myPoints ? LeadingState.EnemyTeam : LeadingState.Draw;
        if (leading == _leading)
        {
            return false;
        }

        _leading = leading;
        // A return to a draw has no clip, yet still counts as a change, so going from 4:3 to 4:4
        // is silent and hides both badges.
        Play(leading switch { LeadingState.MyTeam => MyTeamLeading, LeadingState.EnemyTeam => EnemyTeamLeading, _ => null });
        ShowBadges(leading == LeadingState.MyTeam, leading == LeadingState.EnemyTeam);
        return true;
    }

    private void ShowBadges(bool mine, bool enemy)
    {
        MyTeamLeadingIndicator?.SetActive(mine);
        EnemyTeamLeadingIndicator?.SetActive(enemy);
    }
}
