using Engine;
using Logging;

namespace Game.Core.Patterns;

/// <summary>
/// A component type with one reachable instance, found in the loaded scenes or made on first use of
/// <see cref="Instance"/>. Each type says whether it survives scene loads. Duplicates are reported through the
/// engine's log. See <see cref="SingletonBehavior{T}"/> for the other flavour and how the two differ.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>, new()
{
    public static T? Instance => SingletonSupport.Instance<T>(FindOrCreateInstance);

    /// <summary>Forgets the held instance and the flags of this type.</summary>
    public static void ResetForTests() => SingletonState<T>.Reset();

    /// <summary>Whether the component's scene object survives scene loads.</summary>
    protected abstract bool IsPersistent();

    protected override void Awake() =>
        SingletonSupport.OnCreated(SingletonState<T>.Current, (T)this, IsPersistent(), FindOrCreateInstance);

    protected override void OnDestroy() => SingletonSupport.OnDestroyed(SingletonState<T>.Current);

    private static void FindOrCreateInstance()
    {
        var path = SingletonSupport.ResourcePath<T>();
        SingletonSupport.FindOrCreate(
            SingletonState<T>.Current,
            () => Log.Warning($"There is more than one instance of Singleton of type '{typeof(T)}'. Keeping the first one. Destroying the others."),
            path,
            $"Could not find Prefab '{path}' on Resources for Singleton of type '{typeof(T)}'.",
            typeof(T).Name);
    }
}
