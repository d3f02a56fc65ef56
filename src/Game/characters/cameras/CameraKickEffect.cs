using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Characters.Cameras;

/// <summary>
/// A procedural kick of the camera's parent: it turns to a small random up tilt and side turn, then returns to
/// rest; a new request restarts the kick from where the camera stands.
/// </summary>
public abstract class CameraKickEffect : CameraEffectBase
{
    private TaskHandle? _routine;

    public override void Play(float value, int amount)
    {
        _working = true;
        var controller = _cameraEffectsController!;
        if (_routine is not null)
        {
            controller.StopTask(_routine);
            _routine = null;
        }

        _routine = controller.StartTask(Kick(PowerOf(amount), value));
    }

    /// <summary>The kick strength the request's amount gives.</summary>
    protected abstract float PowerOf(int amount);

    /// <summary>The progress the kick phase makes in one frame at the speed.</summary>
    protected abstract float KickStep(float speed);

    /// <summary>The return to rest from the kicked rotation, one frame per step.</summary>
    protected abstract IEnumerator Return(Transform cam, Quaternion finish, float speed);

    private IEnumerator Kick(float power, float speed)
    {
        if (_cameraEffectsController!.CameraParent is { } cam)
        {
            var (start, finish) = CameraKick.Targets(cam.LocalRotation, power);
            speed = Math.Clamp(speed, 0f, 0.18f);
            var timer = 0f;
            while (timer < 1f)
            {
                timer = CameraKick.Advance(timer, KickStep(speed));
                cam.LocalRotation = CameraKick.SmoothTowards(start, finish, timer);
                yield return null;
            }

            var back = Return(cam, finish, speed);
            while (back.MoveNext())
            {
                yield return back.Current;
            }
        }

        _routine = null;
        Stop();
    }
}
