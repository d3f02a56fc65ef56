/*
 * Switches the hub's stage objects as the active window changes, listening from OnEnable to
 * OnDisable. A change to a non-popup window hides each state's group, then shows the first state
 * matching the window's type, or the defaults when none does.
 */
using Engine;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>Switches groups of stage objects by the window on top; a popup keeps the background beneath it.</summary>
public sealed class BackgroundController : Behaviour
{
    public SceneObject[] _defaultObjects = [];

    public BackgroundState[] _states = [];

    public void OnActiveWindowChanged(WindowBase? window)
    {
        if (window == null || window.Settings.Popup)
        {
            return;
        }

        // The matching group is hidden here too; since activation comes last, an object shared by
        // two states still ends up shown.
        foreach (var state in _states)
        {
            SetActive(state.ObjectsForActivate, false);
        }

        var match = Array.Find(_states, s => s.WindowType == window.Type);
        if (match is null)
        {
            SetActive(_defaultObjects, true);
            return;
        }

        SetActive(_defaultObjects, false);
        SetActive(match.ObjectsForActivate, true);
    }

    /// <summary>
    /// A window that is not a WindowBase becomes null and leaves the background unchanged.
    /// </summary>
    private void OnHubWindowChanged(IWindow? window) => OnActiveWindowChanged(window as WindowBase);

    protected override void OnEnable() => GameEvents.AddActiveWindowChanged(OnHubWindowChanged);

    protected override void OnDisable() => GameEvents.RemoveActiveWindowChanged(OnHubWindowChanged);

    private static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var item in objects)
        {
            if (item != null)
            {
                item.SetActive(active);
            }
        }
    }
}
