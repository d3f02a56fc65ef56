using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Logging;

namespace Game.Battle;

/// <summary>
/// Where soldiers, bots and vehicles enter the battle. The scene's facade holds four groups of points (first team,
/// second team, shared, waiting) and, when it starts, picks the set that suits the battle's mode; from then on
/// <see cref="GetRespawn(int, out SpawnPoint)"/> answers a free point's random spot for a team. A scene without a
/// facade (a test stage) answers the fixed point set for the team with <see cref="SetRespawn"/>, else the origin.
/// </summary>
public sealed class RespawnFacade : Behaviour
{
    private const int PetRespawnAttempts = 5;
    private const float PetRespawnSampleDistance = 10f;

    private static Dictionary<int, (Vector3 Position, Quaternion Rotation)> FixedPoints => PerHost.FixedPoints;

    private static List<Action> Pending => PerHost.Pending;

    public Transform? _firstTeamRespawnParent;
    public Transform? _secondTeamRespawnParent;
    public Transform? _sharedRespawnsParent;
    public Transform? _waitingRespawnsParent;

    private RespawnPointSet? _pointSet;

    public static RespawnFacade? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    /// <summary>True from the end of the facade's start until it is destroyed.</summary>
    public static bool IsExist { get => PerHost.IsExist; private set => PerHost.IsExist = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public RespawnPointSet? PointSet => _pointSet;

    /// <summary>Runs the action now when the facade exists, else once when it has started.</summary>
    public static void SubscribeOnExist(Action action)
    {
        if (IsExist)
        {
            action();
        }
        else
        {
            Pending.Add(action);
        }
    }

    /// <summary>A fixed point for a team, used only while no facade exists.</summary>
    public static void SetRespawn(int team, Vector3 position, Quaternion rotation) => FixedPoints[team] = (position, rotation);

    /// <summary>The point where a member of the team enters; false when neither a facade nor a fixed point answered.</summary>
    public static bool GetRespawn(int teamKey, out SpawnPoint spawnPoint)
    {
        if (IsExist && Instance is { _pointSet: { } set } facade)
        {
            spawnPoint = facade.Resolve(set.GetPoint(teamKey));
            return true;
        }

        var found = FixedPoints.TryGetValue(teamKey, out var point);
        spawnPoint = found ? new SpawnPoint(point.Position, point.Rotation) : new SpawnPoint(Vector3.Zero, Quaternion.Identity);
        return found;
    }

    public static bool GetRespawn(int teamKey, out Vector3 position, out Quaternion rotation)
    {
        var found = GetRespawn(teamKey, out SpawnPoint point);
        (position, rotation) = (point.Position, point.Rotation);
        return found;
    }

    /// <summary>
    /// A point on the navigation mesh about <paramref name="distance"/> behind the character, for its pet: up to five
    /// tries, each turned by a random whole number of degrees in [-30, 29] about the vertical, sampled within 10. On
    /// success the point has the character's rotation; after five failures it is all zero.
    /// </summary>
    public static bool GetPetRespawn(CharacterControllerBase character, float distance, out SpawnPoint spawnPoint)
    {
        var transform = character.Transform;
        var back = -transform.Forward * distance;
        for (var attempt = 0; attempt < PetRespawnAttempts; attempt++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SharedRandom.Range(-30, 30) * MathF.PI / 180f);
            var candidate = transform.Position + Vector3.Transform(back, turn);
            if (NavMesh.Active.SamplePosition(candidate, out var hit, PetRespawnSampleDistance, NavMesh.AllAreas))
            {
                spawnPoint = new SpawnPoint(hit.Position, transform.Rotation);
                return true;
            }
        }

        spawnPoint = default;
        return false;
    }

    protected override void Start()
    {
        _pointSet = ChooseSet();
        Instance = this;
        IsExist = true;
        var pending = Pending.ToArray();
        Pending.Clear();
        foreach (var action in pending)
        {
            action();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            IsExist = false;
        }
    }

    private static IReadOnlyList<Transform> ChildrenOf(Transform? parent) => parent?.Children.ToArray() ?? [];

    private RespawnPointSet ChooseSet()
    {
        if (BattleSession.Mode == BattleModeType.TeamBattleRoyale)
        {
            return new RoyaleRespawnPoints(ChildrenOf(_waitingRespawnsParent));
        }

        if (BattleSession.IsCommandMode)
        {
            return new TeamRespawnPoints(ChildrenOf(_firstTeamRespawnParent), ChildrenOf(_secondTeamRespawnParent));
        }

        var shared = ChildrenOf(_sharedRespawnsParent);
        return BattleSession.Controller is WaitingBattleController
            ? new SharedOrWaitingRespawnPoints(shared, ChildrenOf(_waitingRespawnsParent))
            : new SharedRespawnPoints(shared);
    }

    /// <summary>A random spot inside the entry's area, with the point's rotation.</summary>
    private SpawnPoint Resolve(RespawnPointEntry? entry)
    {
        if (entry is null)
        {
            Log.Error($"[{nameof(RespawnFacade)}::{nameof(GetRespawn)}] The respawn point group in use is empty. Using the facade's own coordinates.");
            return new SpawnPoint(Transform.Position, Transform.Rotation);
        }

        if (entry.Transform is not { } point)
        {
            return new SpawnPoint(entry.Position, Quaternion.Identity);
        }

        var component = point.SceneObject.GetComponent<RespawnPoint>();
        if (component is null)
        {
            GameLogger.LogError($"[{nameof(RespawnFacade)}::{nameof(GetRespawn)}] RespawnPoint component not found. Using default coordinates.", LogContext.General);
            return new SpawnPoint(point.Position, point.Rotation);
        }

        switch (component.Shape)
        {
            case RespawnPointShape.Circular:
                var u = SharedRandom.InsideUnitCircle();
                return new SpawnPoint(point.Position + new Vector3(u.X * component.Radius, 0f, u.Y * component.Radius), point.Rotation);
            case RespawnPointShape.Rectangular:
                var a = SharedRandom.Range(-0.5f, 0.5f);
                var b = SharedRandom.Range(-0.5f, 0.5f);
                var offset = Vector3.Transform(new Vector3(a * component.Width, 0f, b * component.Length), point.Rotation);
                return new SpawnPoint(point.Position + offset, point.Rotation);
            default:
                GameLogger.LogError($"[{nameof(RespawnFacade)}::{nameof(GetRespawn)}] Handler for point shape not found. Using default coordinates.", LogContext.General);
                return new SpawnPoint(point.Position, point.Rotation);
        }
    }

    private sealed class HostFields
    {
        public Dictionary<int, (Vector3 Position, Quaternion Rotation)> FixedPoints { get; } = new();

        public List<Action> Pending { get; } = [];

        public RespawnFacade? Instance { get; set; }

        public bool IsExist { get; set; }
    }
}
