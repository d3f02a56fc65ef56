/*
 * Runs the layers of an animator controller and turns their progress into callbacks, object
 * movement and bone poses. The State property compiles the controller into a Runtime when first
 * needed; that Runtime holds the parameter values and each layer's position, and dropping it
 * resets both. Update(float) steps the layers in index order, then works out root motion, then
 * runs the inverse-kinematics pass. Within a layer, StepLayer advances time through Advance, which
 * fires events, and starts transitions through Begin, which Play and CrossFade also reach by way
 * of SwitchTo. Callbacks run in the middle of a step, so fields are updated before they are
 * called.
 */
using System.Numerics;
using System.Text;
using Logging;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: a store of float, int, bool and trigger parameters, one
/// state machine per layer stepped every frame (or every physics step, or by hand through <see cref="Update(float)"/>),
/// animation events sent by name to the object's behaviours, state behaviours, root motion and inverse-kinematics goals
/// applied to a simple humanoid skeleton.
/// </summary>
public sealed class Animator : Behaviour
{
    private const string MoveMessage = "OnAnimatorMove";
    private const string IkMessage = "OnAnimatorIK";

    /// <summary>
    /// Working list lent to AnimatorMessages for event, move and IK messages alike; it holds
    /// nothing of value between sends.
    /// </summary>
    private readonly List<Behaviour> _scratch = new();
    /// <summary>
    /// Keys of warnings already logged. Prefixes such as "event:" and "missing:" keep the kinds
    /// apart, so each problem is reported once until Awake clears the set.
    /// </summary>
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    /// <summary>
    /// Null means that the next read of State has to build it.
    /// </summary>
    private Runtime? _runtime;

    /// <summary>The controller asset played; setting it rebuilds the state machines and parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Setting even the same controller restarts it: parameter values, layer weights and
            // behaviours added by AddStateBehaviour go with the old runtime.
            _controller = value;
            _runtime = null;
        }
    }

    /// <summary>
    /// Multiplies the time of each step. A negative speed stops the animator and does not play it
    /// backwards, as Update clamps the product at 0.
    /// </summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>When on, the root motion of the states moves the object (unless a behaviour handles "OnAnimatorMove").</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Where the root motion of the last update puts the object, whether or not it was applied.</summary>
    public Vector3 RootPosition { get; private set; }

    public Quaternion RootRotation { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// World-space movement of the last step. It is set before "OnAnimatorMove" is sent, so a
    /// handler can read it and move the object itself.
    /// </summary>
    public Vector3 DeltaPosition { get; private set; }

    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The humanoid bones; found under the object when first needed and again on <see cref="Rebind"/>.</summary>
    public HumanSkeleton? Skeleton { get; set; }

    /// <summary>
    /// The bound skeleton is kept even when it is not valid, so bones added later are not seen
    /// until Rebind.
    /// </summary>
    public bool IsHuman => (Skeleton ??= HumanSkeleton.Bind(Transform)).IsValid;

    /// <summary>
    /// Reading this can build the runtime, and with it send OnStateEnter for the default states.
    /// </summary>
    public bool HasController => State is not null;

    public int LayerCount => State?.Layers.Length ?? 0;

    public int ParameterCount => State?.Model.Parameters.Length ?? 0;

    public float LookAtWeight { get; private set; }

    public Vector3 LookAtPosition { get; private set; }

    private Runtime? State
    {
        get
        {
            if (_runtime is null && _controller is not null)
            {
                // The field is assigned before the default states are entered, because their
                // OnStateEnter may read parameters through State; with the field still null that
                // read would build another runtime, without end.
                _runtime = new Runtime(new CompiledController(_controller));
                EnterDefaultStates();
            }

            return _runtime;
        }
    }

    /// <summary>A stable 32-bit hash of a name (FNV-1a over its UTF-8 bytes), used to address parameters and states.</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap at 32 bits, so it must not throw in a checked build.
        unchecked
        {
            var hash = 2166136261u;
            Span<byte> buffer = stackalloc byte[256];
            // Names of up to 256 UTF-8 bytes are encoded on the stack and longer ones in a new
            // array; the hash is the same either way. Bytes are hashed as they are, so names are
            // case-sensitive.
            var bytes = Encoding.UTF8.GetByteCount(name) <= buffer.Length
                ? buffer[..Encoding.UTF8.GetBytes(name, buffer)]
                : Encoding.UTF8.GetBytes(name);
            foreach (var b in bytes)
            {
                hash = (hash ^ b) * 16777619u;
            }

            return (int)hash;
        }
    }

    // ---- Parameters ------------------------------------------------------------------------------------------

    public AnimatorParameterData? GetParameter(int index) =>
        State is { } s && index >= 0 && index < s.Model.Parameters.Length ? s.Model.Parameters[index] : null;

    /// <summary>
    /// Looks in the index directly and not through Find, so a missing parameter causes no warning
    /// and its type does not matter.
    /// </summary>
    public bool HasParameter(int id) => State?.Model.ParameterIndex.ContainsKey(id) ?? false;

    /// <summary>
    /// The name is passed along with its hash only so that a warning can show it.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    /// <summary>Moves the float towards the value with a critically damped spring over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloatDamped(StringToHash(name), value, dampTime, deltaTime, name);

    public void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        SetFloatDamped(id, value, dampTime, deltaTime, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    /// <summary>
    /// Find lets a bool request match a trigger, so this can also set or clear a trigger.
    /// </summary>
    public void SetBool(int id, bool value) => SetBool(id, value, null);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>
    /// The trigger stays set over any number of steps until a transition that tests it is taken, or
    /// until ResetTrigger.
    /// </summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTriggerValue(id, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    // ---- Layers and states -----------------------------------------------------------------------------------

    public string GetLayerName(int layer) => LayerAt(layer)?.Model.Name ?? "";

    /// <summary>
    /// Compares names exactly and returns the first match, or -1 when there is none or no
    /// controller is set.
    /// </summary>
    public int GetLayerIndex(string name)
    {
        var layers = State?.Layers ?? Array.Empty<LayerState>();
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Model.Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (LayerAt(layer) is { } l)
        {
            l.Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public bool IsInTransition(int layer) => LayerAt(layer)?.Next is not null;

    /// <summary>
    /// During a transition this is still the state being left; the one blended in becomes current
    /// when the transition ends. A layer out of range gives default.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        LayerAt(layer) is { } l ? Info(l.Current, l.Time) : default;

    /// <summary>The state being blended in; default when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        LayerAt(layer) is { Next: { } next } l ? Info(next, l.NextTime) : default;

    public bool HasState(int layer, int stateHash) => LayerAt(layer) is { } l && FindState(l, stateHash) is not null;

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Switches at once to the state with the short or full hash on the layer (every layer holding it for -1), ending
    /// any transition. Normalised time NaN or negative keeps the current time when the state is already playing.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) =>
        SwitchTo(stateHash, layer, normalizedTime, 0f, nameof(Play));

    /// <summary>Blends from the current state to the named one over the given seconds.</summary>
    public void CrossFade(int stateHash, float durationSeconds, int layer = -1, float normalizedTime = 0f) =>
        SwitchTo(stateHash, layer, normalizedTime, Math.Max(0f, durationSeconds), nameof(CrossFade));

    public void CrossFade(string stateName, float durationSeconds, int layer = -1, float normalizedTime = 0f) =>
        CrossFade(StringToHash(stateName), durationSeconds, layer, normalizedTime);

    /// <summary>Back to the controller's start: default states at time 0, parameters at their defaults, bones found again.</summary>
    public void Rebind()
    {
        // The bones are bound before State is read, so behaviours entered by the rebuild already
        // find the new skeleton. The read is there for its effect: it enters the default states
        // now and not at the next use.
        _runtime = null;
        Skeleton = HumanSkeleton.Bind(Transform);
        _ = State;
    }

    // ---- Inverse kinematics ----------------------------------------------------------------------------------

    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;

    /// <summary>Weight of looking at <see cref="LookAtPosition"/>, shared between the body (spine) and the head; clamp 0..1 limits the turn.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        LookAtWeight = Math.Clamp(weight, 0f, 1f);
        LookBodyWeight = Math.Clamp(bodyWeight, 0f, 1f);
        LookHeadWeight = Math.Clamp(headWeight, 0f, 1f);
        LookClampWeight = Math.Clamp(clampWeight, 0f, 1f);
        // The eye weight is accepted but not kept, as the look turns only the spine and the head.
        _ = eyesWeight;
    }

    public float LookBodyWeight { get; private set; }

    /// <summary>
    /// The defaults here and on the clamp weight match those of SetLookAtWeight.
    /// </summary>
    public float LookHeadWeight { get; private set; } = 1f;

    public float LookClampWeight { get; private set; } = 0.5f;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ik[(int)goal].Position = position;

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik[(int)goal].Position;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik[(int)goal].PositionWeight;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ik[(int)goal].Rotation = rotation;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik[(int)goal].Rotation;

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik[(int)goal].RotationWeight;

    public Transform? GetBoneTransform(HumanBodyBones bone) => (Skeleton ??= HumanSkeleton.Bind(Transform))[bone];

    /// <summary>
    /// One entry per goal, indexed by the enum's number, which must lie in 0 to 3. Goals and
    /// weights last from step to step until they are set again.
    /// </summary>
    private readonly IkGoal[] _ik = { new(), new(), new(), new() };

    // ---- Stepping --------------------------------------------------------------------------------------------

    /// <summary>Steps the animator by the given seconds now (scaled by <see cref="Speed"/>), whatever its update mode.</summary>
    public void Update(float deltaTime)
    {
        // Without a controller nothing runs, and the root motion values keep what they last held.
        var state = State;
        if (state is null)
        {
            return;
        }

        // A step of 0 still tests transitions and sends the update, move and IK messages; only
        // time stands still.
        var dt = Math.Max(0f, deltaTime * Speed);
        for (var i = 0; i < state.Layers.Length; i++)
        {
            StepLayer(state, i, dt);
        }

        // The object moves before the IK pass because goals are world positions: moving it
        // afterwards would carry the hands away from them.
        ApplyRootMotionStep(state, dt);
        RunIkPass(state);
    }

    protected override void Awake()
    {
        // A copy made from a template must not share the template's running state.
        _runtime = null;
        Skeleton = null;
        _warned.Clear();
    }

    protected override void Update()
    {
        // This and FixedUpdate test the same mode in opposite ways, so an animator is stepped by
        // one of them and not by both.
        if (UpdateMode == AnimatorUpdateMode.AnimatePhysics)
        {
            return;
        }

        Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (UpdateMode == AnimatorUpdateMode.AnimatePhysics)
        {
            Update(Engine.Time.FixedDeltaTime);
        }
    }

    /// <summary>
    /// Moves one layer on by dt. While a transition runs, both of its states advance and no other
    /// transition is looked for, so a trigger set meanwhile waits until the blend is over.
    /// </summary>
    private void StepLayer(Runtime state, int index, float dt)
    {
        var layer = state.Layers[index];
        if (layer.Next is { } next)
        {
            var transitionDt = dt;
            layer.Time = Advance(layer, index, layer.Current, layer.Time, dt);
            layer.NextTime = Advance(layer, index, next, layer.NextTime, dt);
            layer.TransitionElapsed += transitionDt;
            // The small allowance ends the blend when added-up float steps land a hair short of
            // the duration. With a duration of 0.25 and steps of 0.1, it ends on the third step.
            if (layer.TransitionElapsed + 1e-6f >= layer.TransitionDuration)
            {
                var previous = layer.Current;
                var previousTime = layer.Time;
                // The new state takes over before OnStateExit is sent, so a behaviour that asks
                // for the current state then sees it. No enter is sent here, as Begin sent it when
                // the blend started.
                layer.Current = next;
                layer.Time = layer.NextTime;
                layer.Next = null;
                NotifyExit(layer, index, previous, previousTime);
            }

            // Goes to the current state alone, so a state being blended in hears its first update
            // on the step that completes the transition.
            NotifyUpdate(layer, index);
            return;
        }

        var before = layer.Time;
        layer.Time = Advance(layer, index, layer.Current, before, dt);
        // Both ends of the step are passed so that an exit time crossed inside it is noticed.
        var transition = FindTransition(state, layer, before, layer.Time);
        if (transition is not null)
        {
            // Triggers are cleared before Begin calls OnStateEnter, so one that a behaviour sets
            // there is kept for a later transition.
            Consume(state, transition);
            Begin(layer, index, layer.Model.States[transition.Target], transition.Offset, transition.Duration);
        }

        NotifyUpdate(layer, index);
    }

    /// <summary>Advances a state's normalised time and fires the events passed on the way.</summary>
    private float Advance(LayerState layer, int layerIndex, CompiledState state, float time, float dt)
    {
        var speed = state.Speed;
        // A negative index means that no parameter scales this state's speed.
        if (state.SpeedParameter >= 0)
        {
            speed *= State!.Floats[state.SpeedParameter];
        }

        // Events fire when they lie after from and up to to. On a state's first step from is moved
        // back slightly, so that an event at exactly the start time, such as 0, still fires.
        var from = layer.FreshEntry(state) ? time - 1e-6f : time;
        // Normalised time counts clip lengths: 0.1 s at speed 2 in a clip of 4 s adds 0.05. It is
        // not wrapped, so in a looping state 2.25 means a quarter into the third pass.
        var to = time + (dt * speed / state.Length);
        // A state that stands still or runs backwards fires no events.
        if (state.Events.Length > 0 && to > from)
        {
            FireEvents(state, from, to, layerIndex);
        }

        return to;
    }

    private void FireEvents(CompiledState state, float from, float to, int layerIndex)
    {
        // Events fired in one step all carry the time at the end of the step, not their own.
        var info = Info(state, to);
        if (!state.Loop)
        {
            for (var i = 0; i < state.Events.Length; i++)
            {
                // Leaving out the start and including the end means that an event lying on the
                // border of two steps fires in the first and not again in the second.
                if (from < state.EventTimes[i] && state.EventTimes[i] <= to)
                {
                    Fire(state.Events[i], info);
                }
            }

            return;
        }

        // One call per pass over the event's time, however many loops the step covers (bounded for huge steps).
        var firstLoop = (int)MathF.Floor(from);
        var lastLoop = Math.Min((int)MathF.Floor(to), firstLoop + 64);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < state.Events.Length; i++)
            {
                var at = loop + state.EventTimes[i];
                if (from < at && at <= to)
                {
                    Fire(state.Events[i], info);
                }
            }
        }
    }

    private void Fire(AnimationEvent animationEvent, AnimatorStateInfo info)
    {
        // The same event object is used for every firing, so StateInfo is good during the call and
        // is overwritten by the next one.
        animationEvent.StateInfo = info;
        // The event is sent whatever the warning state; the set is consulted only when nobody
        // received it.
        if (!AnimatorMessages.SendEvent(SceneObject, animationEvent, _scratch) && _warned.Add("event:" + animationEvent.FunctionName))
        {
            Log.Warning($"[{nameof(Animator)}::{nameof(Fire)}] {Name}: animation event '{animationEvent.FunctionName}' has no receiver");
        }
    }

    /// <summary>
    /// Picks the first transition that holds, trying those from any state before the current
    /// state's own, so list order is the priority.
    /// </summary>
    private CompiledTransition? FindTransition(Runtime state, LayerState layer, float before, float after)
    {
        foreach (var t in layer.Model.AnyState)
        {
            // Unless a transition may lead to its own state, it is passed over while its target
            // plays; otherwise a condition that stays true would restart the state again and
            // again.
            if ((t.CanTransitionToSelf || t.Target != layer.Current.Index) && Holds(state, t, layer.Current, before, after))
            {
                return t;
            }
        }

        foreach (var t in layer.Current.Transitions)
        {
            if (Holds(state, t, layer.Current, before, after))
            {
                return t;
            }
        }

        return null;
    }

    private static bool Holds(Runtime state, CompiledTransition t, CompiledState source, float before, float after)
    {
        // The exit time and the conditions must hold in the same step. With an exit time and no
        // conditions, the exit time alone decides.
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, source.Loop, before, after))
        {
            return false;
        }

        if (!t.HasExitTime && t.Conditions.Length == 0)
        {
            // A transition with neither conditions nor exit time would fire every frame; it never does.
            return false;
        }

        foreach (var c in t.Conditions)
        {
            if (!state.Test(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A looping state below exit time 1 passes its exit time once per loop; otherwise the exit time is reached once
    /// the normalised time gets there (and stays reached for a state that does not loop).
    /// </summary>
    private static bool ExitTimeReached(float exitTime, bool loop, float before, float after)
    {
        if (!loop)
        {
            return after + 1e-6f >= exitTime;
        }

        // From 1 on, the exit time counts whole passes and is met once: 2.5 is met in the step
        // that crosses the middle of the third pass. If a condition fails in that step, the chance
        // does not return while the state plays on.
        if (exitTime >= 1f)
        {
            return before < exitTime && after + 1e-6f >= exitTime;
        }

        // Finds the latest pass over the exit time. For exit time 0.75 and a step from 1.7 to 2.1,
        // 2.75 is still ahead, so 1.75 is taken, and it lies inside the step.
        var loopStart = MathF.Floor(after);
        var at = loopStart + exitTime;
        if (at > after + 1e-6f)
        {
            at -= 1f;
        }

        // Early in the first pass the search above lands below 0, for example at -0.25, which is
        // no real pass and is refused.
        return at >= 0f && before < at && after + 1e-6f >= at;
    }

    /// <summary>
    /// Clears just the triggers that the taken transition tests; others stay set for later
    /// transitions.
    /// </summary>
    private static void Consume(Runtime state, CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (state.Model.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger)
            {
                // Triggers have no array of their own and share Bools with the bool parameters.
                state.Bools[c.Parameter] = false;
            }
        }
    }

    /// <summary>
    /// Starts playing a target state. Without a duration the layer switches at once, sending exit
    /// and then enter. With one, the target becomes Next and is entered now, while the old state's
    /// exit is sent by StepLayer when the blend is done.
    /// </summary>
    private void Begin(LayerState layer, int index, CompiledState target, float normalizedTime, float duration)
    {
        if (duration <= 0f)
        {
            var previous = layer.Current;
            var previousTime = layer.Time;
            layer.Current = target;
            layer.Time = normalizedTime;
            layer.Next = null;
            // Lets the next Advance of this state include events at its start time.
            layer.MarkEntered(target);
            NotifyExit(layer, index, previous, previousTime);
            NotifyEnter(layer, index, target, normalizedTime);
            return;
        }

        layer.Next = target;
        layer.NextTime = normalizedTime;
        layer.TransitionElapsed = 0f;
        layer.TransitionDuration = duration;
        layer.MarkEntered(target);
        NotifyEnter(layer, index, target, normalizedTime);
    }

    /// <summary>
    /// Shared body of Play and CrossFade; the caller's name serves only the warning. Any negative
    /// layer means all layers, and those without the state are left as they are.
    /// </summary>
    private void SwitchTo(int stateHash, int layer, float normalizedTime, float duration, string caller)
    {
        var state = State;
        if (state is null)
        {
            return;
        }

        var found = false;
        for (var i = 0; i < state.Layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }

            var l = state.Layers[i];
            var target = FindState(l, stateHash);
            if (target is null)
            {
                continue;
            }

            found = true;
            // A start time that is NaN or negative keeps the running time if the target is already
            // current, and is 0 for any other state.
            var time = float.IsNaN(normalizedTime) || normalizedTime < 0f
                ? (target == l.Current ? l.Time : 0f)
                : normalizedTime;
            // The pending state was entered when its blend began, so it is owed an exit. If
            // Play(C) interrupts a blend from A to B, B exits here, then Begin exits A and enters
            // C.
            if (duration <= 0f && l.Next is { } pending)
            {
                // A transition in progress ends without completing.
                l.Next = null;
                NotifyExit(l, i, pending, l.NextTime);
            }

            Begin(l, i, target, time, duration);
        }

        // The key holds the hash without the layer, so the same missing state asked for on another
        // layer is not reported again.
        if (!found && _warned.Add("state:" + stateHash))
        {
            Log.Warning($"[Animator::{caller}] {Name}: no state with hash {stateHash} on layer {layer}");
        }
    }

    private void EnterDefaultStates()
    {
        var state = _runtime!;
        for (var i = 0; i < state.Layers.Length; i++)
        {
            var layer = state.Layers[i];
            // The first step will then fire events placed at time 0 of a default state.
            layer.MarkEntered(layer.Current);
            NotifyEnter(layer, i, layer.Current, 0f);
        }
    }

    private void ApplyRootMotionStep(Runtime state, float dt)
    {
        var velocity = Vector3.Zero;
        var turn = 0f;
        // Only the first layer moves the object; root motion in the states of other layers has no
        // effect.
        if (state.Layers.Length > 0)
        {
            var layer = state.Layers[0];
            velocity = layer.Current.RootVelocity;
            turn = layer.Current.RootTurnSpeed;
            if (layer.Next is { } next && layer.TransitionDuration > 0f)
            {
                // Root motion is blended by the share of the transition done: 0.1 s of 0.4 s gives
                // 0.25, so a turn speed going from 0 to 90 counts as 22.5.
                var w = Math.Clamp(layer.TransitionElapsed / layer.TransitionDuration, 0f, 1f);
                velocity = Vector3.Lerp(velocity, next.RootVelocity, w);
                turn += (next.RootTurnSpeed - turn) * w;
            }
        }

        var rotation = Transform.Rotation;
        // Root velocity is relative to the object, so it is turned into world space with the
        // rotation the object had before this step's turn.
        DeltaPosition = Vector3.Transform(velocity * dt, rotation);
        DeltaRotation = Transform.AngleAxis(turn * dt, Vector3.UnitY);
        RootPosition = Transform.Position + DeltaPosition;
        // With the delta on the left, the object turns about the world's vertical axis even when
        // it is tilted. Normalising keeps rounding errors from building up over many steps.
        RootRotation = Quaternion.Normalize(DeltaRotation * rotation);
        // The message is sent on every step, even without movement or with ApplyRootMotion off. A
        // receiver takes over completely, so the object is not moved here as well.
        if (AnimatorMessages.Send(SceneObject, MoveMessage, 0, _scratch))
        {
            return;
        }

        // A step without movement leaves the transform unwritten.
        if (ApplyRootMotion && (DeltaPosition != Vector3.Zero || turn != 0f))
        {
            Transform.SetPositionAndRotation(RootPosition, RootRotation);
        }
    }

    private void RunIkPass(Runtime state)
    {
        var anyIk = false;
        for (var i = 0; i < state.Layers.Length; i++)
        {
            if (!state.Layers[i].Model.IkPass)
            {
                continue;
            }

            // The rest pose is restored once per step, before the first IK message. The look and
            // the hands turn bones from where they stand, so without this their turns would add up
            // from step to step.
            if (!anyIk)
            {
                anyIk = true;
                Skeleton ??= HumanSkeleton.Bind(Transform);
                Skeleton.RestoreRestPose();
            }

            // Handlers set goals and weights here, once per layer with an IK pass. The goals are
            // applied once after the loop, so where two layers set the same goal, the later one
            // counts.
            AnimatorMessages.Send(SceneObject, IkMessage, i, _scratch);
        }

        // The messages go out without a valid skeleton too; only the posing is left out.
        if (anyIk && Skeleton!.IsValid)
        {
            // The look comes first because turning the spine can carry the arms along, and the
            // hands must be placed last to end on their goals.
            ApplyLook(Skeleton);
            ApplyHand(Skeleton, AvatarIKGoal.RightHand, HumanBodyBones.RightUpperArm, HumanBodyBones.RightHand);
            ApplyHand(Skeleton, AvatarIKGoal.LeftHand, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftHand);
        }
    }

    private void ApplyLook(HumanSkeleton skeleton)
    {
        if (LookAtWeight <= 0f)
        {
            return;
        }

        // A clamp weight of 0 allows the full 180 degrees, 0.5 allows 90, and 1 allows no turn.
        var maxAngle = 180f * (1f - LookClampWeight);
        // The spine takes half of its share: look weight 1 and body weight 0.5 give it 0.25. It
        // turns before the head, whose direction to the target is then measured from where the
        // spine has put it.
        TurnTowards(skeleton[HumanBodyBones.Spine], LookAtWeight * LookBodyWeight * 0.5f, maxAngle);
        TurnTowards(skeleton[HumanBodyBones.Head], LookAtWeight * LookHeadWeight, maxAngle);
    }

    /// <summary>Turns a bone so that the object's forward, as carried by the bone, points more at the look target.</summary>
    private void TurnTowards(Transform? bone, float weight, float maxAngle)
    {
        if (bone is null || weight <= 0f)
        {
            return;
        }

        var toTarget = LookAtPosition - bone.Position;
        // A target at the bone itself gives no direction, and normalising a zero vector would give
        // NaN.
        if (toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }

        var forward = Transform.Forward;
        var turn = Transform.FromToRotation(forward, Vector3.Normalize(toTarget));
        // A rotation's W is the cosine of half its angle, so 0.7071 gives 90 degrees. A quaternion
        // and its negative are the same turn, and the absolute value picks the shorter angle of
        // the two.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * (180f / MathF.PI);
        // The limit applies before the weight: a turn of 120 degrees with a maximum of 90 gives
        // 0.75, and weight 0.5 then turns the bone by 45 degrees.
        var limit = angle > maxAngle && angle > 1e-4f ? maxAngle / angle : 1f;
        var applied = Quaternion.Slerp(Quaternion.Identity, turn, weight * limit);
        // Multiplying from the left applies the turn in world space, on top of the pose that the
        // bone already has.
        bone.Rotation = Quaternion.Normalize(applied * bone.Rotation);
    }

    private void ApplyHand(HumanSkeleton skeleton, AvatarIKGoal goal, HumanBodyBones armBone, HumanBodyBones handBone)
    {
        var g = _ik[(int)goal];
        var hand = skeleton[handBone];
        // A skeleton without this hand is passed over, so the other hand can still reach its goal.
        if (hand is null)
        {
            return;
        }

        if (g.PositionWeight > 0f)
        {
            var arm = skeleton[armBone];
            // Swinging the arm moves the hand only when the hand hangs below it in the hierarchy.
            if (arm is not null && hand.IsChildOf(arm))
            {
                // Swing the arm so the hand points at the goal, then let the hand reach it (the arm may stretch).
                var current = hand.Position - arm.Position;
                var wanted = g.Position - arm.Position;
                // When the hand or the goal sits on the arm's own position there is no direction
                // to swing from or to.
                if (current.LengthSquared() > 1e-8f && wanted.LengthSquared() > 1e-8f)
                {
                    var swing = Transform.FromToRotation(Vector3.Normalize(current), Vector3.Normalize(wanted));
                    arm.Rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, swing, g.PositionWeight) * arm.Rotation);
                }
            }

            // Reads the position again after the swing, so only the remaining distance is blended;
            // with weight 1 the hand ends exactly on the goal.
            hand.Position = Vector3.Lerp(hand.Position, g.Position, g.PositionWeight);
        }

        if (g.RotationWeight > 0f)
        {
            // Comes after the swing, which also turns the hand; with weight 1 the goal's rotation
            // replaces that turn.
            hand.Rotation = Quaternion.Normalize(Quaternion.Slerp(hand.Rotation, g.Rotation, g.RotationWeight));
        }
    }

    // ---- Behaviours of states --------------------------------------------------------------------------------

    /// <summary>Adds a behaviour instance to a state of a layer; it hears enter, update and exit from then on.</summary>
    public void AddStateBehaviour(int layer, string stateName, StateMachineBehaviour behaviour)
    {
        // The behaviour lives in the current runtime, so Rebind or a new controller drops it. If
        // the state is already playing, its enter has passed and the behaviour hears updates
        // first.
        if (LayerAt(layer) is { } l && FindState(l, StringToHash(stateName)) is { } s)
        {
            l.Behaviours[s.Index].Add(behaviour);
        }
        else
        {
            Log.Warning($"[{nameof(Animator)}::{nameof(AddStateBehaviour)}] {Name}: no state '{stateName}' on layer {layer}");
        }
    }

    /// <summary>The state behaviours of a type on every state of every layer.</summary>
    public List<T> GetBehaviours<T>()
        where T : StateMachineBehaviour
    {
        // A new list on each call, so changing it does not change the animator. Its order is by
        // layer, then by state.
        var result = new List<T>();
        foreach (var layer in State?.Layers ?? Array.Empty<LayerState>())
        {
            foreach (var list in layer.Behaviours)
            {
                result.AddRange(list.OfType<T>());
            }
        }

        return result;
    }

    private void NotifyEnter(LayerState layer, int index, CompiledState state, float time)
    {
        // Works on a copy, because a callback may add a behaviour to this very state, and changing
        // a list while it is enumerated throws.
        foreach (var b in layer.Behaviours[state.Index].ToArray())
        {
            SafeCall(b, static (b, a, i, l) => b.OnStateEnter(a, i, l), Info(state, time), index);
        }
    }

    private void NotifyExit(LayerState layer, int index, CompiledState state, float time)
    {
        foreach (var b in layer.Behaviours[state.Index].ToArray())
        {
            SafeCall(b, static (b, a, i, l) => b.OnStateExit(a, i, l), Info(state, time), index);
        }
    }

    private void NotifyUpdate(LayerState layer, int index)
    {
        var list = layer.Behaviours[layer.Current.Index];
        if (list.Count == 0)
        {
            return;
        }

        var info = Info(layer.Current, layer.Time);
        foreach (var b in list.ToArray())
        {
            SafeCall(b, static (b, a, i, l) => b.OnStateUpdate(a, i, l), info, index);
        }
    }

    private void SafeCall(
        StateMachineBehaviour behaviour,
        Action<StateMachineBehaviour, Animator, AnimatorStateInfo, int> call,
        AnimatorStateInfo info,
        int layer)
    {
        // An exception in a behaviour is logged and goes no further, so the other behaviours and
        // the rest of the step still run.
        try
        {
            call(behaviour, this, info, layer);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{behaviour.GetType().Name}::OnState] {Name}");
        }
    }

    // ---- Parameter plumbing ----------------------------------------------------------------------------------

    private int Find(int id, string? name, AnimatorParameterType type, string caller)
    {
        // Turns a parameter id into its index in the runtime's arrays. It returns -1 without a
        // controller, for an unknown id or for the wrong type; setters then do nothing, and
        // getters return 0 or false.
        var state = State;
        if (state is null)
        {
            return -1;
        }

        if (state.Model.ParameterIndex.TryGetValue(id, out var index))
        {
            var actual = state.Model.Parameters[index].Type;
            // A trigger can be used as a bool but a bool not as a trigger, so SetTrigger on a bool
            // parameter only warns.
            var compatible = actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger);
            if (compatible)
            {
                return index;
            }

            // The requested type is part of the key, so reading a parameter as an int and as a
            // float gives one warning each.
            if (_warned.Add($"type:{id}:{type}"))
            {
                Log.Warning($"[Animator::{caller}] {Name}: parameter '{state.Model.Parameters[index].Name}' is a {actual}, not a {type}");
            }

            return -1;
        }

        if (_warned.Add($"missing:{id}"))
        {
            Log.Warning($"[Animator::{caller}] {Name}: parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist");
        }

        return -1;
    }

    private void SetFloat(int id, float value, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Float, nameof(SetFloat));
        if (i >= 0)
        {
            State!.Floats[i] = value;
            // Setting the value outright also stops the spring, so a later damped call starts from
            // rest.
            State.FloatVelocities[i] = 0f;
        }
    }

    private void SetFloatDamped(int id, float value, float dampTime, float deltaTime, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Float, nameof(SetFloat));
        if (i < 0)
        {
            return;
        }

        var state = State!;
        // Without a damp time the value jumps to the target. Without elapsed time it stays where
        // it is, since the spring cannot move in no time. Both stop the spring.
        if (dampTime <= 0f || deltaTime <= 0f)
        {
            state.Floats[i] = dampTime <= 0f ? value : state.Floats[i];
            state.FloatVelocities[i] = 0f;
            return;
        }

        // The velocity is kept per parameter and updated in place, so the motion is smooth only if
        // the damped call is repeated, as a rule once per frame.
        state.Floats[i] = SmoothDamp(state.Floats[i], value, ref state.FloatVelocities[i], dampTime, deltaTime);
    }

    private float GetFloat(int id, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Float, nameof(GetFloat));
        return i >= 0 ? State!.Floats[i] : 0f;
    }

    private void SetInteger(int id, int value, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Int, nameof(SetInteger));
        if (i >= 0)
        {
            State!.Ints[i] = value;
        }
    }

    private int GetInteger(int id, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Int, nameof(GetInteger));
        return i >= 0 ? State!.Ints[i] : 0;
    }

    private void SetBool(int id, bool value, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Bool, nameof(SetBool));
        if (i >= 0)
        {
            State!.Bools[i] = value;
        }
    }

    private bool GetBool(int id, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Bool, nameof(GetBool));
        return i >= 0 && State!.Bools[i];
    }

    private void SetTriggerValue(int id, bool value, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Trigger, value ? nameof(SetTrigger) : nameof(ResetTrigger));
        if (i >= 0)
        {
            State!.Bools[i] = value;
        }
    }

    /// <summary>The critically damped spring used for damped floats: reaches the target in about the smooth time.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // Keeps the division below finite for a smooth time near zero.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        // From 0 towards 10 at rest, with smooth time 0.2 and a step of 0.1, omega is 10, x is 1
        // and temp is -10. The velocity becomes 36.8 and the result 10 - 20 * 0.3683 = 2.63.
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the result has passed the target from either side, or when value and target
        // were equal with no velocity; the value then stops on the target and does not swing about
        // it.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    /// <summary>
    /// Gives null for any index out of range, -1 included, which is how the public layer methods
    /// come to return defaults and do not throw.
    /// </summary>
    private LayerState? LayerAt(int layer) =>
        State is { } s && layer >= 0 && layer < s.Layers.Length ? s.Layers[layer] : null;

    private static CompiledState? FindState(LayerState layer, int hash)
    {
        foreach (var s in layer.Model.States)
        {
            // Either hash will do. States sharing a short name are told apart only by the full
            // hash; for the short one the first in the list wins.
            if (s.ShortHash == hash || s.FullHash == hash)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// The speed reported is the state's own, without the speed parameter or the animator's Speed.
    /// </summary>
    private static AnimatorStateInfo Info(CompiledState s, float time) =>
        new(s.FullHash, s.ShortHash, time, s.Length, s.Speed, s.Loop);

    private sealed class IkGoal
    {
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public float PositionWeight;
        public float RotationWeight;
    }

    private sealed class LayerState
    {
        /// <summary>
        /// Holds one state per layer, so entering another before the first has advanced replaces
        /// the mark.
        /// </summary>
        private CompiledState? _entered;

        public LayerState(CompiledLayer model)
        {
            Model = model;
            Weight = Math.Clamp(model.Weight, 0f, 1f);
            Current = model.States[model.DefaultState];
            // Behaviours are created for each runtime through their parameterless constructors, so
            // animators playing the same controller do not share them. The array is indexed by the
            // state's Index.
            Behaviours = model.States
                .Select(s => s.BehaviourTypes.Select(t => (StateMachineBehaviour)Activator.CreateInstance(t)!).ToList())
                .ToArray();
        }

        public CompiledLayer Model { get; }

        public List<StateMachineBehaviour>[] Behaviours { get; }

        public float Weight { get; set; }

        public CompiledState Current { get; set; }

        public float Time { get; set; }

        /// <summary>
        /// Null whenever the layer is not in a transition; the three values below count only while
        /// this is set.
        /// </summary>
        public CompiledState? Next { get; set; }

        public float NextTime { get; set; }

        public float TransitionElapsed { get; set; }

        public float TransitionDuration { get; set; }

        public void MarkEntered(CompiledState state) => _entered = state;

        /// <summary>True once for a state just entered, so that events at its start time fire on its first step.</summary>
        public bool FreshEntry(CompiledState state)
        {
            if (!ReferenceEquals(_entered, state))
            {
                return false;
            }

            // Asking clears the mark, so it must be asked just once per advance.
            _entered = null;
            return true;
        }
    }

    private sealed class Runtime
    {
        public Runtime(CompiledController model)
        {
            Model = model;
            // The arrays run side by side with one slot per parameter in each, so an index from
            // Find fits them all; the parameter's type tells which one holds its value.
            var count = model.Parameters.Length;
            Floats = new float[count];
            FloatVelocities = new float[count];
            Ints = new int[count];
            Bools = new bool[count];
            for (var i = 0; i < count; i++)
            {
                var p = model.Parameters[i];
                Floats[i] = p.DefaultFloat;
                Ints[i] = p.DefaultInt;
                Bools[i] = p.DefaultBool;
            }

            Layers = model.Layers.Select(l => new LayerState(l)).ToArray();
        }

        public CompiledController Model { get; }

        public float[] Floats { get; }

        public float[] FloatVelocities { get; }

        public int[] Ints { get; }

        public bool[] Bools { get; }

        public LayerState[] Layers { get; }

        public bool Test(CompiledCondition c)
        {
            var type = Model.Parameters[c.Parameter].Type;
            // A double holds every int and float exactly, so ints above 16 million are not rounded
            // before they are compared. Bools and triggers count as 1 or 0.
            double value = type switch
            {
                AnimatorParameterType.Float => Floats[c.Parameter],
                AnimatorParameterType.Int => Ints[c.Parameter],
                _ => Bools[c.Parameter] ? 1 : 0,
            };
            // For an int parameter, equality rounds the threshold to a whole number first: 2.6 is
            // compared as 3. An unknown mode gives false, which blocks the transition.
            return c.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => type == AnimatorParameterType.Int ? (int)value == (int)MathF.Round(c.Threshold) : value == c.Threshold,
                AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int ? (int)value != (int)MathF.Round(c.Threshold) : value != c.Threshold,
                _ => false,
            };
        }
    }
}
