using Engine;

namespace Game.Vehicles.Blocks;

/// <summary>
/// Scrolls a track by the spin of its reference road wheel: <see cref="deltaAng"/> is the signed angle in degrees by
/// which that wheel turned about its local y since the previous frame. At start it hands itself to the idler wheels
/// under the same parent that sit on the same side.
/// </summary>
public sealed class TrackScroll : TrackPart
{
    public Transform? _referenceWheel;

    /// <summary>The reference wheel's radius, handed to the idlers.</summary>
    public float _referenceRadius = 0.5f;

    [NonSerialized]
    public float deltaAng;

    [NonSerialized]
    private float _lastAngle;

    public bool IsLeft => _referenceWheel is { } wheel && wheel.LocalPosition.Y > 0f;

    protected override void Start()
    {
        _lastAngle = _referenceWheel?.LocalEulerAngles.Y ?? 0f;
        if (Transform.Parent is { } parent)
        {
            foreach (var idler in parent.SceneObject.GetComponentsInChildren<Wheel_Sync_CS>(includeInactive: true))
            {
                idler.Get_Reference(IsLeft, this, _referenceRadius);
            }
        }
    }

    protected override void Update()
    {
        if (_referenceWheel is not { } wheel)
        {
            deltaAng = 0f;
            return;
        }

        var angle = wheel.LocalEulerAngles.Y;
        deltaAng = SignedDelta(_lastAngle, angle);
        _lastAngle = angle;
    }

    /// <summary>The signed turn from one angle to another in −180..180 degrees.</summary>
    public static float SignedDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
