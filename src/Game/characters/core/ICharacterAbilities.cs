namespace Game.Characters.Core;

/// <summary>A character's abilities module, reached by kind from the folders below the abilities.</summary>
public interface ICharacterAbilities
{
    /// <summary>Whether the set holds an ability of exactly the kind's class.</summary>
    bool HasAbility(AbilityKind kind);

    bool IsAbilitieStarted(AbilityKind kind);

    /// <summary>Starts the first ability of the kind with the data, without asking whether it may start.</summary>
    void StartAbility(AbilityKind kind, object? data);

    /// <summary>Stops every working ability of the kind.</summary>
    void StopAbility(AbilityKind kind);
}
