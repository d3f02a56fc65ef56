using Game.UI.Tabs;

namespace Game.UI.Windows;

/// <summary>
/// A parameterised window with a tab strip whose tabs each own a panel: opening selects the tab the parameters
/// name, and every selection hides all panels and shows the selected tab's panel with the window's parameters.
/// </summary>
public abstract class WindowTabulated<TParameter, TTab, TCategory> : WindowParameterized<TParameter>
    where TParameter : WindowTabulatedParameters<TCategory>
    where TTab : WindowTabulatedTab<TParameter, TCategory>
    where TCategory : struct, Enum
{
    public TabsController<TTab, TCategory>? tabsController;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        if (tabsController != null)
        {
            tabsController.Action = OnTabSelected;
        }
    }

    public override void Show(TParameter parameters)
    {
        base.Show(parameters);
        if (tabsController == null)
        {
            return;
        }

        TTab? selected = null;
        foreach (var tab in tabsController.Tabs)
        {
            if (EqualityComparer<TCategory>.Default.Equals(tab.Category, parameters.Category))
            {
                selected = tab;
                break;
            }
        }

        tabsController.SelectCategory(selected);
    }

    public override void Close()
    {
        base.Close();
        HideAllPanels();
    }

    public void OnTabSelected(TTab tab)
    {
        HideAllPanels();
        if (tab.Panel != null)
        {
            tab.Panel.Show(Parameters);
        }
    }

    public void HideAllPanels()
    {
        if (tabsController == null)
        {
            return;
        }

        foreach (var tab in tabsController.Tabs)
        {
            if (tab.Panel != null)
            {
                tab.Panel.Hide();
            }
        }
    }
}
