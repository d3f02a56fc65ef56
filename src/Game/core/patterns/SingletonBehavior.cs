using Engine;
using Game.Core.Config;

namespace Game.Core.Patterns;

/// <summary>
/// A component type with one reachable instance, found in the loaded scenes or made on first use of
/// <see cref="Instance"/>. Persistence is set per component. Duplicates are reported through the game logger.
/// Kept apart from <see cref="SingletonBehaviour{T}"/> on purpose: the two differ in how persistence is chosen, the
/// name of a new object, where duplicates are reported and how an empty template path is treated.
/// </summary>
public abstract class SingletonBehavior<T> : Behaviour
    where T : SingletonBehavior<T>, new()
{
    /// <summary>The component's scene object survives scene loads.</summary>
    private bool _persistent;

    public static T? Instance => SingletonSupport.Instance<T>(FindOrCreateInstance);

    public static bool Instantiated => SingletonState<T>.Current.Instantiated;

    public static bool Destroyed => SingletonState<T>.Current.Destroyed;

    public bool Persistent
    {
        get => _persistent;
        set => _persistent = value;
    }

    /// <summary>Forgets the held instance and the flags of this type.</summary>
    public static void ResetForTests() => SingletonState<T>.Reset();

    protected override void Awake() =>
        SingletonSupport.OnCreated(SingletonState<T>.Current, (T)this, _persistent, FindOrCreateInstance);

    protected override void OnDestroy() => SingletonSupport.OnDestroyed(SingletonState<T>.Current);

    private static void FindOrCreateInstance()
    {
        var path = SingletonSupport.ResourcePath<T>();
        SingletonSupport.FindOrCreate(
            SingletonState<T>.Current,
            () => GameLogger.LogWarning(
                "There is more than one instance of Singleton of type \"" + typeof(T).FullName + "\". Keeping the first one. Destroying the others.",
                LogContext.General),
            string.IsNullOrEmpty(path) ? null : path,
            $"Could not find Prefab \"{path}\" on Resources for Singleton of type \"{typeof(T)}\".",
            typeof(T).FullName ?? typeof(T).Name);
    }
}
