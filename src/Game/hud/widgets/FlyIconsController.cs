using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Pools;

namespace Game.Hud.Widgets;

/// <summary>
/// Flies icons over the interface, such as a picked-up item on its way to its inventory slot. The start is a point of
/// the battle world, seen through the main camera; the end is a point of the overlay interface, in screen pixels.
/// </summary>
public sealed class FlyIconsController : Behaviour
{
    public const float IconScale = 1.3f;
    public const float FlightSeconds = 0.5f;

    public RectTransform? _area;
    public Vector2 _iconSize = new(64f, 64f);

    public static FlyIconsController? Instance { get; private set; }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Flies an icon of the sprite from the world start to the interface end, then runs the finish action.</summary>
    public void FlyToInventory(Vector3 startWorld, Vector3 endWorld, Sprite? sprite, Action? onFinish)
    {
        var area = _area ?? UiObjects.EnsureRect(SceneObject);
        var start = Camera.Main is { } camera ? camera.WorldToScreenPoint(startWorld) : startWorld;
        if (!area.ScreenPointToLocalPoint(new Vector2(start.X, start.Y), out var from)
            || !area.ScreenPointToLocalPoint(new Vector2(endWorld.X, endWorld.Y), out var to))
        {
            onFinish?.Invoke();
            return;
        }

        var icon = UiObjects.Create<Image>("FlyIcon", area);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        var rect = UiObjects.EnsureRect(icon.SceneObject).Place(area.Pivot, new Vector2(0.5f, 0.5f), from, _iconSize);
        icon.Transform.LocalScale = new Vector3(IconScale);
        CoroutineTween.TweenVector3(this, 0f, FlightSeconds, new Vector3(from, 0f), new Vector3(to, 0f), true, p => rect.AnchoredPosition = new Vector2(p.X, p.Y), _ =>
        {
            Destroy(icon.SceneObject);
            onFinish?.Invoke();
        });
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
