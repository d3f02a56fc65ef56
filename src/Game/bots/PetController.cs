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

    /// <summary>The character of the player the pet belongs to.</summary>
    public CharacterControllerBase? Host { get; set; }

    /// <summary>The pet's death on the other clients, sent by its owner's client.</summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info) => BotDeathAbility.StartFromDeathClone<PetDeathAbility>(this, hit, info);
}
