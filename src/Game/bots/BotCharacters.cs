using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Input;
using Logging;
using Realtime;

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

    /// <summary>
    /// "DeathClone" on another client: the character's controller starts its death of the kind with the record, when
    /// the call comes from the client that controls the character.
    /// </summary>
    public static void StartDeathClone(CharacterControllerBase character, AbilityKind death, DamageInfo hit, RemoteCallInfo info)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.ControllerActorNumber || character.IsMine)
        {
            Log.Warning($"[{nameof(BotCharacters)}::{nameof(StartDeathClone)}] Dropped a call from actor {info.SenderActorNumber} on '{character.Name}'");
            return;
        }

        CharacterModules.Find<ICharacterAbilities>(character)?.StartAbility(death, hit);
    }

    /// <summary>The character's module under T, or none when it carries none.</summary>
    public static T? ModuleOrNone<T>(CharacterControllerBase? character)
        where T : CharacterModule => character is not null && character.HasModule<T>() ? character.Module<T>() : null;
}
