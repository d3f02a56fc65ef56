using Engine.Navigation;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

/// <summary>A character controller that walks by a navigation agent, as bots do.</summary>
public sealed class AgentCharacter : Game.Characters.Core.CharacterControllerBase, INavMeshAgentOwner
{
    public NavMeshAgent? Agent;

    public NavMeshAgent? NavMeshAgent => Agent;

    protected override void Awake()
    {
    }
}
