using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Logging;

namespace Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to a connected body, or to the world when there is none. The anchor is a
/// point in this object's local space; the axis a direction in it.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private Jitter2.Dynamics.Constraints.Joint? _built;
    private PhysicsBody? _builtOwn;
    private PhysicsBody? _builtConnected;
    private bool _dirty = true;
    private bool _warned;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            MarkDirty();
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkDirty();
        }
    }

    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            MarkDirty();
        }
    }

    /// <summary>Whether the joint holds its bodies in the simulation now.</summary>
    public bool IsConnected => _built is not null;

    internal Jitter2.Dynamics.Constraints.Joint? Built => _built;

    internal void MarkDirty() => _dirty = true;

    /// <summary>Builds the joint once its bodies exist, and again when they or the settings change.</summary>
    internal void Refresh(PhysicsWorld world)
    {
        var own = GetComponent<Rigidbody>()?.Body;
        var connected = _connectedBody is { IsDestroyed: false } ? _connectedBody.Body : null;
        if (!_dirty && own == _builtOwn && connected == _builtConnected && (_built is null) == (own is null))
        {
            return;
        }

        TearDown();
        _dirty = false;
        if (own is null || (_connectedBody is not null && connected is null))
        {
            if (own is null && !_warned)
            {
                _warned = true;
                Log.Warning($"[{nameof(Joint)}::{nameof(Refresh)}] {Name}: a joint needs an enabled rigid body on its object");
            }

            return;
        }

        var worldAnchor = Transform.TransformPoint(_anchor);
        var worldAxis = Transform.TransformDirection(_axis);
        worldAxis = worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX;
        try
        {
            _built = Create(world.Jitter, own.Body, connected?.Body ?? world.Jitter.NullBody, worldAnchor, worldAxis);
            _builtOwn = own;
            _builtConnected = connected;
            own.Body.SetActivationState(true);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(Joint)}::{nameof(Refresh)}] {Name}: the joint could not be made");
            _built = null;
        }
    }

    protected override void OnEnable()
    {
        // Nothing is built while disabled; a copy made by Instantiate must not tear down the original's joint.
        _built = null;
        _builtOwn = null;
        _builtConnected = null;
        var host = Host;
        if (host is not null)
        {
            PhysicsWorld.Of(host).AddJoint(this);
            MarkDirty();
        }
    }

    protected override void OnDisable()
    {
        TearDown();
        PhysicsWorld.Current?.RemoveJoint(this);
    }

    private protected abstract Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody own, RigidBody connected, Vector3 anchor, Vector3 axis);

    private void TearDown()
    {
        if (_built is null)
        {
            return;
        }

        var stillThere = true;
        foreach (var constraint in _built.Constraints)
        {
            stillThere &= constraint.IsValid;
        }

        if (stillThere && _builtOwn is { Removed: false })
        {
            try
            {
                _built.Remove();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(Joint)}::{nameof(TearDown)}] {Name}");
            }
        }

        _built = null;
        _builtOwn = null;
        _builtConnected = null;
    }
}
