using System.Collections.Concurrent;
using System.Reflection;
using Logging;

namespace Engine.Animation;

/// <summary>
/// Calls methods by name on the behaviours of an object, for animation events and the animator's move and IK callbacks.
/// Each (type, name) pair is looked up once by reflection; the answer is cached for the process (it depends on the type only).
/// </summary>
internal static class AnimatorMessages
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodBinding?> Cache = new();

    private enum ArgumentKind
    {
        None,
        Text,
        Float,
        Int,
        Event,
    }

    /// <summary>Sends an animation event to every behaviour of the object; false when none had the method.</summary>
    public static bool SendEvent(SceneObject target, AnimationEvent animationEvent, List<Behaviour> scratch)
    {
        var received = false;
        scratch.Clear();
        target.GetComponents(scratch);
        foreach (var behaviour in scratch)
        {
            var binding = Find(behaviour.GetType(), animationEvent.FunctionName);
            if (binding is null)
            {
                continue;
            }

            received = true;
            object? argument = binding.Kind switch
            {
                ArgumentKind.Text => animationEvent.StringParameter,
                ArgumentKind.Float => animationEvent.FloatParameter,
                ArgumentKind.Int => animationEvent.IntParameter,
                ArgumentKind.Event => animationEvent,
                _ => null,
            };
            Call(behaviour, binding, argument, animationEvent.FunctionName);
        }

        return received;
    }

    /// <summary>Calls a method with no parameter or one int on the enabled behaviours that have it; false when none had it.</summary>
    public static bool Send(SceneObject target, string name, int argument, List<Behaviour> scratch)
    {
        var received = false;
        scratch.Clear();
        target.GetComponents(scratch);
        foreach (var behaviour in scratch)
        {
            if (!behaviour.Enabled)
            {
                continue;
            }

            var binding = Find(behaviour.GetType(), name);
            if (binding is null || binding.Kind is not (ArgumentKind.None or ArgumentKind.Int))
            {
                continue;
            }

            received = true;
            Call(behaviour, binding, binding.Kind == ArgumentKind.Int ? argument : null, name);
        }

        return received;
    }

    /// <summary>Whether any behaviour of the object has a method of that name.</summary>
    public static bool Has(SceneObject target, string name, List<Behaviour> scratch)
    {
        scratch.Clear();
        target.GetComponents(scratch);
        foreach (var behaviour in scratch)
        {
            if (behaviour.Enabled && Find(behaviour.GetType(), name) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void Call(Behaviour behaviour, MethodBinding binding, object? argument, string name)
    {
        try
        {
            binding.Method.Invoke(behaviour, binding.Kind == ArgumentKind.None ? null : new[] { argument });
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"[{behaviour.GetType().Name}::{name}] {behaviour.Name}");
        }
    }

    private static MethodBinding? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Lookup(key.Type, key.Name));

    private static MethodBinding? Lookup(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodBinding? best = null;
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                ArgumentKind? kind = parameters.Length switch
                {
                    0 => ArgumentKind.None,
                    1 when parameters[0].ParameterType == typeof(string) => ArgumentKind.Text,
                    1 when parameters[0].ParameterType == typeof(float) => ArgumentKind.Float,
                    1 when parameters[0].ParameterType == typeof(int) => ArgumentKind.Int,
                    1 when parameters[0].ParameterType == typeof(AnimationEvent) => ArgumentKind.Event,
                    _ => null,
                };
                if (kind is null)
                {
                    continue;
                }

                // A method taking an argument is preferred over one without, as the event carries one.
                if (best is null || best.Kind == ArgumentKind.None)
                {
                    best = new MethodBinding(method, kind.Value);
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        return null;
    }

    private sealed record MethodBinding(MethodInfo Method, ArgumentKind Kind);
}
