/*
 * Routes incoming remote calls, stream passes and ownership changes for a view to the objects
 * registered here. A call goes to the receivers in list order: marked methods of that name are
 * looked up by reflection, the arguments are matched against each candidate, and the first that
 * fits is run. Each receiver gets its own chance, so one call can run on several of them. The two
 * lists belong to the instance, while the method lookup cache is shared by all dispatchers.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Logging;

namespace Realtime;

/// <summary>
/// Calls methods by name on a networked object's receivers: only methods marked <see cref="RemoteCallAttribute"/>,
/// with matching argument types, can be reached; a last parameter of type <see cref="RemoteCallInfo"/> receives the
/// sender. Stream reads and writes go to the observers in order.
/// </summary>
public sealed class RemoteCallDispatcher : IViewCallbacks
{
    /// <summary>
    /// Keyed by the receiver's runtime type and method name, so the reflection scan need not be
    /// repeated for each call.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> MethodCache = new();

    /// <summary>The objects whose marked methods receive incoming calls.</summary>
    public List<object> Receivers { get; } = new();

    /// <summary>The parts that write and read the view's stream, in order.</summary>
    public List<IStreamObserver> Observers { get; } = new();

    public event Action<RealtimeView, RealtimePlayer?>? OwnershipChanged;

    public void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info)
    {
        var handled = false;
        // Iterates over a copy because an invoked method may add or remove receivers, which would
        // break enumeration of the live list.
        foreach (var receiver in Receivers.ToArray())
        {
            foreach (var candidate in Methods(receiver.GetType(), method))
            {
                if (TryBind(candidate, arguments, info, out var bound))
                {
                    Invoke(receiver, candidate, bound);
                    // Set even when the method threw, since Invoke logs that; the warning below is
                    // only for calls that bound nowhere.
                    handled = true;
                    break;
                }
            }
        }

        if (!handled)
        {
            Log.Warning($"[{nameof(RemoteCallDispatcher)}::{nameof(OnRemoteCall)}] No receiver of {view} takes '{method}' with {arguments.Length} arguments");
        }
    }

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        foreach (var observer in Observers)
        {
            observer.OnSerializeView(view, stream, info);
        }
    }

    public void OnOwnershipChanged(RealtimeView view, RealtimePlayer? previousOwner) => OwnershipChanged?.Invoke(view, previousOwner);

    private static MethodInfo[] Methods(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), key => key.Item1
            .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == key.Item2 && m.GetCustomAttribute<RemoteCallAttribute>() is not null)
            .ToArray());

    private static bool TryBind(MethodInfo method, object?[] arguments, RemoteCallInfo info, out object?[] bound)
    {
        var parameters = method.GetParameters();
        var wantsInfo = parameters.Length > 0 && parameters[^1].ParameterType == typeof(RemoteCallInfo);
        // The trailing info parameter is not sent: for (int, string, RemoteCallInfo) the caller
        // must supply exactly 2 arguments.
        var count = wantsInfo ? parameters.Length - 1 : parameters.Length;
        bound = Array.Empty<object?>();
        if (count != arguments.Length)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            var type = parameters[i].ParameterType;
            var argument = arguments[i];
            // Null fits reference types and nullable values only. Nothing is converted, so a boxed
            // int fits int, int? or object but not long.
            var fits = argument is null
                ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                : type.IsInstanceOfType(argument);
            if (!fits)
            {
                return false;
            }
        }

        bound = new object?[parameters.Length];
        Array.Copy(arguments, bound, count);
        if (wantsInfo)
        {
            bound[^1] = info;
        }

        return true;
    }

    private static void Invoke(object receiver, MethodInfo method, object?[] arguments)
    {
        try
        {
            method.Invoke(receiver, arguments);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the method threw, so the inner exception is logged; catching
            // it here lets the remaining receivers still run.
            Log.Exception(e.InnerException ?? e, $"[{nameof(RemoteCallDispatcher)}::{nameof(Invoke)}] '{method.Name}' failed");
        }
    }
}
