using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Characters.Cameras;

/// <summary>The recoil kick of a shot: the camera's parent tilts up and slightly aside, then settles back.</summary>
public class ShootAnimationEffect : CameraEffectBase
{
    public const float PowerDivisor = 30000f;
    public const float MaxPower = 0.02f;

    private TaskHandle? _shootOffset;

    /// <summary>The kick strength a request's amount gives.</summary>
    public static float KickPower(int amount) => Math.Clamp(amount / PowerDivisor, 0f, MaxPower);

    public override void Play(float value, int amount)
    {
        _working = true;
        var controller = _cameraEffectsController!;
        if (_shootOffset is not null)
        {
            controller.StopTask(_shootOffset);
            _shootOffset = null;
        }

        _shootOffset = controller.StartTask(Kick(KickPower(amount), value));
    }

    private IEnumerator Kick(float power, float speed)
    {
        if (_cameraEffectsController!.CameraParent is not { } cam)
        {
            Finish();
            yield break;
        }

        var (start, finish) = CameraKick.Targets(cam.LocalRotation, power);
        speed = Math.Clamp(speed, 0f, 0.18f);
        var timer = 0f;
        while (timer < 1f)
        {
            timer = CameraKick.Advance(timer, Time.DeltaTime / (speed / 6f));
            cam.LocalRotation = CameraKick.SmoothTowards(start, finish, timer);
            yield return null;
        }

        timer = 0f;
        do
        {
            timer = CameraKick.Advance(timer, Time.DeltaTime / (speed * 5f / 6f));
            cam.LocalRotation = Quaternion.Slerp(finish, Quaternion.Identity, Math.Clamp(timer, 0f, 1f));
            yield return null;
        }
        while (timer < 1f);

        Finish();
    }

    private void Finish()
    {
        _shootOffset = null;
        Stop();
    }
}
