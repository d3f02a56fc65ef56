using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The menu's wandering pet: local only, no health; its brain walks it by its agent.</summary>
public class PetControllerApp : CharacterControllerBase, IBotCharacter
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
        if (PetsManagerApp.Instance is { } manager)
        {
            AnimalId = manager.GetAnimalId();
        }

        base.Init();
        CharacterEvents.RaiseInitialized();
    }

    protected override void LateUpdate()
    {
        var direction = NavMeshAgent?.Velocity ?? default;
        if (MovementTranslator is { } translator)
        {
            translator.MoveDirectionLocal = direction;
        }

        AnimatorManager?.SetMoveAnimations(direction);
    }
}
