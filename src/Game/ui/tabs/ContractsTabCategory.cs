namespace Game.UI.Tabs;

/// <summary>The pages of the contracts window.</summary>
public enum ContractsTabCategory
{
    Undefined = 0,
    Leagues = 1,
    MainMissions = 2,
    DailyMissions = 3,
    Storage = 4,
}
