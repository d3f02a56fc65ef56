/*
 * Trigger callbacks maintain a public list of rigid bodies, testing ownership on entry only.
 */
using Engine;
using Engine.Physics;
using Game.Characters.Core;

namespace Game.Characters.Movement;

/// <summary>Keeps the list of the rigid bodies this client controls that are inside its trigger volume.</summary>
public class TriggerArea : Behaviour
{
    public List<Rigidbody> rigidbodiesInTriggerArea = new();

    protected override void OnTriggerEnter(Collider other)
    {
        // Contains keeps a body listed once even when several of its colliders enter.
        if (other.AttachedRigidbody is not { } body || !IsOwnedHere(other.SceneObject) || rigidbodiesInTriggerArea.Contains(body))
        {
            return;
        }

        rigidbodiesInTriggerArea.Add(body);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Ownership isn't tested here, so a body that changed hands while inside still leaves the
        // list; removing an absent one does nothing.
        if (other.AttachedRigidbody is { } body)
        {
            rigidbodiesInTriggerArea.Remove(body);
        }
    }

    private static bool IsOwnedHere(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            if (component is IOwnable { IsMine: true })
            {
                return true;
            }
        }

        return false;
    }
}
