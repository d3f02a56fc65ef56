namespace Game.Battle;

/// <summary>
/// The capture points of the map: each team's retention progress and each participant's capture progress. Least
/// form: the points report their progress here; the manager sums them and hands each participant what it gained
/// since it was last asked.
/// </summary>
public static class CapturePointsManager
{
    private static readonly Dictionary<int, float> Retention = new();
    private static readonly Dictionary<int, float> Progress = new();
    private static readonly Dictionary<int, float> Paid = new();
    private static readonly List<CapturePoint> Points = [];
    private static readonly List<Action> PendingOnExist = [];
    private static Action<CapturePoint>? _pointAdded;

    public static bool IsInitialized { get; private set; }

    /// <summary>The manager comes into being: the actions waiting for it run once, in order, and are cleared.</summary>
    public static void Initialize()
    {
        IsInitialized = true;
        var pending = PendingOnExist.ToArray();
        PendingOnExist.Clear();
        foreach (var action in pending)
        {
            action();
        }
    }

    /// <summary>Runs the action at once when the manager exists, else when it is created.</summary>
    public static void OnExist(Action action)
    {
        if (IsInitialized)
        {
            action();
        }
        else
        {
            PendingOnExist.Add(action);
        }
    }

    /// <summary>The live list of registered points, in registration order; later ones go to the one callback kept.</summary>
    public static IReadOnlyList<CapturePoint> GetCapturePoints(Action<CapturePoint>? pointAdded)
    {
        _pointAdded = pointAdded;
        return Points;
    }

    public static void RegisterPoint(CapturePoint point)
    {
        Points.Add(point);
        _pointAdded?.Invoke(point);
    }

    /// <summary>Sets a team's retention progress, summed over the points it holds.</summary>
    public static void SetRetention(int team, float progress) => Retention[team] = progress;

    /// <summary>Adds to the capture progress a participant gained.</summary>
    public static void AddCaptureProgress(int playerId, float progress) => Progress[playerId] = Progress.GetValueOrDefault(playerId) + progress;

    public static (float Mine, float Theirs) GetRetentionProgress(int team, int otherTeam) =>
        (Retention.GetValueOrDefault(team), Retention.GetValueOrDefault(otherTeam));

    /// <summary>The whole capture progress the participant gained since the previous call.</summary>
    public static int GetPlayerScore(VirtualPlayer player)
    {
        var total = Progress.GetValueOrDefault(player.Id);
        var gained = (int)(total - Paid.GetValueOrDefault(player.Id));
        Paid[player.Id] = Paid.GetValueOrDefault(player.Id) + gained;
        return gained;
    }

    internal static void ResetForTests()
    {
        Retention.Clear();
        Progress.Clear();
        Paid.Clear();
        Points.Clear();
        PendingOnExist.Clear();
        _pointAdded = null;
        IsInitialized = false;
    }
}
