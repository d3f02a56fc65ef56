/*
 * Trigger callbacks add and remove bodies in affectedObjects, and each update drops the kinematic
 * ones.
 */
using Engine;
using Engine.Physics;
using Game.Characters.Core;

namespace Game.World.Map;

/// <summary>The volume of a carrying platform: it keeps the locally controlled bodies standing in it.</summary>
public sealed class TriggerMovable : Behaviour
{
    public List<Rigidbody> affectedObjects = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody is not { } body)
        {
            return;
        }

        foreach (var owned in other.GetComponents<IOwnable>())
        {
            if (owned.IsMine)
            {
                // A body with two owned colliders enters twice but is listed once, so one Remove
                // clears it.
                if (!affectedObjects.Contains(body))
                {
                    affectedObjects.Add(body);
                }

                return;
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.AttachedRigidbody is { } body)
        {
            affectedObjects.Remove(body);
        }
    }

    /// <summary>
    /// Only entering adds a body, so one that turns kinematic inside is not listed again until it
    /// re-enters.
    /// </summary>
    protected override void Update() => affectedObjects.RemoveAll(static body => body is null || body.IsKinematic);
}
