/*
 * Carries a behaviour through its life and shields the host from exceptions in its callbacks,
 * which are logged. Activate runs Awake once and then CallEnable, which registers with the host;
 * the host later runs CallStart, followed by the per-frame calls. Changing Enabled on an active
 * object takes the same CallEnable and CallDisable path, and Deactivate undoes the enabling and
 * stops the tasks. The internal flags record how far this has got, so each step can tell whether
 * it is due. Tasks and delayed calls are handed to the host's schedulers with this behaviour as
 * their owner.
 */
using System.Collections;
using System.Reflection;
using Engine.Physics;
using Logging;

namespace Engine;

/// <summary>
/// A component with an enabled flag and life-cycle callbacks. Override only what is needed: the host calls
/// Update, LateUpdate and FixedUpdate only on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>
    /// Set before Awake runs, so Awake is not tried again even if it throws. CallDestroy reads it
    /// to skip OnDestroy for a behaviour that was never awoken.
    /// </summary>
    internal bool Awoken;
    /// <summary>
    /// Set once by CallStart and not cleared on disable, so enabling again does not repeat Start.
    /// The host holds back the per-frame calls until it is true.
    /// </summary>
    internal bool Started;
    /// <summary>
    /// True from CallEnable to CallDisable. Unlike _enabled, which is only the wish, it tells
    /// whether the enabling has really taken place.
    /// </summary>
    internal bool EnabledCalled;
    /// <summary>
    /// Position in the host's update list, or -1 when not in it. BehaviourList writes it by
    /// reference, so nothing else may change it while the behaviour is listed; the two slots below
    /// work alike.
    /// </summary>
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    /// <summary>
    /// True while waiting in the host's start queue, so turning the behaviour off and on before its
    /// Start does not queue it twice.
    /// </summary>
    internal bool StartQueued;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            // The flag is already stored, so on an inactive object the change takes effect when
            // Activate reads it. IsAttached must be tested first, since SceneObject throws without
            // an owner.
            if (!IsAttached || SceneObject.IsTemplate || !SceneObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }

            if (value)
            {
                CallEnable();
            }
            else
            {
                CallDisable();
            }
        }
    }

    /// <summary>
    /// Reads or sets the flag alone, without the callbacks and registration that Enabled brings.
    /// </summary>
    internal bool EnabledFlag
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>
    /// Does not ask the hierarchy: Deactivate clears EnabledCalled through CallDisable, which
    /// covers an inactive object.
    /// </summary>
    public bool IsActiveAndEnabled => _enabled && EnabledCalled && !IsDestroyed;

    internal EngineHost? Host => IsAttached ? SceneObject.Host : null;

    // ---- Life-cycle callbacks -------------------------------------------------------------------------------

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    /// <summary>Start as a resumable task: run after <see cref="Start"/> when overridden.</summary>
    protected virtual IEnumerator? StartRoutine() => null;

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    // ---- Resumable tasks ------------------------------------------------------------------------------------

    /// <summary>Starts a task that runs at once up to its first wait. It ends when this object is deactivated or destroyed.</summary>
    public TaskHandle StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = Host;
        if (host is null || !SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"[{nameof(Behaviour)}::{nameof(StartTask)}] {Name}: the object is inactive, the task was not started");
            return TaskHandle.NotStarted;
        }

        return host.Tasks.Start(this, routine);
    }

    public void StopTask(TaskHandle? handle)
    {
        // A handle that belongs to another behaviour is ignored.
        if (handle is not null && handle.Owner == this)
        {
            handle.Stop();
        }
    }

    public void StopAllTasks() => Host?.Tasks.StopAll(this);

    // ---- Delayed calls by name -------------------------------------------------------------------------------

    public void Invoke(string methodName, float delaySeconds) => ScheduleCall(methodName, delaySeconds, 0f);

    /// <summary>
    /// A repeat of 0 is what Invoke passes for a single call, so zero and negative intervals are
    /// raised to 0.0001 seconds to stay repeating.
    /// </summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        ScheduleCall(methodName, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke() => Host?.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Host?.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking() => Host?.DelayedCalls.IsPending(this, null) ?? false;

    public bool IsInvoking(string methodName) => Host?.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>
    /// Looks the method up when scheduling, not when the call falls due, so a misspelt name is
    /// logged at once and nothing is queued.
    /// </summary>
    private void ScheduleCall(string methodName, float delaySeconds, float repeatSeconds)
    {
        var host = Host;
        if (host is null)
        {
            Log.Warning($"[{nameof(Behaviour)}::{nameof(ScheduleCall)}] {Name}: not in a scene, {methodName} was not scheduled");
            return;
        }

        var method = FindParameterlessMethod(GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"[{nameof(Behaviour)}::{nameof(ScheduleCall)}] {GetType().Name} has no method {methodName} without parameters");
            return;
        }

        host.DelayedCalls.Add(this, methodName, method, delaySeconds, repeatSeconds);
    }

    /// <summary>
    /// Climbs from the concrete type and stops before Behaviour, so the most derived match wins and
    /// a name such as StopAllTasks is not found. Each level is searched by itself because
    /// reflection on a derived type does not return the private methods of its bases.
    /// </summary>
    private static MethodInfo? FindParameterlessMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }

    // ---- Host plumbing ----------------------------------------------------------------------------------------

    internal void Activate()
    {
        if (!Awoken)
        {
            Awoken = true;
            Safe(Awake, nameof(Awake));
            // Awake may have destroyed or deactivated its own object, in which case enabling must
            // not follow.
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        // If Awake turned Enabled off and on again, the setter has already called CallEnable, and
        // this test prevents a second OnEnable.
        if (_enabled && !EnabledCalled)
        {
            CallEnable();
        }
    }

    internal void Deactivate()
    {
        if (EnabledCalled)
        {
            CallDisable();
        }

        // CallDisable does not touch tasks, so they are stopped here, also for a behaviour that
        // was already disabled.
        Host?.Tasks.StopAll(this);
    }

    private void CallEnable()
    {
        var host = Host;
        if (host is null)
        {
            return;
        }

        // The flag and the registration come before OnEnable, so a callback that sets Enabled to
        // false finds both in place for CallDisable to undo.
        EnabledCalled = true;
        host.Register(this);
        Safe(OnEnable, nameof(OnEnable));
    }

    private void CallDisable()
    {
        // Cleared before OnDisable runs, so IsActiveAndEnabled is already false inside the
        // callback.
        EnabledCalled = false;
        Host?.Unregister(this);
        Safe(OnDisable, nameof(OnDisable));
    }

    internal void CallStart()
    {
        // Set first, so a Start that throws is not repeated and the updates still follow.
        Started = true;
        Safe(Start, nameof(Start));
        // Start may have destroyed or deactivated the object, and then the routine is not even
        // created. Merely disabling the behaviour does not prevent it.
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        IEnumerator? routine = null;
        try
        {
            // For an iterator method this only creates the iterator; its body first runs in
            // StartTask. The catch covers an override that does work before returning one.
            routine = StartRoutine();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::StartRoutine] {Name}");
        }

        if (routine is not null)
        {
            StartTask(routine);
        }
    }

    internal void CallDestroy()
    {
        if (Awoken)
        {
            Safe(OnDestroy, nameof(OnDestroy));
        }
    }

    // The per-frame calls are written out so that no delegate is made per call.
    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::Update] {Name}");
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::LateUpdate] {Name}");
        }
    }

    internal void CallFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::FixedUpdate] {Name}");
        }
    }

    internal void CallApplicationPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::OnApplicationPause] {Name}");
        }
    }

    internal void CallApplicationFocus(bool focused)
    {
        try
        {
            OnApplicationFocus(focused);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::OnApplicationFocus] {Name}");
        }
    }

    internal void CallApplicationQuit() => Safe(OnApplicationQuit, nameof(OnApplicationQuit));

    /// <summary>
    /// A contact callback of the physics step. Called directly rather than through a delegate, as the step reports
    /// every touching pair every step and a delegate would be made per call.
    /// </summary>
    internal void CallCollision(CallbackKind kind, Collision collision)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.CollisionEnter:
                    OnCollisionEnter(collision);
                    break;
                case CallbackKind.CollisionStay:
                    OnCollisionStay(collision);
                    break;
                // Any kind other than enter and stay ends up here, so the caller must pass
                // collision kinds only: a trigger kind would be reported as an exit.
                default:
                    OnCollisionExit(collision);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::On{kind}] {Name}");
        }
    }

    /// <summary>A trigger callback of the physics step, called directly as <see cref="CallCollision"/> is.</summary>
    internal void CallTrigger(CallbackKind kind, Collider other)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.TriggerEnter:
                    OnTriggerEnter(other);
                    break;
                case CallbackKind.TriggerStay:
                    OnTriggerStay(other);
                    break;
                default:
                    OnTriggerExit(other);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::On{kind}] {Name}");
        }
    }

    /// <summary>
    /// Wraps the rarer callbacks, where one delegate per call is acceptable. The delegate still
    /// reaches the most derived override, and the log names the concrete type.
    /// </summary>
    private void Safe(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{GetType().Name}::{what}] {Name}");
        }
    }
}
