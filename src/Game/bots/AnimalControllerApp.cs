using System.Numerics;

namespace Game.Bots;

/// <summary>The menu's wandering animal: local only, no health; walked by root motion when it has the locomotion agent.</summary>
public class AnimalControllerApp : MenuCreatureController
{
    protected override MenuCreatureSpawner? Spawner => AnimalsManagerApp.Instance;

    protected override void OnInitialized()
    {
        if (MovementTranslator is { } translator && HasModule<LocomotionAnimalAgent>(out var agent) && agent is not null)
        {
            translator.MaxForwardSpeed = agent.BaseNavMeshSpeed;
        }
    }

    protected override Vector3 MoveDirection()
    {
        if (HasModule<LocomotionAnimalAgent>(out var agent) && agent is { Inited: true })
        {
            var movement = agent.GetMovement();
            AnimatorManager?.SetAbilityFloatDataParameter(agent.GetAnimationSpeedModifier(0f), 1f);
            return movement;
        }

        return base.MoveDirection();
    }
}
