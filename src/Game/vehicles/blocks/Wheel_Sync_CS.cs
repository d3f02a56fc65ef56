using System.Numerics;
using Engine;

namespace Game.Vehicles.Blocks;

/// <summary>An idler wheel of a track: it only spins with the track scroll of its side.</summary>
public sealed class Wheel_Sync_CS : Behaviour
{
    public float radiusOffset;

    /// <summary>The idler's own radius (the x extent of its mesh).</summary>
    public float _radius = 0.5f;

    [NonSerialized]
    public TrackScroll? scrollTrackScript;

    [NonSerialized]
    private float _rate = 1f;

    [NonSerialized]
    private Vector3 _initialEuler;

    public float Rate => _rate;

    public bool IsLeft => Transform.LocalPosition.Y > 0f;

    public void Get_Reference(bool isLeft, TrackScroll scroll, float referenceRadius)
    {
        if (IsLeft != isLeft)
        {
            return;
        }

        scrollTrackScript = scroll;
        var own = _radius + radiusOffset;
        _rate = own != 0f ? referenceRadius / own : 0f;
    }

    public void Activate() => Enabled = true;

    public void Deactivate() => Enabled = false;

    /// <summary>Answers the "Pause" message: off while paused.</summary>
    public void Pause(bool paused) => Enabled = !paused;

    protected override void Start() => _initialEuler = Transform.LocalEulerAngles;

    protected override void Update()
    {
        if (scrollTrackScript is not { } scroll || !scroll || !scroll.Enabled)
        {
            return;
        }

        var y = Transform.LocalEulerAngles.Y - scroll.deltaAng * _rate;
        Transform.LocalEulerAngles = new Vector3(_initialEuler.X, y, _initialEuler.Z);
    }
}
