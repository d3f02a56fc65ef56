using Engine.Navigation;
using Engine.Physics;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Combat;
using Realtime;

namespace Game.Bots;

/// <summary>The controller of a human bot, walking by its navigation agent and driven by its bot brain. Least form; the next bots work completes it.</summary>
public class HumanBotController : CharacterControllerBase, IBotCharacter
{
    public NavMeshAgent? _navMeshAgent;

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }

    /// <summary>The trigger collider of the bot's components, off while it is dead.</summary>
    public Collider? TriggerCollider { get; set; }

    /// <summary>The bot's death on the other clients, sent by the client that controls it.</summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info) => BotDeathAbility.StartFromDeathClone<HumanBotDeathAbility>(this, hit, info);
}
