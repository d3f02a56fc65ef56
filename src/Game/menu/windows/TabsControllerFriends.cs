using Game.UI;

namespace Game.Menu.Windows;

/// <summary>The friends window's strip; a click on a tab selects it.</summary>
public sealed class TabsControllerFriends : TabsController<TabFriends, FriendsTab>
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
