using Engine;
using Engine.Physics;

namespace Game.Vehicles.Blocks;

/// <summary>A part of a track (suspension, scroll or deform) switched on and off with the tracked drive block.</summary>
public class TrackPart : Behaviour
{
    [NonSerialized]
    protected Wheel_Control_CS? _control;

    [NonSerialized]
    protected Rigidbody? _carBody;

    public bool IsActive { get; private set; }

    public virtual void Activate(Wheel_Control_CS control, Rigidbody? carBody)
    {
        _control = control;
        _carBody = carBody;
        IsActive = true;
        Enabled = true;
    }

    public virtual void Deactivate(bool full)
    {
        IsActive = false;
        Enabled = false;
    }
}
