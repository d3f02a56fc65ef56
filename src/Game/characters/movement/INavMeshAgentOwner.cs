using Engine.Navigation;

namespace Game.Characters.Movement;

/// <summary>A character controller that moves by a navigation agent.</summary>
public interface INavMeshAgentOwner
{
    NavMeshAgent? NavMeshAgent { get; }
}
