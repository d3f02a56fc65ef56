using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The menu's wandering animal: local only, no health; walked by root motion when it has the locomotion agent.</summary>
public class AnimalControllerApp : CharacterControllerBase, IBotCharacter
{
    public NavMeshAgent? _navMeshAgent;

    public NavMeshAgent? NavMeshAgent => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();

    public int AnimalId { get; set; }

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
        if (AnimalsManagerApp.Instance is { } manager)
        {
            AnimalId = manager.GetAnimalId();
        }

        base.Init();
        if (MovementTranslator is { } translator && HasModule<LocomotionAnimalAgent>(out var agent) && agent is not null)
        {
            translator.MaxForwardSpeed = agent.BaseNavMeshSpeed;
        }

        CharacterEvents.RaiseInitialized();
    }

    protected override void LateUpdate()
    {
        var direction = NavMeshAgent?.Velocity ?? default;
        if (HasModule<LocomotionAnimalAgent>(out var agent) && agent is { Inited: true })
        {
            direction = agent.GetMovement();
            AnimatorManager?.SetAbilityFloatDataParameter(agent.GetAnimationSpeedModifier(0f), 1f);
        }

        if (MovementTranslator is { } translator)
        {
            translator.MoveDirectionLocal = direction;
        }

        AnimatorManager?.SetMoveAnimations(direction);
    }
}
