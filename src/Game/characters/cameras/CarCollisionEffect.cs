using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Characters.Cameras;

/// <summary>The crash kick of a vehicle collision: the camera's parent jolts and returns at a pace set by the angle it reached.</summary>
public class CarCollisionEffect : CameraKickEffect
{
    protected override float PowerOf(int amount) => amount / 3000f;

    protected override float KickStep(float speed) => Time.DeltaTime / speed * 3f;

    protected override IEnumerator Return(Transform cam, Quaternion finish, float speed)
    {
        var timer = 0f;
        var angle = CameraKick.AngleToIdentity(cam.LocalRotation);
        while (timer < 1f)
        {
            timer = CameraKick.Advance(timer, Time.DeltaTime / speed / angle);
            cam.LocalRotation = Quaternion.Slerp(finish, Quaternion.Identity, Math.Clamp(timer, 0f, 1f));
            yield return null;
        }
    }
}
