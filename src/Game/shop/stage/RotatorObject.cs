using System.Numerics;
using Engine;
using Game.Core.Pools;

namespace Game.Shop.Stage;

/// <summary>
/// The part of a display model the player can turn: it turns about its own axes while allowed, and goes back to its
/// default rotation at once or smoothly.
/// </summary>
public sealed class RotatorObject : Behaviour
{
    public const float SmoothResetSeconds = 0.3f;

    /// <summary>The local rotation to reset to, in Euler degrees.</summary>
    public Vector3 defaultRotation;

    [NonSerialized]
    private bool _canRotate;

    [NonSerialized]
    private Tweener? _smoothReset;

    public bool CanRotate => _canRotate;

    public void Init()
    {
        ResetRotation();
        _canRotate = true;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Rotate(Vector3 eulerDegrees)
    {
        if (_canRotate)
        {
            Transform.Rotate(eulerDegrees, Space.Self);
        }
    }

    public void ResetRotation() => Transform.LocalEulerAngles = defaultRotation;

    /// <summary>Back to the default rotation over 0.3 s; exactly the default at the end.</summary>
    public void ResetRotationSmooth()
    {
        _smoothReset?.Stop();
        _smoothReset = CoroutineTween.TweenRotation(this, 0f, SmoothResetSeconds, Transform.LocalEulerAngles, defaultRotation, q => Transform.LocalRotation = q, _ => ResetRotation());
    }

    public void BlockRotation() => _canRotate = false;

    public void UnblockRotation() => _canRotate = true;
}
