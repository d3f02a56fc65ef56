namespace Game.UI.Tabs;

/// <summary>The mode selection strip: a click on a tab selects it, which shows that tab's mode buttons.</summary>
public sealed class TabsControllerGameModeSelect : TabsController<TabGameModeSelect, GameModeTabCategory>
{
    protected override void Awake()
    {
        base.Awake();
        foreach (var tab in Tabs)
        {
            tab.Button?.OnClick.AddListener(() => SelectCategory(tab));
        }
    }
}
