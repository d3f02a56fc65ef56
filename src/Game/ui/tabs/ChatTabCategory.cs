namespace Game.UI.Tabs;

/// <summary>The pages of the chat window.</summary>
public enum ChatTabCategory
{
    Global = 0,
    Party = 1,
}
