using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Data;

namespace Game.Hud.Minimap;

/// <summary>
/// The point templates of the battle's minimap marks and the component that hands them out, each a drawn symbol:
/// soldiers as arrows along their heading, vehicles as cars and capture zones as upright lettered rings (both drawn
/// light and tinted by their side), the drop transport as a plane, and the royale wall as a strip of bricks with the
/// own team's side shaded. Without the symbols the marks fall back to tinted shapes.
/// </summary>
public static class MinimapMarkTemplates
{
    public const int PlayerSortingIndex = 0;
    public const int TransportSortingIndex = 1;
    public const int CarSortingIndex = 2;
    public const int CaptureSortingIndex = 3;
    public const int WallSortingIndex = 5;

    /// <summary>How wide the own side's shade beside the wall line is drawn.</summary>
    public const float WallSideWidth = 10f;

    /// <summary>How wide the wall's strip of bricks is drawn; its bricks repeat along the wall at this size.</summary>
    public const float WallWidth = 6f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Line = Color.FromBytes(245, 245, 245);
    private static readonly Color OwnSide = Color.FromBytes(80, 200, 120, 110);

    /// <summary>Adds the marks to the minimap's controller object; they run while the minimap does.</summary>
    public static MinimapMarks AddMarks(MinimapController controller)
    {
        var marks = controller.SceneObject.AddComponent<MinimapMarks>();
        marks.playerPoint = Player();
        marks.carPoint = MinimapBuilder.PointTemplate<MinimapCarPoint>(12f, CarSortingIndex);
        UiObjects.EnsureRect(marks.carPoint.SceneObject).SizeDelta = new Vector2(10f, 16f);
        Draw(marks.carPoint, "Car");
        marks.capturePoint = Capture();
        marks.transportPoint = MinimapBuilder.PointTemplate<MinimapFlyTransportPoint>(16f, TransportSortingIndex);
        marks.transportPoint.image!.Color = Draw(marks.transportPoint, "Transport") ? Color.White : Color.FromBytes(250, 204, 72);
        marks.wallPoint = Wall();
        return marks;
    }

    /// <summary>Sizes the wall's point to the wall's length on the map; the wall's long side is its local z.</summary>
    public static void FitWall(MinimapWallPoint point, Transform wall, float scale) =>
        UiObjects.EnsureRect(point.SceneObject).SizeDelta = new Vector2(point.image?.Sprite is null ? 2f : WallWidth, wall.LossyScale.Z * scale);

    private static MinimapPlayerPoint Player()
    {
        var point = MinimapBuilder.PointTemplate<MinimapPlayerPoint>(10f, PlayerSortingIndex);
        point.mySprite = MarkSprite("Own");
        point.mateSprite = MarkSprite("Ally");
        point.enemySprite = MarkSprite("Enemy");
        if (point.mySprite is not null && point.mateSprite is not null && point.enemySprite is not null)
        {
            // The drawn arrow points along the heading itself.
            UiObjects.EnsureRect(point.SceneObject).SizeDelta = new Vector2(14f);
            return point;
        }

        // The nose shows the heading: map up is the soldier's forward before the point is turned.
        var nose = UiObjects.Create<Image>("Nose", point);
        nose.RectTransform.Place(Centre, Centre, new Vector2(0f, 6f), new Vector2(4f, 5f));
        nose.RaycastTarget = false;
        nose.Color = Line;
        return point;
    }

    private static Sprite? MarkSprite(string name) => EngineHost.CurrentOrNull?.Resources.Load<Sprite>(SymbolPaths.MapMark(name));

    /// <summary>Gives the point's image its drawn mark; false when there is no such picture.</summary>
    private static bool Draw(MinimapBasePoint point, string mark)
    {
        point.image!.Sprite = MarkSprite(mark);
        point.image.PreserveAspect = true;
        return point.image.Sprite is not null;
    }

    private static MinimapCapturePoint Capture()
    {
        var point = MinimapBuilder.PointTemplate<MinimapCapturePoint>(18f, CaptureSortingIndex);
        Draw(point, "CapturePoint");
        point.stayStraight = true;
        point.neutralColour = Color.FromBytes(150, 150, 150);
        point.blueColour = Color.FromBytes(60, 120, 230);
        point.redColour = Color.FromBytes(220, 60, 50);
        var letter = UiObjects.Create<TextLabel>("Letter", point);
        letter.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(18f));
        letter.FontSize = 14;
        letter.Alignment = TextAnchor.MiddleCenter;
        letter.RaycastTarget = false;
        letter.Color = Line;
        point.letter = letter;
        return point;
    }

    private static MinimapWallPoint Wall()
    {
        var point = MinimapBuilder.PointTemplate<MinimapWallPoint>(2f, WallSortingIndex);
        if (Draw(point, "Wall"))
        {
            point.image!.PreserveAspect = false;
            point.image.Type = ImageType.Tiled;
            point.image.PixelsPerUnitMultiplier = point.image.Sprite!.Size.X / WallWidth;
        }
        else
        {
            point.image!.Color = Line;
        }

        // Team 1 holds the wall's negative local x, team 2 the positive; each side's shade lies on its own half.
        point._side1 = Side("Side 1", point, -1f);
        point._side2 = Side("Side 2", point, 1f);
        return point;
    }

    private static SceneObject Side(string name, Component point, float direction)
    {
        var side = UiObjects.Create<Image>(name, point);
        side.RectTransform.AnchorMin = new Vector2(0.5f, 0f);
        side.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        side.RectTransform.Pivot = new Vector2(direction < 0f ? 1f : 0f, 0.5f);
        side.RectTransform.AnchoredPosition = Vector2.Zero;
        side.RectTransform.SizeDelta = new Vector2(WallSideWidth, 0f);
        side.RaycastTarget = false;
        side.Color = OwnSide;
        side.SceneObject.SetActive(false);
        return side.SceneObject;
    }
}
