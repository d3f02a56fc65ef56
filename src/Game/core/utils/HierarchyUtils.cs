using System.Numerics;
using Engine;

namespace Game.Core.Utils;

/// <summary>Operations on the children of a node: clearing lists and holders, resetting a node's placement.</summary>
public static class HierarchyUtils
{
    /// <summary>Destroys every child at the end of the frame; they stay attached until then.</summary>
    public static void ClearChildren(Transform? node)
    {
        if (node is null || node.ChildCount == 0)
        {
            return;
        }

        foreach (var child in GetChildren(node))
        {
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>Detaches and destroys every child; the node has none afterwards.</summary>
    public static void DestroyChildren(Transform? node)
    {
        if (node is null || node.ChildCount == 0)
        {
            return;
        }

        foreach (var child in GetChildren(node))
        {
            child.SetParent(null);
            EngineObject.Destroy(child.SceneObject);
        }
    }

    public static void DestroyChildrenImmediate(Transform? node)
    {
        if (node is null || node.ChildCount == 0)
        {
            return;
        }

        foreach (var child in GetChildren(node))
        {
            EngineObject.DestroyImmediate(child.SceneObject);
        }
    }

    public static void SetChildrenActive(Transform node, bool active)
    {
        foreach (var child in GetChildren(node))
        {
            child.SceneObject.SetActive(active);
        }
    }

    public static void ResetLocal(Transform node)
    {
        node.LocalPosition = Vector3.Zero;
        node.LocalEulerAngles = Vector3.Zero;
        node.LocalScale = Vector3.One;
    }

    public static List<Transform> GetChildren(Transform node)
    {
        var children = new List<Transform>(node.ChildCount);
        for (var i = 0; i < node.ChildCount; i++)
        {
            children.Add(node.GetChild(i));
        }

        return children;
    }
}
