using Engine;
using Engine.UI;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Tabs;

/// <summary>A tab of the window header's strip: names a window, marks itself by colour and opens its window.</summary>
public sealed class HeaderTab : Behaviour
{
    private WindowType _windowType;
    private ColorChanger? _colorChanger;

    public WindowType Window
    {
        get => _windowType;
        set => _windowType = value;
    }

    public ColorChanger? ColorChanger
    {
        get => _colorChanger;
        set => _colorChanger = value;
    }

    public void Select(int index) => _colorChanger?.Change(index);

    public void ShowWindow() => WindowsController.Show(_windowType);

    /// <summary>A button on the same object opens the tab's window.</summary>
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ShowWindow);
}
