/*
 * Answers false to each button query and ignores presses. CharacterInput holds one from the start,
 * so queries work before Init, and picks it when neither the local player nor an own bot applies.
 */
using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>The buttons of a character another client controls: never pressed.</summary>
public sealed class RemoteInputSource : ICharacterInputSource
{
    public CharacterInput? Owner { get; set; }

    public bool GetButtonDown(InputButton button) => false;

    public bool GetButton(InputButton button) => false;

    public bool GetButtonUp(InputButton button) => false;

    public void SetButtonDown(InputButton button)
    {
    }

    public void SetButtonUp(InputButton button)
    {
    }
}
