using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core.Utils;

/// <summary>
/// Points of interface objects in interface space (screen pixels, y up, for an overlay canvas): where an object's
/// pivot stands, placing it there, and moving it to another parent without moving it on screen.
/// </summary>
public static class UiPoints
{
    /// <summary>Where the object's pivot stands on the interface; a plain object gives its transform's position.</summary>
    public static Vector3 WorldPoint(SceneObject obj) =>
        obj.GetComponent<RectTransform>() is { } rect ? new Vector3(UiGeometry.TransformPoint(rect.LocalToWorld, Vector2.Zero), 0f) : obj.Transform.Position;

    /// <summary>The interface point in the local space of the object (its pivot at zero).</summary>
    public static Vector3 ToLocal(SceneObject space, Vector3 world)
    {
        if (space.GetComponent<RectTransform>() is { } rect && rect.ScreenPointToLocalPoint(new Vector2(world.X, world.Y), out var local))
        {
            return new Vector3(local, 0f);
        }

        return world - WorldPoint(space);
    }

    /// <summary>Moves the object so that its pivot stands at the interface point.</summary>
    public static void SetWorldPoint(SceneObject obj, Vector3 world)
    {
        var parent = obj.Transform.Parent?.SceneObject;
        var local = parent is null ? world : ToLocal(parent, world);
        obj.Transform.LocalPosition = new Vector3(local.X, local.Y, obj.Transform.LocalPosition.Z);
    }

    /// <summary>Puts the object under the parent where it stands now on the interface.</summary>
    public static void SetParentKeepingPoint(SceneObject obj, Transform? parent)
    {
        var world = WorldPoint(obj);
        obj.Transform.SetParent(parent, false);
        SetWorldPoint(obj, world);
    }
}
