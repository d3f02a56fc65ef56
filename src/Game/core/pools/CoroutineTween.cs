/*
 * Every public tween turns its endpoints into a function from progress to value and passes it to
 * Run, which starts Steps as a task on the host and returns a Tweener at once. Overloads without a
 * host fetch Runner and forward to the matching overload with one. Steps advances progress frame
 * by frame and feeds the callbacks. The Tweener is the state shared between caller and task: Steps
 * reads Loop and LoopDelay from it and clears Routine and IsRunning when it ends.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Patterns;

namespace Game.Core.Pools;

/// <summary>
/// Interpolates a value from a start to a finish over a duration as a task, reporting every step's value and the
/// final one. Without a host the task runs on the shared runner; with one it ends with the host's tasks.
/// </summary>
public static class CoroutineTween
{
    public static Tweener TweenFloat(float startDelay, float time, float startValue, float finishValue, bool smooth, Action<float> actionProcess, Action<float>? onFinish = null) =>
        TweenFloat(Runner, startDelay, time, startValue, finishValue, smooth, actionProcess, onFinish);

    /// <summary>
    /// From 10 to 20 at progress 0.25, the linear form reports 12.5 and the smooth one 11.5625.
    /// </summary>
    public static Tweener TweenFloat(Behaviour host, float startDelay, float time, float startValue, float finishValue, bool smooth, Action<float> actionProcess, Action<float>? onFinish = null) =>
        Run(host, startDelay, time, p => startValue + (finishValue - startValue) * Fraction(p, smooth), finishValue, actionProcess, onFinish);

    public static Tweener TweenVector3(float startDelay, float time, Vector3 startValue, Vector3 finishValue, bool smooth, Action<Vector3> actionProcess, Action<Vector3>? onFinish = null) =>
        TweenVector3(Runner, startDelay, time, startValue, finishValue, smooth, actionProcess, onFinish);

    public static Tweener TweenVector3(Behaviour host, float startDelay, float time, Vector3 startValue, Vector3 finishValue, bool smooth, Action<Vector3> actionProcess, Action<Vector3>? onFinish = null) =>
        Run(host, startDelay, time, p => startValue + (finishValue - startValue) * Fraction(p, smooth), finishValue, actionProcess, onFinish);

    public static Tweener TweenColor(float startDelay, float time, Color startValue, Color finishValue, bool smooth, Action<Color> actionProcess, Action<Color>? onFinish = null) =>
        TweenColor(Runner, startDelay, time, startValue, finishValue, smooth, actionProcess, onFinish);

    public static Tweener TweenColor(Behaviour host, float startDelay, float time, Color startValue, Color finishValue, bool smooth, Action<Color> actionProcess, Action<Color>? onFinish = null) =>
        Run(host, startDelay, time, p => Lerp(startValue, finishValue, Fraction(p, smooth)), finishValue, actionProcess, onFinish);

    /// <summary>Rotations given as Euler degrees, interpolated by normalised lerp at the unclamped progress (the lerp clamps).</summary>
    public static Tweener TweenRotation(float startDelay, float time, Vector3 startValue, Vector3 finishValue, Action<Quaternion> actionProcess, Action<Quaternion>? onFinish = null) =>
        TweenRotation(Runner, startDelay, time, startValue, finishValue, actionProcess, onFinish);

    /// <summary>
    /// Both ends become quaternions, so only the orientations count: 0 to 270 degrees about one
    /// axis turns 90 degrees the other way.
    /// </summary>
    public static Tweener TweenRotation(Behaviour host, float startDelay, float time, Vector3 startValue, Vector3 finishValue, Action<Quaternion> actionProcess, Action<Quaternion>? onFinish = null)
    {
        var from = Euler.ToQuaternion(startValue);
        var to = Euler.ToQuaternion(finishValue);
        // Quaternion.Lerp does not limit its amount, so the clamp keeps a last step beyond 1 from
        // turning past the finish.
        return Run(host, startDelay, time, p => Quaternion.Normalize(Quaternion.Lerp(from, to, Math.Clamp(p, 0f, 1f))), to, actionProcess, onFinish);
    }

    /// <summary>startValue + curve(progress) × (finishValue − startValue), the curve read at the unclamped progress; ends on finishValue.</summary>
    public static Tweener TweenCurve(float startDelay, float time, Func<float, float> curve, float startValue, float finishValue, Action<float> actionProcess, Action<float>? onFinish = null) =>
        TweenCurve(Runner, startDelay, time, curve, startValue, finishValue, actionProcess, onFinish);

    /// <summary>
    /// The curve must accept inputs above 1, since the last step can overshoot. Its value at 1 need
    /// not be 1, as finishValue is reported afterwards anyway.
    /// </summary>
    public static Tweener TweenCurve(Behaviour host, float startDelay, float time, Func<float, float> curve, float startValue, float finishValue, Action<float> actionProcess, Action<float>? onFinish = null) =>
        Run(host, startDelay, time, p => startValue + curve(p) * (finishValue - startValue), finishValue, actionProcess, onFinish);

    /// <summary>
    /// Throws before a Tweener exists when there is no container instance.
    /// </summary>
    private static Behaviour Runner =>
        CoroutineContainer.Instance ?? throw new InvalidOperationException($"[{nameof(CoroutineTween)}::{nameof(Runner)}] The shared task runner is gone");

    private static float Fraction(float progress, bool smooth)
    {
        // Clamping first makes an overshoot such as 1.2 count as 1; the cubic would otherwise bend
        // back below 1.
        var f = Math.Clamp(progress, 0f, 1f);
        return smooth ? f * f * (3f - 2f * f) : f;
    }

    private static Color Lerp(Color a, Color b, float s) =>
        new(a.R + (b.R - a.R) * s, a.G + (b.G - a.G) * s, a.B + (b.B - a.B) * s, a.A + (b.A - a.A) * s);

    private static Tweener Run<T>(Behaviour host, float startDelay, float time, Func<float, T> valueAt, T finishValue, Action<T> actionProcess, Action<T>? onFinish)
    {
        // IsRunning is set before the task starts because Steps clears it at the end; setting it
        // later could undo that.
        var tweener = new Tweener(host) { IsRunning = true };
        var routine = host.StartTask(Steps(tweener, startDelay, time, valueAt, finishValue, actionProcess, onFinish));
        // Storing the handle only while running keeps a finished tween's Routine null.
        if (tweener.IsRunning)
        {
            tweener.Routine = routine;
        }

        return tweener;
    }

    private static IEnumerator Steps<T>(Tweener tweener, float startDelay, float time, Func<float, T> valueAt, T finishValue, Action<T> actionProcess, Action<T>? onFinish)
    {
        // The start delay is waited once, not before each loop pass.
        if (startDelay > 0)
        {
            yield return WaitCache.ForSeconds(startDelay);
        }

        while (true)
        {
            var progress = 0f;
            while (progress < 1f)
            {
                // Progress moves before the first report and may pass 1: with time 0.5 and frames
                // of 0.2 it runs 0.4, 0.8, 1.2. A time of zero or less jumps straight to 1.
                progress = time > 0 ? progress + Time.DeltaTime / time : 1f;
                actionProcess(valueAt(progress));
                yield return null;
            }

            // Comes one frame after the last step and gives the exact finish, whatever the
            // overshoot or curve produced.
            actionProcess(finishValue);
            onFinish?.Invoke(finishValue);
            // Loop is read after onFinish, which therefore runs once per pass, and its value at
            // that moment decides whether another pass follows.
            if (!tweener.Loop)
            {
                break;
            }

            yield return WaitCache.ForSeconds(tweener.LoopDelay);
        }

        tweener.Routine = null;
        tweener.IsRunning = false;
    }
}
