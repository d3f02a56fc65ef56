using Engine.UI;
using Game.Core.Config;

namespace Game.UI.Widgets;

/// <summary>Makes the button on its object pressable exactly when the condition holds.</summary>
public abstract class ButtonInteractivityActivator : PropertyActivator
{
    protected override void Switch(bool on)
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            GameLogger.LogError($"[{nameof(ButtonInteractivityActivator)}::{nameof(Switch)}] Button component not found! ", LogContext.General);
            return;
        }

        button.Interactable = on;
    }
}
