
namespace Game.UI.Tabs;

/// <summary>A strip of a menu window whose tabs select themselves when clicked.</summary>
public abstract class ClickTabsController<TTab, TCategory> : TabsController<TTab, TCategory>
    where TTab : TabBase<TCategory>
    where TCategory : struct, Enum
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
