/*
 * Turns an AnimatorController asset into arrays that refer to parameters and states by index and
 * carry name hashes, so that stepping needs no name lookups. The constructor resolves the
 * parameters first, because speed parameters and transition conditions are looked up in
 * ParameterIndex while the layers compile. Each layer is then built in two passes: CompileLayer
 * creates the states, then CompileTransitions links them by index. Unusable entries are left out
 * and the arrays closed up, so an index here may differ from the entry's position in the asset.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Logging;

namespace Engine.Animation;

/// <summary>A controller asset resolved into indices and hashes for fast stepping; bad entries are logged and dropped.</summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Keyed by the name as the asset spells it and shared by all controllers. A miss is kept as
    /// null, so an unknown name does not scan the assemblies again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type?> BehaviourTypes = new();

    /// <summary>
    /// The parameter and layer lists of the source must not be null, which AnimatorController.Parse
    /// ensures; the lists inside a layer or state may be.
    /// </summary>
    public CompiledController(AnimatorController source)
    {
        Source = source;
        var parameters = new List<AnimatorParameterData>();
        var byHash = new Dictionary<int, int>();
        foreach (var p in source.Parameters)
        {
            if (p is null || string.IsNullOrEmpty(p.Name))
            {
                Log.Warning($"[{nameof(CompiledController)}::{nameof(CompiledController)}] {source.Name}: a parameter without a name was dropped");
                continue;
            }

            var hash = Animator.StringToHash(p.Name);
            // The count is the index the parameter gets when added below, so dropped entries leave
            // no gap: "Speed", "Speed", "Jump" give Speed 0 and Jump 1. The first of two equal
            // hashes wins.
            if (!byHash.TryAdd(hash, parameters.Count))
            {
                Log.Warning($"[{nameof(CompiledController)}::{nameof(CompiledController)}] {source.Name}: duplicate parameter '{p.Name}' was dropped");
                continue;
            }

            parameters.Add(p);
        }

        Parameters = parameters.ToArray();
        // Must be set before the layer loop, as ResolveParameter and CompileTransitions read it.
        ParameterIndex = byHash;
        var layers = new List<CompiledLayer>();
        foreach (var layer in source.Layers)
        {
            if (layer is null)
            {
                continue;
            }

            var compiled = CompileLayer(layer);
            if (compiled is not null)
            {
                layers.Add(compiled);
            }
        }

        Layers = layers.ToArray();
    }

    public AnimatorController Source { get; }

    public AnimatorParameterData[] Parameters { get; }

    /// <summary>
    /// Maps the hash of a parameter's name to its index in Parameters.
    /// </summary>
    public Dictionary<int, int> ParameterIndex { get; }

    public CompiledLayer[] Layers { get; }

    /// <summary>
    /// Returns null when no usable state is left, so a compiled layer has at least one state and
    /// index 0 is valid.
    /// </summary>
    private CompiledLayer? CompileLayer(AnimatorLayerData data)
    {
        // The name is part of each state's full hash: state "Idle" in an unnamed layer is hashed
        // as "Base Layer.Idle".
        var layerName = string.IsNullOrEmpty(data.Name) ? "Base Layer" : data.Name;
        var states = new List<CompiledState>();
        var sources = new List<AnimatorStateData>();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in data.States ?? new())
        {
            if (s is null || string.IsNullOrEmpty(s.Name) || byName.ContainsKey(s.Name))
            {
                Log.Warning($"[{nameof(CompiledController)}::{nameof(CompileLayer)}] {Source.Name}/{layerName}: a state without a unique name was dropped");
                continue;
            }

            byName[s.Name] = states.Count;
            // Grows in step with the compiled states, so sources[i] stays the asset entry of
            // states[i] after drops.
            sources.Add(s);
            // Index is read before the add and so equals the state's position. A length that is
            // zero, negative, NaN or infinite becomes 1e-4, which keeps the division for the event
            // times valid; a zero or negative speed is kept.
            states.Add(new CompiledState
            {
                Index = states.Count,
                Name = s.Name,
                ShortHash = Animator.StringToHash(s.Name),
                FullHash = Animator.StringToHash(layerName + "." + s.Name),
                Length = s.Length > 1e-4f && float.IsFinite(s.Length) ? s.Length : 1e-4f,
                Loop = s.Loop,
                Speed = float.IsFinite(s.Speed) ? s.Speed : 1f,
                SpeedParameter = ResolveParameter(s.SpeedParameter, AnimatorParameterType.Float, s.Name),
                RootVelocity = s.RootVelocity,
                RootTurnSpeed = s.RootTurnSpeed,
                BehaviourTypes = ResolveBehaviours(s.Behaviours ?? new(), s.Name),
            });
        }

        if (states.Count == 0)
        {
            Log.Warning($"[{nameof(CompiledController)}::{nameof(CompileLayer)}] {Source.Name}: layer '{layerName}' has no states and was dropped");
            return null;
        }

        // Needs the complete name map, so that a transition can lead to a state listed later in
        // the asset.
        for (var i = 0; i < states.Count; i++)
        {
            var s = sources[i];
            var state = states[i];
            state.Transitions = CompileTransitions(s.Transitions, byName, layerName);
            // The sort is stable: events with equal times keep their asset order.
            state.Events = (s.Events ?? new())
                .Where(e => e is not null && !string.IsNullOrEmpty(e.FunctionName))
                .OrderBy(e => e.Time)
                .ToArray();
            // Parallel to Events and ascending, as fractions of the length: with length 2, an
            // event at 0.5 gives 0.25 and one at 3 is held at 1.
            state.EventTimes = state.Events.Select(e => Math.Clamp(e.Time / state.Length, 0f, 1f)).ToArray();
        }

        // An empty default name selects the first state without a warning.
        var defaultState = 0;
        if (!string.IsNullOrEmpty(data.DefaultState) && !byName.TryGetValue(data.DefaultState, out defaultState))
        {
            Log.Warning($"[{nameof(CompiledController)}::{nameof(CompileLayer)}] {Source.Name}/{layerName}: default state '{data.DefaultState}' does not exist");
            defaultState = 0;
        }

        return new CompiledLayer
        {
            Name = layerName,
            Weight = data.Weight,
            DefaultState = defaultState,
            IkPass = data.IkPass,
            States = states.ToArray(),
            AnyState = CompileTransitions(data.AnyStateTransitions, byName, layerName),
        };
    }

    /// <summary>
    /// Serves both a state's own transitions and those from any state; asset order is kept and a
    /// null list gives an empty array.
    /// </summary>
    private CompiledTransition[] CompileTransitions(List<AnimatorTransitionData>? transitions, Dictionary<string, int> states, string layerName)
    {
        var result = new List<CompiledTransition>();
        foreach (var t in transitions ?? new())
        {
            if (t is null || !states.TryGetValue(t.To ?? "", out var target))
            {
                Log.Warning($"[{nameof(CompiledController)}::{nameof(CompileTransitions)}] {Source.Name}/{layerName}: a transition to unknown state '{t?.To}' was dropped");
                continue;
            }

            var conditions = new List<CompiledCondition>();
            var valid = true;
            foreach (var c in t.Conditions ?? new())
            {
                // One unknown parameter drops the whole transition. Leaving out just that
                // condition would let the transition fire on the remaining ones, or on none.
                if (c is null || !ParameterIndex.TryGetValue(Animator.StringToHash(c.Parameter ?? ""), out var p))
                {
                    Log.Warning($"[{nameof(CompiledController)}::{nameof(CompileTransitions)}] {Source.Name}/{layerName}: a transition to '{t.To}' uses unknown parameter '{c?.Parameter}' and was dropped");
                    valid = false;
                    break;
                }

                conditions.Add(new CompiledCondition(p, c.Mode, c.Threshold));
            }

            if (!valid)
            {
                continue;
            }

            // The exit time has no upper limit, since normalised time counts whole loops: 2.5
            // means halfway through the third. The offset is held within one pass, so 1.2 becomes
            // 1.
            result.Add(new CompiledTransition
            {
                Target = target,
                Conditions = conditions.ToArray(),
                HasExitTime = t.HasExitTime,
                ExitTime = Math.Max(0f, t.ExitTime),
                Duration = Math.Max(0f, t.Duration),
                Offset = Math.Clamp(t.Offset, 0f, 1f),
                CanTransitionToSelf = t.CanTransitionToSelf,
            });
        }

        return result.ToArray();
    }

    /// <summary>
    /// Gives the index in Parameters, or -1 for no parameter. A parameter of the right name but
    /// another type counts as missing.
    /// </summary>
    private int ResolveParameter(string? name, AnimatorParameterType type, string stateName)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        if (ParameterIndex.TryGetValue(Animator.StringToHash(name), out var index) && Parameters[index].Type == type)
        {
            return index;
        }

        Log.Warning($"[{nameof(CompiledController)}::{nameof(ResolveParameter)}] {Source.Name}: state '{stateName}' names missing {type} parameter '{name}'");
        return -1;
    }

    private Type[] ResolveBehaviours(List<string> names, string stateName)
    {
        var types = new List<Type>();
        foreach (var name in names)
        {
            // Empty names are sorted out first because the cache does not accept a null key.
            var type = string.IsNullOrEmpty(name) ? null : BehaviourTypes.GetOrAdd(name, FindBehaviourType);
            if (type is null)
            {
                Log.Warning($"[{nameof(CompiledController)}::{nameof(ResolveBehaviours)}] {Source.Name}: state '{stateName}' names unknown state behaviour '{name}'");
                continue;
            }

            types.Add(type);
        }

        return types.ToArray();
    }

    /// <summary>Only concrete state behaviour types with a parameterless constructor can be named by an asset.</summary>
    private static Type? FindBehaviourType(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                // Types that failed to load appear as null in the exception; the ones that did
                // load are still searched.
                types = e.Types.Where(t => t is not null).ToArray()!;
            }

            foreach (var type in types)
            {
                // The first match in assembly order wins, so a full name is the way to tell apart
                // equal short names. GetConstructor with only the parameter types finds public
                // constructors.
                if ((type.Name == name || type.FullName == name)
                    && typeof(StateMachineBehaviour).IsAssignableFrom(type)
                    && !type.IsAbstract
                    && type.GetConstructor(Type.EmptyTypes) is not null)
                {
                    return type;
                }
            }
        }

        return null;
    }
}

internal sealed class CompiledLayer
{
    public string Name = "";
    public float Weight;
    /// <summary>
    /// Index into States.
    /// </summary>
    public int DefaultState;
    public bool IkPass;
    public CompiledState[] States = Array.Empty<CompiledState>();
    public CompiledTransition[] AnyState = Array.Empty<CompiledTransition>();
}

/// <summary>
/// The fields are writable because transitions and events are filled in after all states of the
/// layer exist.
/// </summary>
internal sealed class CompiledState
{
    public int Index;
    public string Name = "";
    public int ShortHash;
    public int FullHash;
    public float Length;
    public bool Loop;
    public float Speed;
    /// <summary>
    /// Index into the controller's Parameters; -1 leaves the speed without a multiplier.
    /// </summary>
    public int SpeedParameter = -1;
    public Vector3 RootVelocity;
    public float RootTurnSpeed;
    public Type[] BehaviourTypes = Array.Empty<Type>();
    public CompiledTransition[] Transitions = Array.Empty<CompiledTransition>();
    public AnimationEvent[] Events = Array.Empty<AnimationEvent>();
    public float[] EventTimes = Array.Empty<float>();
}

internal sealed class CompiledTransition
{
    /// <summary>
    /// Index into the States of the same layer.
    /// </summary>
    public int Target;
    public CompiledCondition[] Conditions = Array.Empty<CompiledCondition>();
    public bool HasExitTime;
    public float ExitTime;
    public float Duration;
    public float Offset;
    public bool CanTransitionToSelf;
}

/// <summary>
/// Parameter is an index into CompiledController.Parameters, not a name hash.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
