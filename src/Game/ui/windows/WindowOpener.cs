using Engine;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>Opens a window of a fixed type; bound to the button on its object.</summary>
public sealed class WindowOpener : Behaviour
{
    private WindowType _windowType;

    public WindowType WindowType
    {
        get => _windowType;
        set => _windowType = value;
    }

    public void Open() => WindowsController.Show(_windowType);

    /// <summary>A button on the same object opens the window when clicked.</summary>
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Open);
}
