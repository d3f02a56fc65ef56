using Engine.Navigation;
using Game.Characters.Movement;

namespace Game.Bots;

/// <summary>A character the bot brain drives (human bot, pet, animal): the brain reaches its navigation agent only through this.</summary>
public interface IBotCharacter : INavMeshAgentOwner
{
    new NavMeshAgent? NavMeshAgent { get; }
}
