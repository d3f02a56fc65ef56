using Engine;
using Engine.UI;
using Game.Core.Input;

namespace Game.Scenes;

/// <summary>
/// Locks the cursor while the window has the focus and frees it when the focus goes; the pause button (Escape)
/// frees it too, and a click in the window outside the interface takes it again (that click fires nothing: it was
/// made with the pointer free).
/// </summary>
public sealed class CursorFocusLock : Behaviour
{
    private readonly List<int> _subscriptions = new();

    protected override void Start()
    {
        MouseCursorLock.LockCursor();
        if (InputManager.Instance is { } manager)
        {
            _subscriptions.Add(manager.SubscribeButtonDown(InputButton.PauseMenu, MouseCursorLock.UnlockCursor));
        }
    }

    protected override void LateUpdate()
    {
        if (EngineHost.CurrentOrNull?.Input is { } input && !MouseRouting.IsPointerHeld(input) && input.GetMouseButtonDown(0)
            && EventSystem.Current?.IsPointerOverUi() != true)
        {
            MouseCursorLock.LockCursor();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            MouseCursorLock.LockCursor();
        }
        else
        {
            MouseCursorLock.UnlockCursor();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var id in _subscriptions)
        {
            InputManager.Instance?.UnsubscribeButtonDown(id);
        }
    }
}
