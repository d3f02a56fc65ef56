using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and converts to false,
/// so references held elsewhere read as absent once it is gone.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    public abstract string Name { get; set; }

    public int InstanceId { get; } = Interlocked.Increment(ref _nextInstanceId);

    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAbsent = a is null || a.IsDestroyed;
        var bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent)
        {
            return aAbsent && bAbsent;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the frame, or after the given scaled delay.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is SceneObject { IsTemplate: true } || obj is Component { SceneObject.IsTemplate: true })
        {
            ObjectDestroyer.DestroyNow(obj);
            return;
        }

        EngineHost.Current.ScheduleDestroy(obj, delaySeconds);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        ObjectDestroyer.DestroyNow(obj);
    }

    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Instantiate(template, parent, null, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Instantiate(template, parent, position, rotation);

    /// <summary>Keeps a root object (and its children) alive when another scene is loaded.</summary>
    public static void KeepAcrossSceneLoads(EngineObject obj)
    {
        var sceneObject = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject is null || sceneObject.IsTemplate)
        {
            return;
        }

        var root = sceneObject.Transform.Root.SceneObject;
        EngineHost.Current.Scenes.MoveToPersistent(root);
    }
}
