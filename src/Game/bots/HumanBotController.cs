using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The controller of a human bot, walking by its navigation agent and driven by its bot brain. Least form; the next bots work completes it.</summary>
public partial class HumanBotController : CharacterControllerBase, IBotCharacter
{
    public NavMeshAgent? _navMeshAgent;

    public HumanBotController()
    {
        _typePlayer = PlayerType.HUMAN_BOT;
    }

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }
}
