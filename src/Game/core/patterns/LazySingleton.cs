namespace Game.Core.Patterns;

/// <summary>A plain class with one instance per engine host, created on first access. Main thread only.</summary>
public abstract class LazySingleton<T>
    where T : LazySingleton<T>, new()
{
    protected LazySingleton()
    {
    }

    public static T Instance => HostState<Holder>.Current.Instance ??= new T();

    /// <summary>Drops the current host's instance; the next access creates a new one.</summary>
    public static void ResetForTests() => HostState<Holder>.Current.Instance = null;

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class Holder
    {
        public T? Instance { get; set; }
    }
}
