using System.Runtime.CompilerServices;
using Engine;

namespace Game.Core.Patterns;

/// <summary>
/// The static state of one component singleton type, bound to the engine host it was made under. A new host
/// (a new game, or the next test) starts from a clean state; each host keeps its own.
/// </summary>
internal sealed class SingletonState<T>
    where T : class
{
    /// <summary>The state of each host: several hosts in one process (the end-to-end rig's clients) keep theirs apart.</summary>
    private static readonly ConditionalWeakTable<EngineHost, SingletonState<T>> ByHost = new();

    private static SingletonState<T>? _hostless;

    /// <summary>The last state asked for, checked against its host on every use.</summary>
    private static SingletonState<T>? _current;

    private SingletonState(EngineHost? host)
    {
        Host = host;
    }

    public EngineHost? Host { get; }

    public T? Instance { get; set; }

    public bool Instantiated { get; set; }

    public bool Destroyed { get; set; }

    /// <summary>The state for the current host.</summary>
    public static SingletonState<T> Current
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            var state = _current;
            if (state is null || !ReferenceEquals(state.Host, host))
            {
                state = host is null ? _hostless ??= new SingletonState<T>(null) : ByHost.GetValue(host, static h => new SingletonState<T>(h));
                _current = state;
            }

            return state;
        }
    }

    /// <summary>Forgets the state of the current host and the hostless one; other hosts keep theirs.</summary>
    public static void Reset()
    {
        _current = null;
        _hostless = null;
        if (EngineHost.CurrentOrNull is { } host)
        {
            ByHost.Remove(host);
        }
    }
}
