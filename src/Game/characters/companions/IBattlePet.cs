using Game.Characters.Core;
using Game.Characters.Movement;

namespace Game.Characters.Companions;

/// <summary>A player's pet in battle, as its owner's pet module creates and keeps it.</summary>
public interface IBattlePet : INavMeshAgentOwner
{
    /// <summary>The character of the player the pet belongs to.</summary>
    CharacterControllerBase? Host { get; set; }

    /// <summary>One level up, kept within the levels of the pet's kind.</summary>
    void UpgradePetLevel();

    /// <summary>The instantiation data of a pet: its id, its nickname and its level number.</summary>
    static object?[] CreationData(short petId, string? nickname, int level) => [petId, nickname ?? string.Empty, level];
}
