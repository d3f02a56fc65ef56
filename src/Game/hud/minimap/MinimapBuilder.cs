using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud.Minimap;

/// <summary>
/// Builds the minimap out of plain images: its frame with the resizer, the heading that turns the map under the
/// frame's centre, the map image and point templates.
/// </summary>
public static class MinimapBuilder
{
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
        map.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(side * 3f));
        map.RaycastTarget = false;
        map.Color = Color.FromBytes(96, 132, 96);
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
}
