/*
 * Steps a game through its frames in a fixed order. Step makes the host current, installs the
 * main-thread dispatcher as synchronization context and calls RunFrame, which advances the clocks
 * and then runs queued work, starts, physics steps, updates, late updates, drawing and
 * end-of-frame work, with queued destruction last. Behaviours join through Register when enabled
 * and leave through Unregister, while systems are called from a snapshot array. Callbacks may
 * therefore change either set during a walk. The collections are not locked, so everything belongs
 * on the thread that steps the frames.
 */
using Engine.Scenes;
using Logging;

namespace Engine;

/// <summary>
/// Owns one game's clocks, scenes, objects and systems, and steps its frames. Each test makes its own host;
/// <see cref="Current"/> follows the code flow that created it.
/// </summary>
public abstract partial class EngineHost : IDisposable
{
    /// <summary>
    /// The value flows with the async context, so tests running in parallel each see their own
    /// host. A host set inside an async method does not flow back to its caller.
    /// </summary>
    private static readonly AsyncLocal<EngineHost?> CurrentHost = new();

    /// <summary>
    /// Each list is given the behaviour's own slot field by reference, which lets it remove an
    /// entry without searching.
    /// </summary>
    private readonly BehaviourList _updaters = new(b => ref b.UpdateSlot);
    private readonly BehaviourList _lateUpdaters = new(b => ref b.LateUpdateSlot);
    private readonly BehaviourList _fixedUpdaters = new(b => ref b.FixedUpdateSlot);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<IEngineSystem> _systems = new();

    /// <summary>The systems as they stood when last changed: the frame walks this copy, so a system may add or remove
    /// one while it is called, and the walk allocates nothing.</summary>
    private IEngineSystem[] _systemsSnapshot = [];
    /// <summary>
    /// Due is in scaled game time, so slowing the time scale also delays these destructions.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();

    protected EngineHost(float fixedDeltaTime = 0.02f)
    {
        TimeState = new TimeState { FixedDeltaTime = fixedDeltaTime };
        MainThread = new MainThreadDispatcher();
        Tasks = new TaskScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        // Must come after MainThread is made, because MakeCurrent writes the thread id into it.
        MakeCurrent();
    }

    public static EngineHost Current =>
        CurrentHost.Value ?? throw new InvalidOperationException("No engine host is running on this code flow");

    public static EngineHost? CurrentOrNull => CurrentHost.Value;

    public TimeState TimeState { get; }

    public SceneManager Scenes { get; }

    public MainThreadDispatcher MainThread { get; }

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsDisposed { get; private set; }

    /// <summary>Raised between the late update and the end of the frame: the window host draws here.</summary>
    public event Action? FrameRendering;

    /// <summary>Raised once when the application is asked to quit, after every OnApplicationQuit.</summary>
    public event Action? QuitRequestedEvent;

    internal TaskScheduler Tasks { get; }

    internal DelayedCalls DelayedCalls { get; }

    public int RunningTaskCount => Tasks.RunningCount;

    public void MakeCurrent()
    {
        CurrentHost.Value = this;
        // Refreshed at every Step, so the dispatcher's thread is whichever one stepped the host
        // last.
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
    }

    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
            _systemsSnapshot = _systems.ToArray();
        }
    }

    public void RemoveSystem(IEngineSystem system)
    {
        if (_systems.Remove(system))
        {
            // A new array replaces the old one, so a walk already under way still reaches the
            // system just removed.
            _systemsSnapshot = _systems.ToArray();
        }
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be an interface.
    /// </summary>
    public T? GetSystem<T>()
        where T : class
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a frame longer than <see cref="TimeState.MaximumDeltaTime"/> is clipped to it. A window clips a frame
    /// that took long (a stall must not move the game by seconds at once); a host stepped by its caller runs the time
    /// it is asked for.
    /// </summary>
    protected virtual bool ClipsLongFrames => true;

    /// <summary>
    /// One frame of the given real duration in seconds; on a host that does not clip long frames, a duration longer
    /// than the cap is split into equal frames no longer than it.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (IsDisposed)
        {
            return;
        }

        MakeCurrent();

        // Async work started during the frame resumes on the frame loop: its continuations queue here and run at the
        // start of a later frame, on this thread.
        var outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            var frames = FramesFor(deltaSeconds);
            // A callback may dispose the host, which ends the remaining split frames.
            for (var i = 0; i < frames && !IsDisposed; i++)
            {
                RunFrame(deltaSeconds / frames);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outerContext);
        }
    }

    private int FramesFor(float deltaSeconds)
    {
        var cap = TimeState.MaximumDeltaTime;
        // The negated comparison also sends NaN here. A cap of zero or less could not be divided
        // by, and an infinite duration has no finite number of parts.
        if (ClipsLongFrames || cap <= 0f || !(deltaSeconds > cap) || float.IsInfinity(deltaSeconds))
        {
            return 1;
        }

        // With a cap of 0.1, 0.25 seconds give 2.5 and so 3 frames of about 0.083. The small
        // subtraction keeps a rounding error just above a whole number from adding a frame.
        return (int)Math.Ceiling((deltaSeconds / cap) - 1e-6);
    }

    private void RunFrame(float deltaSeconds)
    {
        var time = TimeState;
        deltaSeconds = Math.Max(0f, deltaSeconds);
        time.FrameCount++;
        time.UnscaledDeltaTime = deltaSeconds;
        // The cap applies before the time scale and only to game time: with a cap of 0.1 and a
        // scale of 0.5, a frame of 0.3 gives a DeltaTime of 0.05 while UnscaledDeltaTime stays
        // 0.3.
        time.DeltaTime = Math.Min(deltaSeconds, time.MaximumDeltaTime) * time.TimeScale;
        time.TimeAsDouble += time.DeltaTime;
        time.UnscaledTimeAsDouble += deltaSeconds;
        time.RealtimeAsDouble += deltaSeconds;

        MainThread.Pump();
        // Starts run before physics, because FixedUpdate is given only to started behaviours.
        RunStarts();
        RunPhysicsSteps();
        // Behaviours enabled during the physics steps get their Start here, in time for this
        // frame's Update.
        RunStarts();

        foreach (var b in _updaters.Snapshot())
        {
            // A behaviour enabled by another's Start is already in the list but not yet started,
            // so it is passed over until the next frame.
            if (b.IsActiveAndEnabled && b.Started)
            {
                b.CallUpdate();
            }
        }

        // Compacting moves entries, so it has to wait until the walk is over.
        _updaters.Compact();
        ForEachSystem(static s => s.OnUpdate());
        Tasks.ResumeFrameWaiters();
        DelayedCalls.Run();
        // Only moves due objects into the destroy queue; they still take part in the late update
        // and drawing.
        RunTimedDestroys();

        foreach (var b in _lateUpdaters.Snapshot())
        {
            if (b.IsActiveAndEnabled && b.Started)
            {
                b.CallLateUpdate();
            }
        }

        _lateUpdaters.Compact();
        ForEachSystem(static s => s.OnLateUpdate());

        try
        {
            // A handler that throws keeps later handlers of this event from running, but the frame
            // goes on.
            FrameRendering?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(EngineHost)}::{nameof(RunFrame)}] drawing failed");
        }

        Tasks.ResumeEndOfFrame();
        ForEachSystem(static s => s.OnEndOfFrame());
        RunDestroyQueue();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        // FindAll builds a new list, so a callback may create or remove objects during this loop.
        // Only the flag and the callbacks change here; RunFrame does not read IsPaused.
        foreach (var b in FindAll<Behaviour>())
        {
            b.CallApplicationPause(paused);
        }
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        foreach (var b in FindAll<Behaviour>())
        {
            b.CallApplicationFocus(focused);
        }
    }

    /// <summary>Asks the application to end: every behaviour hears OnApplicationQuit once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        // Set before the callbacks, so a Quit called from OnApplicationQuit returns at once.
        QuitRequested = true;
        foreach (var b in FindAll<Behaviour>())
        {
            b.CallApplicationQuit();
        }

        QuitRequestedEvent?.Invoke();
    }

    /// <summary>Components of a type in the loaded scenes, scene by scene, depth-first in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(result, includeInactive);
            }
        }

        return result;
    }

    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        // Gathers every match before taking the first, so it costs as much as FindAll.
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public virtual void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Objects go before systems, so OnDestroy can still use the systems. The copies keep the
        // loops valid while destruction changes the scene lists.
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                ObjectDestroyer.DestroyNow(root);
            }
        }

        foreach (var system in _systems.ToArray())
        {
            if (system is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"[{nameof(EngineHost)}::{nameof(Dispose)}] {system.GetType().Name} failed to close");
                }
            }
        }

        _systems.Clear();
        _systemsSnapshot = [];
        IsDisposed = true;
        // Another host may have become current on this flow since, and it must stay so.
        if (ReferenceEquals(CurrentHost.Value, this))
        {
            CurrentHost.Value = null;
        }

        GC.SuppressFinalize(this);
    }

    internal void ScheduleDestroy(EngineObject obj, float delaySeconds)
    {
        // A delay of zero or less means the end of the frame, and an object enters that queue only
        // once. Timed entries are not checked for duplicates, but pass through here again when
        // due.
        if (delaySeconds > 0f)
        {
            _timedDestroys.Add((obj, TimeState.TimeAsDouble + delaySeconds));
        }
        else if (!_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    internal void Register(Behaviour b)
    {
        var overrides = CallbackOverrides.Of(b.GetType());
        if (overrides.Update)
        {
            _updaters.Add(b);
        }

        if (overrides.LateUpdate)
        {
            _lateUpdaters.Add(b);
        }

        if (overrides.FixedUpdate)
        {
            _fixedUpdaters.Add(b);
        }

        // Queued even when no per-frame callback is overridden, as Start is still owed. Enabling
        // again after Start adds nothing.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    /// <summary>
    /// Lists that do not hold the behaviour ignore the call. The start queue is left alone, since
    /// RunStarts skips disabled entries.
    /// </summary>
    internal void Unregister(Behaviour b)
    {
        _updaters.Remove(b);
        _lateUpdaters.Remove(b);
        _fixedUpdaters.Remove(b);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Copied and cleared first: a behaviour enabled by one of these Starts joins the emptied
        // queue and waits for the next RunStarts.
        var pending = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var b in pending)
        {
            // Cleared before the checks, so that Register can queue a skipped behaviour again.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                // Start waits until the behaviour is enabled again (it re-queues itself then).
                continue;
            }

            b.CallStart();
        }
    }

    private void RunPhysicsSteps()
    {
        var time = TimeState;
        time.FixedAccumulator += time.DeltaTime;
        // The step shrinks with the time scale, so the steps per real second stay the same: at
        // 0.02 and a scale of 0.5, a real 0.04 adds 0.02 of game time and runs 2 steps of 0.01.
        var fixedStep = time.FixedDeltaTime * (double)time.TimeScale;
        // At a time scale of zero the loop below would not use up any time.
        if (fixedStep <= 0)
        {
            return;
        }

        var guard = 0;
        // Time short of a full step is carried over: 0.05 with a step of 0.02 runs 2 steps and
        // leaves 0.01. The tolerance lets a step run when rounding leaves the sum a hair short. At
        // most 50 steps run per frame, and what is left stays in the accumulator.
        while (time.FixedAccumulator + 1e-7 >= fixedStep && guard++ < 50)
        {
            time.FixedAccumulator -= fixedStep;
            time.FixedTimeAsDouble += fixedStep;
            time.InFixedStep = true;
            try
            {
                foreach (var b in _fixedUpdaters.Snapshot())
                {
                    if (b.IsActiveAndEnabled && b.Started)
                    {
                        b.CallFixedUpdate();
                    }
                }

                _fixedUpdaters.Compact();
                foreach (var system in _systemsSnapshot)
                {
                    try
                    {
                        system.OnPhysicsStep(time.FixedDeltaTime * time.TimeScale);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"[{nameof(EngineHost)}::{nameof(RunPhysicsSteps)}] {system.GetType().Name} physics step failed");
                    }
                }

                Tasks.ResumePhysicsStep();
            }
            finally
            {
                // Reset even when a resumed task throws out of the step, so later code is not
                // taken for physics code.
                time.InFixedStep = false;
            }
        }
    }

    /// <summary>
    /// Catches per system, so one that fails does not keep the others from their call.
    /// </summary>
    private void ForEachSystem(Action<IEngineSystem> call)
    {
        if (_systems.Count == 0)
        {
            return;
        }

        foreach (var system in _systemsSnapshot)
        {
            try
            {
                call(system);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(EngineHost)}::{nameof(ForEachSystem)}] {system.GetType().Name} failed");
            }
        }
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0)
        {
            return;
        }

        var now = TimeState.TimeAsDouble;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].Due <= now + 1e-9)
            {
                ScheduleDestroy(_timedDestroys[i].Target, 0f);
                _timedDestroys.RemoveAt(i);
            }
        }
    }

    private void RunDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        // Destructions requested while these run go into the emptied queue and wait for the end of
        // the next frame.
        var pending = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var obj in pending)
        {
            ObjectDestroyer.DestroyNow(obj);
        }
    }
}
