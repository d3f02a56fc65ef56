using Engine;
using Engine.Physics;

namespace Game.Core.Pools;

/// <summary>Child destruction, recursive collider and physics switches, rounding and a list reordering.</summary>
public static class ObjectUtils
{
    /// <summary>Detaches and destroys every child; the engine completes the destruction at the end of the frame.</summary>
    public static void DestroyAllChildren(Transform transform)
    {
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(0);
            child.SetParent(null);
            EngineObject.Destroy(child.SceneObject);
        }
    }

    public static void SetCollidersEnabled(SceneObject? obj, bool enabled) =>
        Walk(obj, o =>
        {
            if (o.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = enabled;
            }
        });

    public static void SetKinematic(SceneObject? obj, bool kinematic) =>
        Walk(obj, o =>
        {
            if (o.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = kinematic;
            }
        });

    /// <summary>The nearest integer; halves go to the even neighbour.</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static float RoundTenths(float value, int n)
    {
        var k = 10f * n;
        return Round(value * k) / k;
    }

    /// <summary>Moves the item (which is in the list) to the index, as a drag in a list does.</summary>
    public static void MoveItem<T>(List<T> list, T item, int index)
    {
        var i = list.IndexOf(item);
        list.RemoveAt(i);
        list.Insert(i < index ? index - 1 : index, item);
    }

    private static void Walk(SceneObject? obj, Action<SceneObject> act)
    {
        if (obj is null)
        {
            return;
        }

        act(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child)
            {
                Walk(child, act);
            }
        }
    }
}
