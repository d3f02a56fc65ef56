using Engine.Navigation;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Combat;
using Game.Server.Records;
using Realtime;

namespace Game.Bots;

/// <summary>The controller of a pet: its catalog and level records, the soldier it belongs to and its navigation agent. Least form; the bots work completes it.</summary>
public class PetController : CharacterControllerBase, IBotCharacter
{
    public NavMeshAgent? _navMeshAgent;

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }

    public Pet? PetData { get; set; }

    public PetLevel? PetLevelData { get; set; }

    /// <summary>The pet's level in this battle, counted from 1.</summary>
    public int BattleLevel { get; set; } = 1;

    /// <summary>Raises the battle level by one, up to the number of levels of the pet's kind, and takes that level's record.</summary>
    public void UpgradePetLevel()
    {
        var levels = PetData?.Levels;
        BattleLevel = Math.Min(BattleLevel + 1, Math.Max(1, levels?.Count ?? 1));
        if (levels is { Count: > 0 })
        {
            PetLevelData = levels[BattleLevel - 1];
        }
    }

    /// <summary>The character of the player the pet belongs to.</summary>
    public CharacterControllerBase? Host { get; set; }

    /// <summary>The pet's death on the other clients, sent by its owner's client.</summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info) => BotDeathAbility.StartFromDeathClone<PetDeathAbility>(this, hit, info);
}
