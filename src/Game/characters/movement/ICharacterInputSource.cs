using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>Where a character's button answers come from: the local player, a bot's presses, or nothing.</summary>
public interface ICharacterInputSource
{
    bool GetButtonDown(InputButton button);

    bool GetButton(InputButton button);

    bool GetButtonUp(InputButton button);

    void SetButtonDown(InputButton button);

    void SetButtonUp(InputButton button);

    CharacterInput? Owner { get; set; }
}
