using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Bots;

/// <summary>
/// Searches the navigation mesh behind the local player for a point no human player can see: at least 25 away from
/// every human target, and outside an 80° cone ahead of those within 100.
/// </summary>
public static class BotSpawnPointFinder
{
    public const float BehindDistance = 50f;
    public const float Spread = 25f;
    public const float MinDistance = 25f;
    public const float VisionDistance = 100f;
    public const float VisionAngle = 80f;
    public const int CandidatesPerPass = 3;
    public const int LastAttempt = 30;
    public const float PassPause = 2f;

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Starts the search on the shared task runner; exactly one of the two callbacks runs at its end.</summary>
    public static void StartSearch(Action<Vector3> onFound, Action onFail) => CoroutineContainer.Start(SearchRoutine(onFound, onFail));

    public static IEnumerator SearchRoutine(Action<Vector3> onFound, Action onFail)
    {
        for (var attempt = 0; ; attempt++)
        {
            CollectPlayerTargets();
            var player = BattleContext.OwnPlayer;
            var position = player is not null ? player.Transform.Position : Vector3.Zero;
            var forward = player is not null ? player.Transform.Forward : Vector3.UnitZ;
            for (var i = 0; i < CandidatesPerPass; i++)
            {
                var candidate = new Vector3(
                    position.X - (BehindDistance * forward.X) + SharedRandom.Range(-Spread, Spread),
                    position.Y - (BehindDistance * forward.Y),
                    position.Z - (BehindDistance * forward.Z) + SharedRandom.Range(-Spread, Spread));
                if (IsHiddenSpawnPoint(candidate))
                {
                    onFound(candidate);
                    yield break;
                }
            }

            if (attempt >= LastAttempt)
            {
                onFail();
                yield break;
            }

            yield return WaitCache.ForSeconds(PassPause);
        }
    }

    /// <summary>The candidate, put on the ground and the navigation mesh, is out of every human target's sight.</summary>
    public static bool IsHiddenSpawnPoint(Vector3 candidate)
    {
        var mask = LayerMask.GetMask("Default", "DefaultFar", "Ground");
        var test = PhysicsQuery.Raycast(candidate + new Vector3(0f, 100f, 0f), -Vector3.UnitY, out var hit, 200f, mask) ? hit.Point : candidate;
        var mesh = NavMesh.Active;
        if (!mesh.SamplePosition(test, out var sampled, 2f, NavMesh.AllAreas) && !mesh.SamplePosition(test, out sampled, 12.5f, NavMesh.AllAreas))
        {
            return false;
        }

        foreach (var target in PerHost.PlayerTargets)
        {
            var offset = sampled.Position - target.Transform.Position;
            var distance = offset.Length();
            if (distance < MinDistance)
            {
                return false;
            }

            if (distance > VisionDistance)
            {
                continue;
            }

            var forward = target.Transform.Forward;
            var lengths = distance * forward.Length();
            if (lengths < 1e-15f)
            {
                return false;
            }

            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, offset) / lengths, -1f, 1f)) * 180f / MathF.PI;
            if (angle < VisionAngle)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The human characters among the team targets, in their order; bots are skipped.</summary>
    public static void CollectPlayerTargets()
    {
        PerHost.PlayerTargets.Clear();
        foreach (var target in TeamController.Targets)
        {
            if (target.Type == TargetableType.Man)
            {
                PerHost.PlayerTargets.Add(target);
            }
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public List<TargetableObject> PlayerTargets { get; } = new();
    }
}
