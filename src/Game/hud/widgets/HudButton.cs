using Engine;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>
/// A button of the battle interface: pressed by a touch or a click, never by the keyboard. It takes no keyboard focus,
/// so Enter (the chat's key) and Tab (the map's) do not press the control the last click went to.
/// </summary>
public static class HudButton
{
    public static Button Add(SceneObject obj, Action? onClick = null)
    {
        var button = obj.AddComponent<Button>();
        button.Navigable = false;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
