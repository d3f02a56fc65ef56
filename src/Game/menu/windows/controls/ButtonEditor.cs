using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Menu.Windows.Controls;

/// <summary>The editable copy of a battle control in the controls editor; it bears the battle control's name.</summary>
public sealed class ButtonEditor : ButtonBase
{
    [NonSerialized]
    private bool _listening;

    [field: NonSerialized]
    public RectTransform? Rect { get; private set; }

    [field: NonSerialized]
    public WindowControlsEditor? Controller { get; private set; }

    public void Init(WindowControlsEditor window)
    {
        Rect = GetComponent<RectTransform>();
        Controller = window;
        Initialize(() => (GetComponent<ButtonMover>() ?? SceneObject.AddComponent<ButtonMover>()).Init(this));
    }

    /// <summary>True when the control overlaps no other control of the editor.</summary>
    public bool IsValidPosition() => Controller is null || !Controller.IsButtonOverlap(this);

    public void ToggleLeftHand()
    {
        var position = Transform.LocalPosition;
        position.X = -position.X;
        Transform.LocalPosition = position;
    }

    protected override void OnEnable()
    {
        if (!_listening)
        {
            GameEvents.AddWindowClosed(OnWindowClosed);
            _listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            GameEvents.RemoveWindowClosed(OnWindowClosed);
            _listening = false;
        }
    }

    protected override void OnDestroy()
    {
        OnDisable();
        base.OnDestroy();
    }

    // Unsaved drags and taps are dropped when the editor itself closes; other windows closing leave them alone.
    private void OnWindowClosed(IWindow window)
    {
        if (Controller is not null && ReferenceEquals(window, Controller) && Settings is not null)
        {
            ApplyLayout();
        }
    }
}
