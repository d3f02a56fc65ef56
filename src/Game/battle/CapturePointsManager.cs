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

    public static bool IsInitialized { get; private set; }

    public static void Initialize() => IsInitialized = true;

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
        IsInitialized = false;
    }
}
