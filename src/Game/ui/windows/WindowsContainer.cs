using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.UI.Windows;

/// <summary>The layout parent of every shown window; windows with a header are laid out below it.</summary>
public class WindowsContainer : Behaviour
{
    private readonly List<WindowBase> _windows = new();
    private RectTransform? _content;
    private float _headerHeight = 100f;

    public IReadOnlyList<WindowBase> Windows => _windows;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    public float HeaderHeight
    {
        get => _headerHeight;
        set => _headerHeight = value;
    }

    /// <summary>Parents the window to the content, keeping its local layout, and fits its top edge to the header.</summary>
    public void AddWindow(WindowBase window)
    {
        _windows.Add(window);
        var parent = _content != null ? _content.Transform : Transform;
        window.Transform.SetParent(parent, false);
        var rect = UiObjects.EnsureRect(window.SceneObject);
        rect.OffsetMax = window.Settings.HeaderType > HeaderType.ONLY_BACK ? new Vector2(0f, -_headerHeight) : Vector2.Zero;
    }

    /// <summary>Runs the active window's back behaviour; bound to the header's back button.</summary>
    public void OnBackClick()
    {
        var active = WindowsController.ActiveWindow;
        if (active != null)
        {
            active.BackBehaviour();
        }
    }

    protected override void OnEnable() => GameEvents.AddWindowClosed(OnWindowClosed);

    protected override void OnDisable() => GameEvents.RemoveWindowClosed(OnWindowClosed);

    private void OnWindowClosed(IWindow _) => _windows.RemoveAll(w => w == null);
}
