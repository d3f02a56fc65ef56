using Engine;

namespace Game.Core.Patterns;

/// <summary>
/// The static state of one component singleton type, bound to the engine host it was made under. A new host
/// (a new game, or the next test) starts from a clean state.
/// </summary>
internal sealed class SingletonState<T>
    where T : class
{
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
                state = new SingletonState<T>(host);
                _current = state;
            }

            return state;
        }
    }

    public static void Reset() => _current = null;
}
