namespace Game.UI.Tabs;

/// <summary>The team tabs of the pause window in team modes.</summary>
public enum FinishTabCategory
{
    Undefined = 0,
    MyTeam = 1,
    EnemyTeam = 2,
}
