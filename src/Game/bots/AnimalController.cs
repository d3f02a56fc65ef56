using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The controller of an animal, walking by its navigation agent and driven by its bot brain. Least form; the next bots work completes it.</summary>
public partial class AnimalController : CharacterControllerBase, IBotCharacter
{
    public NavMeshAgent? _navMeshAgent;

    public AnimalController()
    {
        _typePlayer = PlayerType.ANIMAL;
    }

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }
}
