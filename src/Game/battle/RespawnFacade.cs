using System.Numerics;

namespace Game.Battle;

/// <summary>
/// Where a team's soldiers come back. Least form: the battle map sets one point per team; a team without one comes
/// back at the origin.
/// </summary>
public static class RespawnFacade
{
    private static readonly Dictionary<int, (Vector3 Position, Quaternion Rotation)> Points = new();

    public static void SetRespawn(int team, Vector3 position, Quaternion rotation) => Points[team] = (position, rotation);

    public static bool GetRespawn(int team, out Vector3 position, out Quaternion rotation)
    {
        var found = Points.TryGetValue(team, out var point);
        (position, rotation) = found ? point : (Vector3.Zero, Quaternion.Identity);
        return found;
    }

    /// <summary>Runs the callback as soon as the respawn service exists: at once, since the points are static.</summary>
    public static void SubscribeOnExist(Action callback) => callback();

    public static void ResetForTests() => Points.Clear();
}
