using Engine;

namespace Game.Core.Patterns;

/// <summary>
/// A component type whose one instance lives on a scene object of its own, made on first use and kept across
/// scene loads; once destroyed, the next access makes a new one.
/// </summary>
public abstract class SingletonSceneObject<T> : Behaviour
    where T : SingletonSceneObject<T>, new()
{
    public static T Instance
    {
        get
        {
            var state = SingletonState<T>.Current;
            if (SingletonSupport.Exists(state.Instance))
            {
                return state.Instance!;
            }

            var sceneObject = new SceneObject(typeof(T).Name);
            EngineObject.KeepAcrossSceneLoads(sceneObject);
            var instance = sceneObject.AddComponent<T>();
            state.Instance = instance;
            return instance;
        }
    }

    public static void ResetForTests() => SingletonState<T>.Reset();
}
