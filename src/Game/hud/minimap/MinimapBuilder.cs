using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Royale;

namespace Game.Hud.Minimap;

/// <summary>
/// Builds the minimap out of plain images: its frame with the resizer, the heading that turns the map under the
/// frame's centre, the map image and point templates, and the storm in a battle that has one.
/// </summary>
public static class MinimapBuilder
{
    /// <summary>The storm's sorting place: after every other point, so it is drawn beneath them.</summary>
    public const int StormSortingIndex = 100;

    /// <summary>The map image is this many frames wide; a map's scale fits its ground to it.</summary>
    public const float MapFrames = 3f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The minimap in a square frame anchored and placed under the parent, its map image three frames wide.</summary>
    public static (MinimapController Controller, MinimapResizer Resizer) Build(Component parent, Vector2 anchor, Vector2 position, float side)
    {
        var frame = UiObjects.Create("Minimap", parent).Place(anchor, anchor, position, new Vector2(side));
        frame.SceneObject.SetActive(false);
        var background = frame.SceneObject.AddComponent<Image>();
        background.Color = Color.FromBytes(20, 26, 38, 200);
        background.RaycastTarget = false;
        frame.SceneObject.AddComponent<Mask>();
        var heading = UiObjects.Create("Heading", frame);
        heading.Pivot = Centre;
        heading.Stretch();
        var map = UiObjects.Create<Image>("Map", heading);
        map.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(side * MapFrames));
        map.RaycastTarget = false;
        map.Color = Color.FromBytes(210, 220, 210);
        var resizer = frame.SceneObject.AddComponent<MinimapResizer>();
        resizer.mapImage = map;
        resizer.backgroundImage = background;
        var controller = frame.SceneObject.AddComponent<MinimapController>();
        controller.image = map;
        controller.resizer = resizer;
        controller.rotatePoint = heading.Transform;
        heading.SceneObject.AddComponent<MinimapHeading>().resizer = resizer;
        frame.SceneObject.SetActive(true);
        return (controller, resizer);
    }

    /// <summary>
    /// Puts the storm on the minimap when the battle has one: a marker object whose point draws the current zone's
    /// ring, the next zone's ring and the arrow toward it. None without a storm.
    /// </summary>
    public static MinimapStormObject? AddStorm(Component parent)
    {
        if (StormController.Instance is null)
        {
            return null;
        }

        var marker = new SceneObject("Storm marker");
        marker.SetActive(false);
        marker.Transform.SetParent(parent.Transform, false);
        var storm = marker.AddComponent<MinimapStormObject>();
        storm.point = StormTemplate();
        marker.SetActive(true);
        return storm;
    }

    /// <summary>
    /// An inactive storm point template: fixed at the map's origin so its rings and arrow take map positions, drawn
    /// under every other point.
    /// </summary>
    public static MinimapStormPoint StormTemplate()
    {
        var obj = new SceneObject(nameof(MinimapStormPoint));
        obj.SetActive(false);
        UiObjects.EnsureRect(obj).SizeDelta = Vector2.Zero;
        var point = obj.AddComponent<MinimapStormPoint>();
        point.sortingIndex = StormSortingIndex;
        point.fixedPos = point.fixedRot = true;
        point._currentCircle = Ring("Current zone", point, Color.FromBytes(186, 84, 230));
        point._futureCircle = Ring("Future zone", point, Color.FromBytes(245, 245, 245));
        var pivot = UiObjects.Create("Direction", point).Place(Centre, Centre, Vector2.Zero, Vector2.Zero);
        point._directionMoveLookAt = pivot.Transform;

        // The body starts at the pivot and runs along its x axis; the point sets its width to the way left.
        var arrow = UiObjects.Create<Image>("Direction body", pivot);
        arrow.RectTransform.Place(Centre, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 3f));
        arrow.RaycastTarget = false;
        arrow.Color = Color.FromBytes(245, 245, 245);
        point._directionMove = arrow;
        return point;
    }

    /// <summary>An inactive point template of the kind: a small square image drawn in its sorting place.</summary>
    public static T PointTemplate<T>(float size, int sortingIndex = 0)
        where T : MinimapBasePoint, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        UiObjects.EnsureRect(obj).SizeDelta = new Vector2(size);
        var point = obj.AddComponent<T>();
        point.sortingIndex = sortingIndex;
        point.image = obj.AddComponent<Image>();
        point.image.RaycastTarget = false;
        return point;
    }

    private static MinimapRing Ring(string name, Component parent, Color color)
    {
        var ring = UiObjects.Create<MinimapRing>(name, parent);
        ring.RectTransform.Place(Centre, Centre, Vector2.Zero, Vector2.Zero);
        ring.RaycastTarget = false;
        ring.Color = color;
        return ring;
    }
}
