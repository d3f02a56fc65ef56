namespace Game.Core.Patterns;

/// <summary>A plain class with one shared instance, created on first access. Main thread only.</summary>
public abstract class LazySingleton<T>
    where T : LazySingleton<T>, new()
{
    private static T? _instance;

    protected LazySingleton()
    {
    }

    public static T Instance => _instance ??= new T();

    /// <summary>Drops the instance; the next access creates a new one.</summary>
    public static void ResetForTests() => _instance = null;
}
