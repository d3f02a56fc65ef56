using System.Collections;
using Engine;
using Game.Core.Utils;

namespace Game.Core.Patterns;

/// <summary>
/// The shared task runner: one persistent component that hosts resumable tasks for plain classes, static code and
/// components, so that a task keeps running when the component that started it goes away. It also passes the
/// application's pause and quit notifications on to plain classes. The self-updating value holders run on a runner
/// of their own, <see cref="Coroutines.CoroutineContainer"/>.
/// </summary>
public sealed class CoroutineContainer : SingletonBehaviour<CoroutineContainer>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Called with the pause flag when the application pauses or resumes.</summary>
    public static Action<bool>? onPause
    {
        get => Shared.onPause;
        set => Shared.onPause = value;
    }

    /// <summary>Called when the application quits.</summary>
    public static Action? onQuit
    {
        get => Shared.onQuit;
        set => Shared.onQuit = value;
    }

    public static TaskHandle Start(IEnumerator routine) => Runner.StartTask(routine);

    public static void Stop(TaskHandle? handle) => Runner.StopTask(handle);

    /// <summary>Calls the action after the seconds of scaled time; never while the time scale is 0.</summary>
    public static TaskHandle RunAfterSeconds(float seconds, Action? action) => RoutineUtils.RunAfterSeconds(Runner, seconds, action);

    /// <summary>Calls the action after the seconds of real time, whatever the time scale.</summary>
    public static TaskHandle RunAfterRealSeconds(float seconds, Action? action) => RoutineUtils.RunAfterRealSeconds(Runner, seconds, action);

    protected override bool IsPersistent() => true;

    protected override void OnApplicationPause(bool paused) => onPause?.Invoke(paused);

    protected override void OnApplicationQuit() => onQuit?.Invoke();

    private static CoroutineContainer Runner =>
        Instance ?? throw new InvalidOperationException("[CoroutineContainer::Instance] The shared task runner is gone");

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<bool>? onPause;

        public Action? onQuit;
    }
}
