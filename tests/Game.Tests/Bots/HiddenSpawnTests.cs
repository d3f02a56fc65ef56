/*
 * Tests BotSpawnPointFinder, which looks for a spawn point out of human players' sight. The first
 * tests query one candidate directly, with targets taken from TeamController.Targets by
 * CollectPlayerTargets, which has to run before the query. The later ones start SearchRoutine on a
 * bare behaviour and advance the clock, so its passes, retries and callbacks run as they would in
 * a scene.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Bots;
using Game.Characters.Cameras;

namespace Game.Tests.Bots;

/// <summary>The search for a point behind the local player that no human player sees.</summary>
public sealed class HiddenSpawnTests : GameStateFixture
{
    /// <summary>
    /// A human nearer than 25 spoils the point whatever the angle, and one beyond 100 does not
    /// matter even when facing it. Between the two the angle decides: 79 degrees off his view still
    /// counts as seen, 80 as hidden. A BotMan is ignored.
    /// </summary>
    [Theory]
    [InlineData(24.9f, 90f, TargetableType.Man, false)]
    [InlineData(24.9f, 90f, TargetableType.BotMan, true)]
    [InlineData(100.1f, 0f, TargetableType.Man, true)]
    [InlineData(50f, 0f, TargetableType.Man, false)]
    [InlineData(50f, 79f, TargetableType.Man, false)]
    [InlineData(50f, 80f, TargetableType.Man, true)]
    [InlineData(50f, 180f, TargetableType.Man, true)]
    public void A_point_is_hidden_only_far_enough_from_and_outside_the_sight_cone_of_every_human_target(float distance, float degrees, TargetableType type, bool hidden)
    {
        var candidate = new Vector3(10f, 0f, 10f);
        NavMesh.Active.AddWalkableArea(candidate, new Vector3(2f, 0.2f, 2f));
        // The target is placed from the sampled position, since the mesh may lie at another height
        // than the candidate and cases such as 24.9 leave little margin.
        Assert.True(NavMesh.Active.SamplePosition(candidate, out var sampled, 2f, NavMesh.AllAreas));
        var radians = degrees * MathF.PI / 180f;
        // The target is not rotated and faces along +Z. Stepping back from the point along a
        // direction turned by the given degrees makes that the angle between his view and the
        // point.
        Target(sampled.Position - (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance), type);

        BotSpawnPointFinder.CollectPlayerTargets();

        Assert.Equal(hidden, BotSpawnPointFinder.IsHiddenSpawnPoint(candidate));
    }

    [Fact]
    public void A_point_off_the_navigation_mesh_is_never_hidden()
    {
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(2f, 0.2f, 2f));
        Assert.False(BotSpawnPointFinder.IsHiddenSpawnPoint(new Vector3(30f, 0f, 0f)));
    }

    [Fact]
    public void Without_any_hidden_point_the_search_fails_once_after_its_31st_pass_60_seconds_in()
    {
        // The lone patch of mesh is some 700 away from the origin, so no candidate near there can
        // be placed on it and every pass fails.
        NavMesh.Active.AddWalkableArea(new Vector3(500f, 0f, 500f), new Vector3(1f, 0.2f, 1f));
        var (found, failed) = (0, 0);
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        runner.StartTask(BotSpawnPointFinder.SearchRoutine(_ => found++, () => failed++));

        // Passes 2 s apart put the 31st after 30 waits, at 60 s. The check at 59.9 s comes just
        // before it, and the further 10 s show that the failure is reported once.
        Host.RunSeconds(59.9f, 0.1f);
        Assert.Equal(0, failed);
        Host.RunSeconds(0.3f, 0.1f);
        Host.RunSeconds(10f, 0.1f);
        Assert.Equal((0, 1), (found, failed));
    }

    [Fact]
    public void A_point_is_found_50_behind_the_player_within_25_either_way_on_the_first_pass()
    {
        // The mesh reaches from -80 to -20 in Z and 30 to either side in X, which covers the whole
        // area drawn from: 50 behind the origin, give or take 25.
        NavMesh.Active.AddWalkableArea(new Vector3(0f, 0f, -50f), new Vector3(60f, 0.2f, 60f));
        Vector3? found = null;
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        runner.StartTask(BotSpawnPointFinder.SearchRoutine(p => found = p, () => { }));
        Host.RunFrames(1);

        Assert.NotNull(found);
        Assert.InRange(found!.Value.Z, -75f, -25f);
        Assert.InRange(found.Value.X, -25f, 25f);
    }

    private static void Target(Vector3 position, TargetableType type)
    {
        var sceneObject = new SceneObject("Target");
        sceneObject.Transform.Position = position;
        var target = sceneObject.AddComponent<TargetableObject>();
        target.type = type;
        TeamController.Targets.Add(target);
    }

    /// <summary>
    /// An empty behaviour, needed because a routine has to be started on a component.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
