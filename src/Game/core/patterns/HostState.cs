using System.Runtime.CompilerServices;
using Engine;

namespace Game.Core.Patterns;

/// <summary>
/// Process-wide state of the game held per engine host instead of in static fields: each host (a game, a test, one
/// client of the end-to-end rig) gets its own <typeparamref name="T"/> on first use, and a new host starts clean, so
/// nothing needs resetting between tests and hosts on several threads keep theirs apart. Without a host (plain unit
/// tests of a type) each flow of control (a test and the tasks it starts) gets a hostless instance of its own.
/// </summary>
public static class HostState<T>
    where T : class, new()
{
    private static readonly ConditionalWeakTable<EngineHost, T> ByHost = new();
    private static readonly AsyncLocal<T?> Hostless = new();

    /// <summary>The host last asked for and its state: most reads come from one host's frame after another.</summary>
    private static Entry? _last;

    /// <summary>The state of the current host.</summary>
    public static T Current
    {
        get
        {
            if (EngineHost.CurrentOrNull is not { } host)
            {
                return Hostless.Value ??= new T();
            }

            var last = _last;
            if (last is not null && ReferenceEquals(last.Host, host))
            {
                return last.State;
            }

            var state = ByHost.GetValue(host, static _ => new T());
            _last = new Entry(host, state);
            return state;
        }
    }

    private sealed record Entry(EngineHost Host, T State);
}
