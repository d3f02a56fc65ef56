namespace Game.UI.Tabs;

/// <summary>The pages of the mode selection.</summary>
public enum GameModeTabCategory
{
    TeamMods = 0,
    SoloMods = 1,
}
