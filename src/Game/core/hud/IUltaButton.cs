using Engine.UI;

namespace Game.Core.Hud;

/// <summary>The button of the pet's special attack.</summary>
public interface IUltaButton
{
    /// <summary>Raised when the player presses the button.</summary>
    event Action OnUltaClicked;

    void SetIcon(Sprite? icon);

    void SetState(UltaButtonState state, float duration);
}
