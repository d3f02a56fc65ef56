using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;

namespace Game.Battle.Royale;

/// <summary>
/// The storm zone of a battle royale map: places the safe circle between two planned cycles, moves and scales the
/// visible edge, tells where the watched character stands against the circles, hurts the local player every second
/// while outside, and answers whether a point is safe. It keeps no time: the battle royale timer drives it.
/// </summary>
public class StormController : Behaviour
{
    /// <summary>The edge model's radius at scale 1.</summary>
    public const float EdgeScaleDivisor = 497.8f;

    /// <summary>Margin to the edge under which the edge is shown.</summary>
    public const float EdgeVisibleMargin = 100f;

    public const string MainTexture = "_MainTex";

    public SceneObject? _stormEdge;
    public SceneObject? _wall;
    public Material? _stormEdgeMaterial;
    public float _textureScaleY = 100f;
    public AudioClip? _enterStormSound;

    private TaskHandle? _damageRoutine;
    private bool _matchCompleted;

    public static StormController? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Set by the battle royale timer.</summary>
    public static StormState CurrentStormState { get => PerHost.CurrentStormState; set => PerHost.CurrentStormState = value; }

    /// <summary>Index of the current cycle; -1 before the first.</summary>
    public static int CurrentCicle { get => PerHost.CurrentCicle; set => PerHost.CurrentCicle = value; }

    /// <summary>The map's size, copied at start from the sector controller.</summary>
    public static Vector2 mapSize { get => PerHost.mapSize; set => PerHost.mapSize = value; }

    /// <summary>True while the dividing wall stands.</summary>
    public static bool IsWallActive => Instance?._wall is { ActiveSelf: true };

    public float CurrentRadius { get; private set; }

    /// <summary>The current centre, with y always 0.</summary>
    public Vector3 CurrentPos { get; private set; }

    public Transform? StormEdge => _stormEdge?.Transform;

    /// <summary>Raised on every placement with the two cycles and the fraction between them.</summary>
    public event Action<ZoneCycles, ZoneCycles, float> OnUpdateCircles = static (_, _, _) => { };

    /// <summary>Raised when a cycle's rings are to be painted.</summary>
    public event Action<ZoneCycles> OnRepaintCircles = static _ => { };

    /// <summary>True while the storm damage routine runs.</summary>
    public bool IsDamaging => _damageRoutine is not null;

    /// <summary>Places the circle at fraction t of the shrinking from the previous cycle to the next.</summary>
    public void SetCicle(ZoneCycles previous, ZoneCycles next, float t)
    {
        if (_matchCompleted)
        {
            return;
        }

        if (previous.radius == 0)
        {
            previous.radius = (mapSize.X + mapSize.Y) * 0.25f * 1.5f;
        }

        t = Math.Clamp(t, 0f, 1f);
        CurrentRadius = previous.radius + t * (next.radius - previous.radius);
        var centre = new Vector3(previous.plannedPosX + t * (next.plannedPosX - previous.plannedPosX), 0f, previous.plannedPosZ + t * (next.plannedPosZ - previous.plannedPosZ));
        var scale = CurrentRadius / EdgeScaleDivisor;
        if (_stormEdge is { } edge)
        {
            edge.Transform.LocalScale = new Vector3(scale, 1f, scale);
            edge.Transform.Position = new Vector3(centre.X, edge.Transform.Position.Y, centre.Z);
        }

        CurrentPos = centre;
        if (_stormEdgeMaterial is { } material)
        {
            material.TextureScale = new Vector2(scale * _textureScaleY * 2f * MathF.PI, _textureScaleY);
        }

        UpdateEdgeVisibility(centre, CurrentRadius);
        OnUpdateCircles(previous, next, t);
        UpdatePlayerState(centre, new Vector3(next.plannedPosX, 0f, next.plannedPosZ), CurrentRadius, next.radius);
    }

    public void PaintRings(ZoneCycles cycle) => OnRepaintCircles(cycle);

    /// <summary>Shows or hides the wall; shown, it faces along end - start.</summary>
    public void SetupWall(bool active, Vector3 start, Vector3 end)
    {
        if (_wall is not { } wall)
        {
            return;
        }

        wall.SetActive(active);
        if (active && Vector3.DistanceSquared(start, end) > 1e-10f)
        {
            wall.Transform.Rotation = QuaternionUtil.LookRotation(end - start);
        }
    }

    /// <summary>Every point is safe before the storm; after that only points strictly inside the current circle.</summary>
    public bool IsInsideSafeZone(Vector3 point) =>
        CurrentStormState == StormState.DEFAULT || HorizontalDistance(point, CurrentPos) < CurrentRadius;

    /// <summary>
    /// Whether a point is on the local team's side of the standing wall: team 1 keeps the wall-local x below 0 and
    /// team 2 above it; with no wall every point is.
    /// </summary>
    public bool IsRightWallSide(Vector3 point)
    {
        if (!IsWallActive || _wall is not { } wall)
        {
            return true;
        }

        var x = wall.Transform.InverseTransformPoint(point).X;
        return BattleContext.OwnTeam == 2 ? x > 0 : x < 0;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Instance = this;
        mapSize = BattleWorldContext.StaticMapSize() ?? mapSize;
        _stormEdge?.SetActive(false);
        _wall?.SetActive(false);
        GameEvents.AddMatchFinished(OnMatchCompleted);
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveMatchFinished(OnMatchCompleted);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static Transform? Watched() => BattleContext.FollowTarget is { } target && target ? target : null;

    private void OnMatchCompleted()
    {
        _matchCompleted = true;
        StormEffectController.Instance?.OffEffect();
        _stormEdge?.SetActive(false);
        _wall?.SetActive(false);
        StopAllTasks();
        _damageRoutine = null;
        Log.Info($"[{nameof(StormController)}::{nameof(OnMatchCompleted)}] OnMatchCompleted");
    }

    private void UpdateEdgeVisibility(Vector3 centre, float radius)
    {
        if (CurrentStormState < StormState.WAITREDUCE || Watched() is not { } watched || _stormEdge is not { } edge)
        {
            return;
        }

        var margin = radius - HorizontalDistance(watched.Position, centre);
        if (margin > EdgeVisibleMargin && edge.ActiveSelf)
        {
            edge.SetActive(false);
        }
        else if (margin <= EdgeVisibleMargin && !edge.ActiveSelf)
        {
            edge.SetActive(true);
            var edgePosition = edge.Transform.Position;
            var facing = new Vector3(edgePosition.X - watched.Position.X, edgePosition.Y, edgePosition.Z - watched.Position.Z);
            if (facing.LengthSquared() > 1e-10f)
            {
                edge.Transform.Rotation = QuaternionUtil.LookRotation(facing);
            }
        }
    }

    private void UpdatePlayerState(Vector3 current, Vector3 next, float bigRadius, float littleRadius)
    {
        if (CurrentStormState < StormState.WAITREDUCE || Watched() is not { } watched)
        {
            return;
        }

        var toNext = HorizontalDistance(watched.Position, next);
        var toCurrent = HorizontalDistance(watched.Position, current);
        if (littleRadius > toNext)
        {
            BattleRoyaleController.playerState = BattleRoyalePlayerState.GAME_INSIDE_LITTLE_CIRCLE;
            StopDamage();
        }
        else if (littleRadius < toNext && bigRadius > toCurrent)
        {
            BattleRoyaleController.playerState = BattleRoyalePlayerState.GAME_BETWEEN_CIRCLES;
            StopDamage();
        }
        else if (bigRadius < toCurrent)
        {
            BattleRoyaleController.playerState = BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE;
            if (_damageRoutine is null)
            {
                _damageRoutine = StartTask(StormDamage());
                InterfaceSoundController.instance?.PlaySound(_enterStormSound, 1f);
                StormEffectController.Instance?.OnEffects();
            }
        }
    }

    private void StopDamage()
    {
        if (_damageRoutine is null)
        {
            return;
        }

        StopTask(_damageRoutine);
        _damageRoutine = null;
        StormEffectController.Instance?.OffEffect();
    }

    /// <summary>The damage of the current cycle (cycle 0 before the first) per second; none to a missing or dead player.</summary>
    public static float CurrentDamage()
    {
        var cycles = StormPlanner.StormServerData.cycles;
        return cycles.Length == 0 ? 0f : cycles[Math.Clamp(CurrentCicle, 0, cycles.Length - 1)].damagePerSecond;
    }

    private IEnumerator StormDamage()
    {
        while (true)
        {
            if (BattleContext.OwnPlayer is not { } player || !player || player.IsDead)
            {
                yield return null;
                continue;
            }

            var hit = new DamageInfo(CurrentDamage(), DamageType.STORM, 0, player.Transform.Position, player.Transform.Up, -1);
            if (player.DamageGetters.FirstOrDefault(static g => g) is { } receiver)
            {
                receiver.TakeDamage(hit);
            }
            else
            {
                // A body without hit receivers still takes the storm.
                player.GetDamage(hit);
            }

            yield return WaitCache.ForSeconds(1f);
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public StormController? Instance { get; set; }

        public StormState CurrentStormState { get; set; }

        public int CurrentCicle { get; set; } = -1;

        public Vector2 mapSize { get; set; }
    }
}
