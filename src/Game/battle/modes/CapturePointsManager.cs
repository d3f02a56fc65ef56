using System.Numerics;
using Engine;
using Game.Core.Patterns;

namespace Game.Battle.Modes;

/// <summary>
/// The point-capture mode's scene manager: the master creates the points at the scene's positions; the manager keeps
/// the points in the order they activated, takes dead participants out of them, and sums the teams' retention and
/// each participant's newly earned capture score for the mode controller.
/// </summary>
public sealed class CapturePointsManager : Behaviour
{
    public const string PointPath = "Modes/PointCapture/CapturePointEffect";

    public Transform[] _capturePoints = [];

    private readonly List<CapturePoint> _points = [];
    private readonly HashSet<VirtualPlayer> _watched = new(ReferenceEqualityComparer.Instance);
    private Action<CapturePoint>? _onPointRegistered;
    private bool _subscribed;

    /// <summary>The scene's live manager; a destroyed one counts as none.</summary>
    public static CapturePointsManager? Instance => PerHost.Instance is { IsDestroyed: false } manager ? manager : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public IReadOnlyList<CapturePoint> Points => _points;

    /// <summary>Runs the action at once when a manager exists, else once when one is created.</summary>
    public static void OnExist(Action action)
    {
        if (Instance is not null)
        {
            action();
        }
        else
        {
            PerHost.PendingOnExist.Add(action);
        }
    }

    /// <summary>The live list of activated points; points that activate later go to the one callback kept.</summary>
    public static IReadOnlyList<CapturePoint> GetCapturePoints(Action<CapturePoint>? onPointRegistered)
    {
        if (Instance is not { } manager)
        {
            return [];
        }

        manager._onPointRegistered = onPointRegistered;
        return manager._points;
    }

    /// <summary>Adds an activated point once; a point activating again is not counted twice.</summary>
    public static void RegisterPoint(CapturePoint point)
    {
        if (Instance is { } manager && !manager._points.Contains(point))
        {
            manager._points.Add(point);
            manager._onPointRegistered?.Invoke(point);
        }
    }

    /// <summary>The mode is set: listen for deaths and, on the master, create the points.</summary>
    public void Initialize()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            GameEvents.AddBotDied(OnBotDied);
        }

        if (RealtimeController.Client is not { IsMasterClient: true } client)
        {
            return;
        }

        foreach (var point in _capturePoints)
        {
            client.InstantiateRoomObject(PointPath, point.Position, Quaternion.Identity, 0);
        }
    }

    /// <summary>The two teams' retention summed over the activated points.</summary>
    public (float First, float Second) GetRetentionProgress(int team, int otherTeam)
    {
        float first = 0, second = 0;
        foreach (var point in _points)
        {
            first += point.Teams.TryGetValue(team, out var a) ? a.retentionProgress : 0f;
            second += point.Teams.TryGetValue(otherTeam, out var b) ? b.retentionProgress : 0f;
        }

        return (first, second);
    }

    /// <summary>The whole capture progress the participant gained since the previous call; the fraction is dropped.</summary>
    public int GetPlayerScore(VirtualPlayer player)
    {
        float sum = 0;
        foreach (var point in _points)
        {
            if (point.PlayersInfo.TryGetValue(player, out var info))
            {
                sum += info.captureProgress - info.lastScoredProgress;
                info.lastScoredProgress = info.captureProgress;
            }
        }

        return (int)sum;
    }

    public void RemovePlayerFromPoints(VirtualPlayer player)
    {
        foreach (var point in _points)
        {
            point.OnPlayerDeathOrExit(player);
        }
    }

    /// <summary>Takes the participant out of the points whenever it dies.</summary>
    internal void Watch(VirtualPlayer player)
    {
        if (_watched.Add(player))
        {
            player.Died += OnParticipantDied;
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            PerHost.Instance = this;
        }

        var pending = PerHost.PendingOnExist.ToArray();
        PerHost.PendingOnExist.Clear();
        foreach (var action in pending)
        {
            action();
        }
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveBotDied(OnBotDied);
        foreach (var player in _watched)
        {
            player.Died -= OnParticipantDied;
        }

        _watched.Clear();
    }

    private void OnBotDied(VirtualPlayer victim, VirtualPlayer? killer) => RemovePlayerFromPoints(victim);

    private void OnParticipantDied(object? sender, EventArgs e)
    {
        if (sender is VirtualPlayer player)
        {
            RemovePlayerFromPoints(player);
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public List<Action> PendingOnExist { get; } = [];

        public CapturePointsManager? Instance { get; set; }
    }
}
