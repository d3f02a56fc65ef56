namespace Game.UI.Tabs;

/// <summary>The chat strip.</summary>
public sealed class TabsControllerChat : TabsController<TabChat, ChatTabCategory>
{
}
