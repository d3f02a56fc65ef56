/*
 * Measures how freely bots patrol a map by stepping a headless host and sampling positions. Run
 * loads the scene through LoadMap, spreads the bots over the respawn points and then works in
 * half-second samples. For each bot it keeps the last sampled position, an anchor position and the
 * time spent near that anchor. It passes no verdict on the walking itself; the caller judges the
 * returned PatrolReport.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Bots;
using Game.Contracts.Records;

namespace Game.Tests.Bots;

/// <summary>What a patrol run on a map measured: the longest stretch a bot stood still with a destination, and the share of time bots moved.</summary>
public sealed record PatrolReport(string Map, float LongestStill, string Where, float MovingShare)
{
    public override string ToString() => $"{Map}: longest still {LongestStill:F1} s ({Where}), moving {MovingShare:P0}";
}

/// <summary>Loads a map, puts patrolling bots on its respawn points and samples them twice a second.</summary>
public static class PatrolRun
{
    private const float Sample = 0.5f;
    private const float Progress = 0.5f;

    /// <summary>Loads the map for the mode in an offline room and lets its objects settle.</summary>
    public static void LoadMap(HeadlessHost host, string map, BattleModeType mode)
    {
        BattleSession.Mode = mode;
        Battle.OfflineRoom.Create(host);
        Assert.NotNull(host.Scenes.LoadScene(map));
        host.RunFrames(3);
        PhysicsQuery.SyncTransforms();
    }

    public static PatrolReport Run(HeadlessHost host, string map, BattleModeType mode, int bots, float seconds, float step)
    {
        LoadMap(host, map, mode);
        var spawns = host.FindAll<RespawnPoint>().Select(p => p.Transform.Position).ToList();
        Assert.NotEmpty(spawns);
        // The stride of 7 scatters the bots: with 10 spawns, bots 0 to 3 take spawns 0, 7, 4 and
        // 1. Bots share a spawn once the indices wrap round to a repeat.
        var walkers = Enumerable.Range(0, bots)
            .Select(i => BotRig.Build(BotRig.Setup(0.5f, new BotActionPatrol { AssetName = "Patrol", _waitBeforeStart = 0.5f }), spawns[i * 7 % spawns.Count]))
            .ToList();
        var anchor = walkers.Select(b => b.Transform.Position).ToArray();
        var since = new float[bots];
        var longest = 0f;
        var where = "";
        var moving = 0;
        var samples = 0;
        var last = walkers.Select(b => b.Transform.Position).ToArray();
        // A step of 0.02 gives 25 frames per sample. The step should divide 0.5 s closely, because
        // t and the still times advance by Sample whatever the frames add up to.
        var perSample = (int)MathF.Round(Sample / step);
        for (var t = 0f; t < seconds; t += Sample)
        {
            host.RunFrames(perSample, step);
            for (var i = 0; i < bots; i++)
            {
                var bot = walkers[i];
                var at = bot.Transform.Position;
                var agent = bot.NavMeshAgent!;
                samples++;
                if (Vector3.Distance(at, last[i]) > 0.05f)
                {
                    moving++;
                }

                last[i] = at;
                // A bot without a path, or within 0.1 of its stopping distance, has reason to
                // stand, so its still time is reset.
                var wants = agent.HasPath && agent.RemainingDistance > agent.StoppingDistance + 0.1f;
                // Distance is taken from the anchor, not from the last sample, so jitter on the
                // spot still counts as standing while slow but steady progress clears the timer.
                if (!wants || Vector3.Distance(at, anchor[i]) >= Progress)
                {
                    anchor[i] = at;
                    since[i] = 0f;
                    continue;
                }

                since[i] += Sample;
                if (since[i] > longest)
                {
                    longest = since[i];
                    where = $"bot {i} at {at} heading for {agent.Destination}, path {agent.PathStatus}";
                }
            }
        }

        // Samples counts bots times sampling rounds, so a meaningful share needs at least one bot
        // and a positive duration.
        return new PatrolReport(map, longest, where, moving / (float)samples);
    }
}
