/*
 * Seats and unseats a soldier through one helper, Seat, which takes the wanted state and applies
 * it in both directions. Starting with a car as data stores it, parents the character to it and
 * then seats him; stopping detaches him first and then gives his own movement back. Some switches
 * apply to any character, some to player characters, and the last group only on the client that
 * controls the player.
 */
using Game.Characters.Core;
using Game.Characters.Network;
using Game.UI.Battle;
using Game.Vehicles;
using Game.Vehicles.Seats;

namespace Game.Abilities.Kinds;

/// <summary>
/// Holds a soldier in a vehicle's seat: attached to the vehicle, its transform synchronisation, rotation updates and
/// collider off and its rigid body frozen; the stop undoes all of it.
/// </summary>
public class DriveAbility : AbilitiesBase
{
    [NonSerialized]
    public BattleCarController? _car;

    public override Type[] RequireTypes => [typeof(CarManagerModule)];

    public override void StartAbility(object? data)
    {
        // Data of another type gives null, and the start then seats the character without
        // attaching him to anything.
        _car = data as BattleCarController;
        StartAbility();
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        WriteStartPose(1);
        if (_car is not null)
        {
            character.Transform.SetParent(_car.Transform, true);
        }

        Seat(character, true);
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        WriteStopPose();
        character.AnimatorManager?.SetHeightParameter(0f);
        character.Transform.SetParent(null, true);
        Seat(character, false);
    }

    private static void Seat(CharacterControllerBase character, bool seated)
    {
        if (character.HasModule<NetworkTransformView>(out var transformView) && transformView is not null)
        {
            // A seated body moves with its parent, so its own synchronised transform is switched
            // off to keep it from competing with the vehicle.
            transformView.Enabled = !seated;
        }

        character.Synchronizator?.ActivateRotationUpdate(!seated);
        // Characters of other kinds have no player collider or inventory to switch and end here.
        if (character is not PlayerController player)
        {
            return;
        }

        player.PlayerCollider?.ActivateCollider(!seated);
        if (character.IsMine)
        {
            player.ActivateRotationGetters(!seated);
            if (player.PlayerComponents.RigidBody is { } body)
            {
                // Kinematic while seated, so physics forces do not pull the body away from the
                // vehicle.
                body.IsKinematic = seated;
            }

            if (seated)
            {
                InventoryUI.Instance?.UnselectAll();
            }
            else
            {
                InventoryUI.Instance?.SelectLast();
            }
        }
    }
}
