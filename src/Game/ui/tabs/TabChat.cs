namespace Game.UI.Tabs;

/// <summary>A tab of the chat strip.</summary>
public sealed class TabChat : TabBase<ChatTabCategory>
{
}
