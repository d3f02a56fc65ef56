using Engine.Navigation;
using Game.Battle;

namespace Game.Abilities.Kinds;

/// <summary>Moves its character to the spawn point given as its data, navigation agent included, and ends at once.</summary>
public class TeleportAbility : AbilitiesBase
{
    public override void StartAbility(object? data)
    {
        if (data is not SpawnPoint point || _controller is not { } character)
        {
            return;
        }

        StartAbility();
        if (character.SceneObject.GetComponent<NavMeshAgent>() is not { Enabled: true } agent || !agent.Warp(point.Position))
        {
            character.Transform.Position = point.Position;
        }

        character.Transform.Rotation = point.Rotation;
        StopAbility();
    }
}
