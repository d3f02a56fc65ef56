using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Utils;

namespace Game.Vehicles.Building;

/// <summary>
/// The preview's placement check: on every physics step the piece may be placed unless a blocking collider stayed in
/// its triggers during the step before, or, with <see cref="castCheck"/>, the probe point lies inside a wall or the
/// ground.
/// </summary>
public class BuildCrossCollider : Behaviour
{
    public bool castCheck;

    public Transform? castCheckCenter;

    public BuildElement? elementsController;

    public int _layers;

    [NonSerialized]
    public int _contacts;

    private static readonly Vector3 ProbeHalfExtents = new(0.01f);

    private static readonly int SolidLayers = LayerMask.GetMask("Default", "DefaultFar");

    protected override void OnTriggerStay(Collider other)
    {
        if (_layers.ContainsLayer(other.SceneObject))
        {
            _contacts = 1;
        }
    }

    protected override void FixedUpdate()
    {
        if (elementsController is not { } element)
        {
            return;
        }

        if (_contacts > 0)
        {
            element.isCanSetup = false;
            _contacts = 0;
            return;
        }

        element.isCanSetup = true;
        if (castCheck && castCheckCenter is { } probe
            && PhysicsQuery.CheckBox(probe.Position, ProbeHalfExtents, Quaternion.Identity, SolidLayers, QueryTriggerInteraction.Ignore))
        {
            element.isCanSetup = false;
        }

        _contacts = 0;
    }
}
