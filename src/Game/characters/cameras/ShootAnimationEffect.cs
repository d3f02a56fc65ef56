using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Characters.Cameras;

/// <summary>The recoil kick of a shot: the camera's parent tilts up and slightly aside, then settles back.</summary>
public class ShootAnimationEffect : CameraKickEffect
{
    public const float PowerDivisor = 30000f;
    public const float MaxPower = 0.02f;

    /// <summary>The kick strength a request's amount gives.</summary>
    public static float KickPower(int amount) => Math.Clamp(amount / PowerDivisor, 0f, MaxPower);

    protected override float PowerOf(int amount) => KickPower(amount);

    protected override float KickStep(float speed) => Time.DeltaTime / (speed / 6f);

    protected override IEnumerator Return(Transform cam, Quaternion finish, float speed)
    {
        var timer = 0f;
        do
        {
            timer = CameraKick.Advance(timer, Time.DeltaTime / (speed * 5f / 6f));
            cam.LocalRotation = Quaternion.Slerp(finish, Quaternion.Identity, Math.Clamp(timer, 0f, 1f));
            yield return null;
        }
        while (timer < 1f);
    }
}
