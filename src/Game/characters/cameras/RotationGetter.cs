/*
 * Mirrors the rotation of the camera controller's proxy onto this object. LateUpdate does so while
 * IsWorking is set; a direct call to Execute ignores that switch.
 */
using Engine;

namespace Game.Characters.Cameras;

/// <summary>Copies the aim camera's look rotation onto its object after every frame: all angles, the yaw only or the pitch only.</summary>
public class RotationGetter : Behaviour
{
    public RotationAxisType axisType = RotationAxisType.Both;

    private Transform? _source;

    public bool IsWorking { get; set; } = true;

    public void Execute()
    {
        // The lookup repeats until a proxy is found, which is then kept; until that time the
        // object's rotation is left alone.
        if (_source is null && !CameraController.TryGetProxy(out _source))
        {
            return;
        }

        // Starts from the object's own angles, so an axis that is not copied keeps its value.
        var angles = Transform.LocalEulerAngles;
        var look = _source!.LocalEulerAngles;
        switch (axisType)
        {
            case RotationAxisType.Both:
                angles = look;
                break;
            case RotationAxisType.Vertical:
                angles.X = look.X;
                break;
            case RotationAxisType.Horizontal:
                angles.Y = look.Y;
                break;
        }

        Transform.LocalEulerAngles = angles;
    }

    public void UpdateRotation()
    {
    }

    protected override void LateUpdate()
    {
        if (IsWorking)
        {
            Execute();
        }
    }
}
