using System.Numerics;
using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// A creature wandering the main menu: local only, no health, its look drawn by its spawner; its brain walks it by its
/// navigation agent, and the walk drives its animations.
/// </summary>
public abstract class MenuCreatureController : CharacterControllerBase, IBotCharacter
{
    public NavMeshAgent? _navMeshAgent;

    public NavMeshAgent? NavMeshAgent => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();

    public int AnimalId { get; set; }

    /// <summary>The spawner that picks this creature's look.</summary>
    protected abstract MenuCreatureSpawner? Spawner { get; }

    public override void CharacterLoaderInited()
    {
        CharacterLoaderModule?.LoadOtherCharacter((short)AnimalId);
        ActivateDamageColliders(false);
        StartTask(AnimalController.IdleVariationRoutine(this));
    }

    protected override void Init()
    {
        IsBot = true;
        IsMine = true;
        if (Spawner is { } spawner)
        {
            AnimalId = spawner.GetAnimalId();
        }

        base.Init();
        OnInitialized();
        CharacterEvents.RaiseInitialized();
    }

    /// <summary>Runs after the base set-up, before the creature announces it is ready.</summary>
    protected virtual void OnInitialized()
    {
    }

    /// <summary>The walk of this frame, in the creature's own frame.</summary>
    protected virtual Vector3 MoveDirection() => NavMeshAgent?.Velocity ?? default;

    protected override void LateUpdate()
    {
        var direction = MoveDirection();
        if (MovementTranslator is { } translator)
        {
            translator.MoveDirectionLocal = direction;
        }

        AnimatorManager?.SetMoveAnimations(direction);
    }
}
