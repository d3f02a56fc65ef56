using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.Hud.Minimap;

/// <summary>
/// The battle's minimap: the map image of the running scene with one point per registered object. After every
/// frame's movement it places and turns the points; while small it scrolls under the followed soldier.
/// </summary>
public sealed class MinimapController : Behaviour
{
    public const string ImageFolder = "Minimaps/";

    public MinimapResizer? resizer;

    /// <summary>Turns the small minimap; driven from outside.</summary>
    public Transform? rotatePoint;

    /// <summary>The map image; the parent of every point.</summary>
    public Image? image;

    public float scale;

    public Vector2 offset;

    private readonly Dictionary<MinimapBaseObject, MinimapBasePoint> _points = [];
    private readonly List<MinimapBasePoint> _pointList = [];

    private static HostFields Shared => HostState<HostFields>.Current;

    public static MinimapController? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public float Scale => scale;

    public Vector2 Offset => offset;

    /// <summary>The points by sorting index, lowest (drawn on top) first.</summary>
    public IReadOnlyList<MinimapBasePoint> Points => _pointList;

    public MinimapBasePoint? GetPoint(MinimapBaseObject owner) => _points.GetValueOrDefault(owner);

    public Vector3 GetPointLocalPosition(Transform target) => GetPointLocalPosition(target.Position);

    /// <summary>The map position of a world position: x and z, offset then scaled; height is ignored.</summary>
    public Vector3 GetPointLocalPosition(Vector3 world) =>
        new((world.X + offset.X) * scale, (world.Z + offset.Y) * scale, 0f);

    public void Attach(MinimapBaseObject owner, MinimapBasePoint template, MinimapPointData data)
    {
        if (_points.ContainsKey(owner) || image is null)
        {
            return;
        }

        var point = Instantiate(template, image.Transform);
        HierarchyUtils.ResetLocal(point.Transform);
        point.SceneObject.SetActive(true);
        point.Init(data);
        _points.Add(owner, point);
        _pointList.Add(point);
        Restack();
    }

    public void Detach(MinimapBaseObject owner)
    {
        if (_points.Remove(owner, out var point))
        {
            _pointList.Remove(point);
            if (point)
            {
                Destroy(point.SceneObject);
            }
        }
    }

    public void SetActivePoint(MinimapBaseObject owner, bool active)
    {
        if (_points.TryGetValue(owner, out var point))
        {
            point.SetActivePoint(active);
        }
    }

    protected override void Awake() => Instance = this;

    // Read on the first frame rather than on creation: the battle interface is built additively, and while it is
    // built the engine holds the interface's own scene active, not the map's.
    protected override void Start()
    {
        var sceneName = EngineHost.CurrentOrNull?.Scenes.ActiveSceneName ?? string.Empty;
        var path = ImageFolder + sceneName;
        var sprite = EngineHost.CurrentOrNull?.Resources.Load<Sprite>(path);
        var map = DataRegistry.BattleMaps?.FindByName(sceneName);
        if (sprite is null || map is null)
        {
            GameLogger.LogError(
                $"[{nameof(MinimapController)}::{nameof(Start)}] No minimap for the current scene at path '" + path + "'", LogContext.General);
            SceneObject.SetActive(false);
            return;
        }

        if (image is not null)
        {
            image.Sprite = sprite;
        }

        scale = map.MiniMapScale;
        offset = new Vector2(map.MiniMapOffsetX, map.MiniMapOffsetY);
    }

    protected override void LateUpdate() => PlacePoints();

    /// <summary>Places, turns and updates every point; once per frame after the world has moved.</summary>
    internal void PlacePoints()
    {
        var followed = CameraFollower.Instance?.CurrentFollowingPlayer;
        var followedTransform = followed ? followed!.Transform : null;
        foreach (var (owner, point) in _points)
        {
            if (!owner || !point)
            {
                continue;
            }

            Place(owner.Transform, point, followedTransform);
            point.UpdateView();
        }
    }

    private void Place(Transform target, MinimapBasePoint point, Transform? followed)
    {
        // A battle's marks stand on their objects as children (see MinimapMarks), so the followed soldier's is its child.
        if (image is not null && followed is not null && (followed == target || target.Parent == followed))
        {
            image.Transform.LocalPosition = resizer is { IsMapFull: true } ? Vector3.Zero : -GetPointLocalPosition(target);
        }

        if (!point.FixedPos)
        {
            point.Transform.LocalPosition = GetPointLocalPosition(target);
        }

        if (point.FixedRot)
        {
            return;
        }

        if (point.StayStraight)
        {
            point.Transform.LocalEulerAngles = resizer is { IsMapRotate: true } && rotatePoint is not null
                ? -rotatePoint.LocalEulerAngles
                : Vector3.Zero;
        }
        else
        {
            point.Transform.LocalEulerAngles = new Vector3(0f, 0f, -target.EulerAngles.Y);
        }
    }

    /// <summary>Lowest sorting index last, so it is drawn on top; equal indices keep their order of attachment.</summary>
    private void Restack()
    {
        var sorted = _pointList.OrderBy(p => p.SortingIndex).ToList();
        _pointList.Clear();
        _pointList.AddRange(sorted);
        for (var i = _pointList.Count - 1; i >= 0; i--)
        {
            _pointList[i].Transform.SetAsLastSibling();
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public MinimapController? Instance;
    }
}
