using Game.Contracts.Records;
using Game.UI.Windows;

namespace Game.UI.Tabs;

/// <summary>The character skin strip; it follows the visibility of its enclosing window.</summary>
public sealed class TabsControllerCustomizeCharacterSkin : TabsController<TabCustomizeCharacterSkin, SkinSlot>
{
    private WindowBase? _window;

    public WindowBase? Window => _window;

    /// <summary>Selects the first tab of the slot; nothing when no tab carries it.</summary>
    public void SelectTab(SkinSlot category) => SelectCategory(category);

    protected override void Start()
    {
        base.Start();
        _window = GetComponentInParent<WindowBase>(includeInactive: true);
        if (_window != null)
        {
            _window.OnChangedVisible += OnWindowVisible;
        }
    }

    protected override void OnDestroy()
    {
        if (_window != null)
        {
            _window.OnChangedVisible -= OnWindowVisible;
        }
    }

    private void OnWindowVisible(bool visible)
    {
        // The strip keeps its selection whether the window is shown or hidden.
    }
}
