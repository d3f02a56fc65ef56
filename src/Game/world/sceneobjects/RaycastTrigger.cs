using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.World.Sceneobjects;

/// <summary>
/// Stands in for a trigger volume on fast objects: every physics step it casts one ray from the last step's position
/// along the object's forward direction, as long as the distance travelled, and reports the nearest hit.
/// </summary>
public class RaycastTrigger : Behaviour
{
    public LayerMask _triggerMask = LayerMask.Everything;

    public Vector3 LastPosition;

    /// <summary>Called with the nearest hit of a step; users combine their callback with the current value.</summary>
    public Action<RaycastHit>? OnTriggered { get; set; }

    protected override void Awake() => LastPosition = Transform.Position;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var length = Vector3.Distance(position, LastPosition);
        if (length > 0f && PhysicsQuery.Raycast(LastPosition, Transform.Forward, out var hit, length, _triggerMask) && OnTriggered is { } triggered)
        {
            triggered(hit);
        }

        LastPosition = position;
    }
}
