using Engine;
using Game.Characters.Core;
using Game.Core.Input;

namespace Game.Bots;

/// <summary>How the brain acts through a character as a player would: its aim module and its virtual buttons.</summary>
public static class BotCharacters
{
    /// <summary>Aims at the target, or stops aiming when there is none.</summary>
    public static void Aim(CharacterControllerBase? character, Transform? target)
    {
        if (AimModule(character) is { } aim)
        {
            aim.Setup(target is not null, target);
        }
    }

    public static BaseAimModule? AimModule(CharacterControllerBase? character) =>
        character is not null && character.HasModule<BaseAimModule>() ? character.Module<BaseAimModule>() : null;

    public static void Press(CharacterControllerBase? character, InputButton button) => character?.CharacterInput?.SetButtonDown(button);

    public static void Release(CharacterControllerBase? character, InputButton button) => character?.CharacterInput?.SetButtonUp(button);

    /// <summary>The character's module under T, or none when it carries none.</summary>
    public static T? ModuleOrNone<T>(CharacterControllerBase? character)
        where T : CharacterModule => character is not null && character.HasModule<T>() ? character.Module<T>() : null;
}
