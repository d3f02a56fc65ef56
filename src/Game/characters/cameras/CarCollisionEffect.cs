using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Characters.Cameras;

/// <summary>The crash kick of a vehicle collision: the camera's parent jolts and returns at a pace set by the angle it reached.</summary>
public class CarCollisionEffect : CameraEffectBase
{
    private TaskHandle? _offset;

    public override void Play(float value, int amount)
    {
        _working = true;
        var controller = _cameraEffectsController!;
        if (_offset is not null)
        {
            controller.StopTask(_offset);
            _offset = null;
        }

        _offset = controller.StartTask(Kick(amount / 3000f, value));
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
            timer = CameraKick.Advance(timer, Time.DeltaTime / speed * 3f);
            cam.LocalRotation = CameraKick.SmoothTowards(start, finish, timer);
            yield return null;
        }

        timer = 0f;
        var angle = CameraKick.AngleToIdentity(cam.LocalRotation);
        while (timer < 1f)
        {
            timer = CameraKick.Advance(timer, Time.DeltaTime / speed / angle);
            cam.LocalRotation = Quaternion.Slerp(finish, Quaternion.Identity, Math.Clamp(timer, 0f, 1f));
            yield return null;
        }

        Finish();
    }

    private void Finish()
    {
        _offset = null;
        Stop();
    }
}
