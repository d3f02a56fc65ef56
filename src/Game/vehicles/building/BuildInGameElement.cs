using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Vehicles.Building;

/// <summary>
/// A wooden piece a player puts up in battle. A copy given <see cref="Init"/> is the holder's preview: it floats on
/// the grid where the player aims, turns with the player in steps of 90°, snaps onto standing pieces and shows green
/// when it can be placed, red when not. Placing makes it a solid networked piece for one wood. Every other copy (other
/// players', loaded ones) stays a plain piece.
/// </summary>
public class BuildInGameElement : BuildElement, ISceneObject
{
    public const ResType ResourceType = ResType.Wood;
    public const int CountRes = 1;
    public const string TintProperty = "_Color";
    public const int PreviewLayer = LayerMask.Preview;
    public const float HeightLimit = 180f;
    public const float ScaleAnimationTime = 0.3f;

    public static readonly Color Placeable = new(0f, 1f, 0f, 1f);
    public static readonly Color Blocked = new(1f, 0f, 0f, 1f);

    // The same object every frame: the cost display redraws only when the cost, the state or the wood held change.
    private static readonly IReadOnlyDictionary<int, int> Cost = new Dictionary<int, int> { [(int)ResourceType] = CountRes };

    public int idElement;

    public SectorObject? sectorObject;

    public float raycastDistance = 10f;

    public int raycastLayerMask = LayerMask.DefaultRaycastLayers;

    public float heightOffset;

    public AudioClip? buildSound;

    public PoolObjectData? buildParticles;

    public List<Collider> colliders = new();

    public Transform? centerTransform;

    public FloatCurve scaleAnimation = FloatCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized]
    public float _setupCooldown = 0.1f;

    [NonSerialized]
    private BuildCrossCollider? _crossCollider;

    [NonSerialized]
    private Action _onSetuped = static () => { };

    public int UniqueId { get; set; }

    public int ElementId { get; set; }

    public object?[] Data { get; set; } = [];

    /// <summary>The piece has been placed.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>Raised when the piece has been placed.</summary>
    public event Action OnSetuped
    {
        add => _onSetuped += value;
        remove => _onSetuped = (_onSetuped - value) ?? (static () => { });
    }

    /// <summary>The preview could be placed now, all rules but the cool-down considered.</summary>
    public bool CanPlace => isCanSetup && HasResource() && IsBelowHeightLimit();

    /// <summary>
    /// The grid value nearest to <paramref name="value"/> (halves to even), moved by the offset toward the value:
    /// down when the grid value lies above it, up otherwise.
    /// </summary>
    public static float SnapToGrid(float value, float step, float offset)
    {
        var v = value / step;
        var r = MathF.Round(v, MidpointRounding.ToEven);
        return r > v ? (r * step) - offset : (r * step) + offset;
    }

    /// <summary>Starts the preview.</summary>
    public void Init()
    {
        Enabled = true;
        foreach (var collider in colliders)
        {
            collider.Enabled = true;
        }

        bindingsOnElement = GetComponent<BindingsOnElement>();
        SaveMaterials(SceneObject);
        foreach (var collider in colliders)
        {
            collider.IsTrigger = true;
        }

        var first = colliders.Count > 0 ? colliders[0] : null;
        if (first is not null)
        {
            first.SceneObject.Layer = PreviewLayer;
        }

        UpdatePlacement();
        _crossCollider = first?.GetComponent<BuildCrossCollider>();
        if (_crossCollider is not null)
        {
            _crossCollider.Enabled = true;
        }

        if (sectorObject is { } sector)
        {
            sector.SetUpdatefull(true);
            sector.AddToSectorController();
        }

        UpdatePreviewColor();
    }

    /// <summary>Places the piece when the cool-down is over and the spot, the wood and the height allow.</summary>
    public void OnUsePress()
    {
        if (_setupCooldown <= 0f && CanPlace)
        {
            Setup();
        }
    }

    /// <summary>Puts the preview on the grid where the player aims, turned with the player, snapped onto a standing piece.</summary>
    public void UpdatePlacement()
    {
        if (BattleContext.OwnPlayer is not { } own || !own)
        {
            return;
        }

        var aim = AimPoint(own);
        var yaw = SnapToGrid(own.Transform.EulerAngles.Y, 90f, 0f);
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // The snapped forward is a world axis up to rounding noise, so the test allows a hundredth of a degree.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Transform.Forward, Vector3.UnitZ), -1f, 1f)) * (180f / MathF.PI);
        var alongZ = angle < 0.01f || angle > 179.99f;
        var step = roundPrecisionByAxis;
        Transform.Position = new Vector3(
            SnapToGrid(aim.X, step.X, alongZ ? step.X * 0.5f : 0f),
            SnapToGrid(aim.Y, step.Y, 0f) + heightOffset,
            SnapToGrid(aim.Z, step.Z, alongZ ? 0f : step.Y * 0.5f));
        bindingsOnElement?.FindingNearBindings();
    }

    public void UpdatePreviewColor() => SetColor(SceneObject, CanPlace ? Placeable : Blocked, TintProperty);

    public static bool HasResource() => BattleSession.Controller?.Resources is { } resources && resources.HasAmount(ResourceType, CountRes);

    public bool IsBelowHeightLimit() => Transform.Position.Y <= HeightLimit;

    protected override void Awake()
    {
        ElementId = idElement;
        Enabled = false;
    }

    protected override void Update()
    {
        UpdatePlacement();
        UpdatePreviewColor();
        ShowCost();
        _setupCooldown -= Time.DeltaTime;
    }

    /// <summary>The preview's cost in wood, red while the holder has too little, and the message when the spot is too high.</summary>
    private void ShowCost()
    {
        if (GainedResources.Instance is not { } widget || !widget)
        {
            return;
        }

        widget.ShowCostBuilding(Cost, !HasResource());
        if (IsBelowHeightLimit())
        {
            widget.HideMessageHigh();
        }
        else
        {
            widget.ShowMessageHigh();
        }
    }

    /// <summary>
    /// The camera's aim, else straight down from the end of its reach, else a point in front of the player. The main
    /// camera aims; without one tagged, the player's active camera does.
    /// </summary>
    private Vector3 AimPoint(Characters.Core.PlayerController own)
    {
        var camera = own.HasModule<CharacterCamerasModule>() ? own.Module<CharacterCamerasModule>().ActiveCamera?.Transform : null;
        if ((Camera.Main?.Transform ?? camera) is { } eye)
        {
            if (PhysicsQuery.Raycast(eye.Position, eye.Forward, out var hit, raycastDistance, raycastLayerMask))
            {
                return hit.Point;
            }

            if (PhysicsQuery.Raycast(eye.Position + (eye.Forward * raycastDistance), -Vector3.UnitY, out hit, raycastDistance, raycastLayerMask))
            {
                return hit.Point;
            }
        }

        var forward = camera?.Forward ?? own.Transform.Forward;
        return own.Transform.Position + Vector3.UnitY + (2.5f * forward);
    }

    private void Setup()
    {
        IsPlaced = true;
        Enabled = false;
        if (_crossCollider is { } cross)
        {
            Destroy(cross);
            _crossCollider = null;
        }

        RestoreMaterials(SceneObject);
        foreach (var collider in colliders)
        {
            collider.IsTrigger = false;
        }

        if (colliders.Count > 0)
        {
            colliders[0].SceneObject.Layer = LayerMask.Default;
        }

        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Build, SceneObject, ElementId, SceneObjectInstantiater.GetGeneratedID(), null, false));
        _onSetuped();
        BattleSession.Controller?.Resources.Spend(ResourceType, CountRes);
        BattleHud.Get<IResourcesPanel>()?.SpendResource(ResourceType);
        sectorObject?.SetUpdatefull(false);
        PlayPlacedEffects();
        StartTask(ScaleAnimation());
    }

    private void PlayPlacedEffects()
    {
        var center = centerTransform ?? Transform;
        if (buildParticles is { } particles && ObjectPooler.GetPoolTransform(particles) is { } effect)
        {
            effect.SetParent(null, true);
            effect.Position = center.Position;
            effect.Rotation = center.Rotation;
        }

        if (buildSound is not null)
        {
            AudioSource.PlayClipAtPoint(buildSound, Transform.Position, SettingsController.SoundsVolume?.Value ?? 1f);
        }
    }

    /// <summary>The piece grows in along its curve over 0.3 s and ends at its full size.</summary>
    private IEnumerator ScaleAnimation()
    {
        var target = centerTransform ?? Transform;
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime / ScaleAnimationTime;
            if (t > 1f)
            {
                target.LocalScale = Vector3.One;
                yield break;
            }

            target.LocalScale = new Vector3(scaleAnimation.Evaluate(t));
            yield return null;
        }
    }
}
