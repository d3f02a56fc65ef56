using Game.Core.Config;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.UI.Tabs;

/// <summary>
/// The team strip of the pause window: a click on a team's tab lists that team; while enabled it shows both teams'
/// points and follows the room.
/// </summary>
public sealed class TabsControllerFinish : ClickTabsController<TabsFinish, FinishTabCategory>
{
    public TabsFinish? myTeamTab;
    public TabsFinish? enemyTeamTab;

    public void OnPointsChange()
    {
        if (WindowsBackContext.TeamPoints() is not { } points)
        {
            GameLogger.LogError($"[{nameof(TabsControllerFinish)}::{nameof(OnPointsChange)}] PointedBattleController expected!", LogContext.General);
            return;
        }

        SetPoints(myTeamTab, points.MyTeamPoints);
        SetPoints(enemyTeamTab, points.EnemyTeamPoints);
    }

    protected override void OnEnable()
    {
        OnPointsChange();
        GameEvents.AddRoomPropertiesChanged(OnPointsChange);
    }

    protected override void OnDisable() => GameEvents.RemoveRoomPropertiesChanged(OnPointsChange);

    private static void SetPoints(TabsFinish? tab, int points)
    {
        if (tab != null && tab.TeamPointsLabel != null)
        {
            tab.TeamPointsLabel.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
