using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>The local player's own buttons, as the input manager reports them; presses cannot be made up.</summary>
public sealed class LocalPlayerInputSource : ICharacterInputSource
{
    public CharacterInput? Owner { get; set; }

    public bool GetButtonDown(InputButton button) => InputManager.GetButtonDown(button);

    public bool GetButton(InputButton button) => InputManager.GetButton(button);

    public bool GetButtonUp(InputButton button) => InputManager.GetButtonUp(button);

    public void SetButtonDown(InputButton button)
    {
    }

    public void SetButtonUp(InputButton button)
    {
    }
}
