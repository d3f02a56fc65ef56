using System.Numerics;
using Engine.Maths;
using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Battle;

/// <summary>
/// Where a team's soldiers come back. Least form: the battle map sets one point per team; a team without one comes
/// back at the origin.
/// </summary>
public static class RespawnFacade
{
    private const int PetRespawnAttempts = 5;
    private const float PetRespawnSampleDistance = 10f;

    private static readonly Dictionary<int, (Vector3 Position, Quaternion Rotation)> Points = new();

    public static void SetRespawn(int team, Vector3 position, Quaternion rotation) => Points[team] = (position, rotation);

    public static bool GetRespawn(int team, out Vector3 position, out Quaternion rotation)
    {
        var found = Points.TryGetValue(team, out var point);
        (position, rotation) = found ? point : (Vector3.Zero, Quaternion.Identity);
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
        for (var attempt = 0; attempt < PetRespawnAttempts; attempt++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SharedRandom.Range(-30, 30) * MathF.PI / 180f);
            var candidate = transform.Position + Vector3.Transform(-transform.Forward * distance, turn);
            if (NavMesh.Active.SamplePosition(candidate, out var hit, PetRespawnSampleDistance, NavMesh.AllAreas))
            {
                spawnPoint = new SpawnPoint(hit.Position, transform.Rotation);
                return true;
            }
        }

        spawnPoint = default;
        return false;
    }

    /// <summary>Runs the callback as soon as the respawn service exists: at once, since the points are static.</summary>
    public static void SubscribeOnExist(Action callback) => callback();

    public static void ResetForTests() => Points.Clear();
}
