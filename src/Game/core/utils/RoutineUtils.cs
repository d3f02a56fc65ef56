using System.Collections;
using Engine;
using Game.Core.Patterns;

namespace Game.Core.Utils;

/// <summary>
/// Starts a small task on a host component that waits for one thing and then calls an action. The task belongs to
/// the host: it stops when the host's object is deactivated or destroyed, or through the returned handle, and a
/// stopped task never calls its action. The wait for a network player's readiness is declared beside the room's
/// player keys (RoutineUtilsExtensions in battle).
/// </summary>
public static class RoutineUtils
{
    /// <summary>After the seconds of scaled time, through the wait cache's shared wait.</summary>
    public static TaskHandle RunAfterSeconds(Behaviour host, float seconds, Action? action) =>
        host.StartTask(new WaitThen(WaitCache.ForSeconds(seconds), action));

    /// <summary>After the seconds of real time; the time scale does not apply.</summary>
    public static TaskHandle RunAfterRealSeconds(Behaviour host, float seconds, Action? action) =>
        host.StartTask(new WaitThen(WaitCache.ForRealSeconds(seconds), action));

    /// <summary>In the first frame in which the condition is true.</summary>
    public static TaskHandle RunWhen(Behaviour host, Func<bool> condition, Action? action) =>
        host.StartTask(new WaitThen(new WaitUntil(condition), action));

    /// <summary>In the first frame in which the condition is false.</summary>
    public static TaskHandle RunAfterWhile(Behaviour host, Func<bool> condition, Action? action) =>
        host.StartTask(new WaitThen(new WaitWhile(condition), action));

    /// <summary>At the end of the current frame.</summary>
    public static TaskHandle RunAfterFrame(Behaviour host, Action? action) =>
        host.StartTask(new WaitThen(WaitCache.EndOfFrame, action));

    /// <summary>Hands one wait to the engine, then calls the action once. It cannot be rewound.</summary>
    public sealed class WaitThen : IEnumerator
    {
        private readonly object yielder;
        private readonly Action? callback;
        private int _step;

        public WaitThen(object yielder, Action? callback)
        {
            this.yielder = yielder;
            this.callback = callback;
        }

        public object? Current => _step == 1 ? yielder : null;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    return true;
                case 1:
                    _step = 2;
                    callback?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
