/*
 * Checks the order in which a race's checkpoints are passed, over laps, up to the finish. Most
 * tests build a small course with Course, start it with Init, push runners in with Enter and
 * compare the compact text from States. The last test loads a real map instead and lets the
 * physics bring a runner into a trigger, to show which layer counts as the local player.
 */
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.World.Sceneobjects;

namespace Game.Tests.Battle;

public sealed class RaceCheckPointsTests : GameStateFixture
{
    /// <summary>
    /// Builds the hierarchy under an inactive root and activates it only when the checkpoints,
    /// their triggers and the lap count are in place, so the controller does not come alive on a
    /// half-built course. Init is left to the caller, who first attaches the callbacks.
    /// </summary>
    private static BattleCheckPointsController Course(int checkPoints, int laps)
    {
        var root = new SceneObject("Course");
        root.SetActive(false);
        for (var i = 0; i < checkPoints; i++)
        {
            var point = new SceneObject("Point" + i);
            point.Transform.SetParent(root.Transform);
            var trigger = new SceneObject("Trigger" + i);
            trigger.Transform.SetParent(point.Transform);
            point.AddComponent<BattleCheckPoint>().trigger = trigger.AddComponent<RunnerTrigger>();
        }

        var controller = root.AddComponent<BattleCheckPointsController>();
        controller.lapsCount = laps;
        root.SetActive(true);
        return controller;
    }

    /// <summary>A runner entering the checkpoint; only a trigger that is switched on notices it.</summary>
    private static void Enter(BattleCheckPointsController course, int index)
    {
        // The cast holds only for courses made by Course, whose triggers are RunnerTrigger; a
        // loaded map's course has to be entered through the physics. Enter bypasses the physics,
        // hence the explicit check for an active trigger.
        var trigger = course.CheckPoints[index].trigger!;
        if (trigger.SceneObject.ActiveInHierarchy)
        {
            ((RunnerTrigger)trigger).Enter(new SceneObject("Runner").AddComponent<SphereCollider>());
        }
    }

    /// <summary>
    /// One letter for each checkpoint in course order, so "-CN" means that index 1 is current and
    /// index 2 comes next.
    /// </summary>
    private static string States(BattleCheckPointsController course) =>
        string.Concat(course.CheckPoints.Select(static p => p.State switch
        {
            CheckPointState.Current => 'C',
            CheckPointState.Next => 'N',
            CheckPointState.Last => 'L',
            _ => '-',
        }));

    [Fact]
    public void Two_laps_over_three_checkpoints_walk_the_states_and_finish_once_the_last_is_passed_in_the_last_lap()
    {
        var course = Course(3, 2);
        var laps = new List<int>();
        var finished = 0;
        course.LapReached = laps.Add;
        course.Finished = () => finished++;

        course.Init();
        var seen = new List<string> { States(course) };
        // The start counts as index 0, so the first checkpoint to pass is 1. The order then wraps
        // round to 0 for the second lap, and after the fourth pass the remaining one shows as L
        // with no next one beside it.
        foreach (var index in new[] { 1, 2, 0, 1 })
        {
            Enter(course, index);
            seen.Add(States(course));
        }

        Assert.Equal(["-CN", "N-C", "CN-", "-CN", "--L"], seen);
        Assert.Equal([1], laps);
        Assert.Equal(0, finished);

        Enter(course, 2);

        // The match index runs on across laps: 3 checkpoints times 2 laps end at index 5, reached
        // after the five passes 1, 2, 0, 1, 2.
        Assert.Equal((1, true, 5), (finished, course.IsFinished, course.CurrentCheckPointInMatchIndex));
    }

    [Fact]
    public void The_next_checkpoint_cannot_be_passed_before_the_current_one()
    {
        var course = Course(5, 1);
        course.Init();

        Enter(course, 2);

        // Index 2 is marked N, and entering it changes neither the progress nor the states.
        Assert.Equal((0, "-CN--"), (course.CurrentCheckPointInMatchIndex, States(course)));
    }

    [Fact]
    public void A_single_checkpoint_of_one_lap_is_the_finish_at_once()
    {
        var course = Course(1, 1);
        var finished = false;
        course.Finished = () => finished = true;

        course.Init();
        // With no other checkpoint to go to, index 0 is itself the last one, instead of counting
        // as already passed at the start.
        Assert.Equal("L", States(course));
        Enter(course, 0);

        Assert.True(finished);
    }

    [Theory]
    [InlineData(LocalPlayerLogic.RootLayer, "--CN--")]
    [InlineData(RemotePlayerLogic.RemoteLayer, "-CN---")]
    public void The_race_runs_the_course_of_its_map_which_only_the_local_player_passes(int runnerLayer, string afterPassing)
    {
        // The template carries the controller and its interface; the course is the map's, however the two load.
        Assert.NotNull(Host.Scenes.LoadScene("Ridge Track"));
        var template = ResourcePaths.CreateBattleController(null, BattleModeType.Steeplechase)!;
        // Without gravity the runner stays where it is placed, inside the trigger, during the
        // frames below.
        PhysicsWorld.Of(Host).Gravity = System.Numerics.Vector3.Zero;
        var controller = template.GetComponent<SteeplechaseController>()!;
        Assert.NotNull(controller._countdown);
        Assert.NotNull(controller._activePlayersCountLabel);
        Assert.NotNull(controller._respawnPanel);
        // The template holds no checkpoints of its own, so the Instance read next has to come from
        // the loaded map.
        Assert.Empty(template.GetComponentsInChildren<BattleCheckPoint>(true));
        var course = BattleCheckPointsController.Instance!;
        Assert.Equal(2, course.LapsCount);
        Assert.Equal(6, course.CheckPointsCount);
        course.Init();
        Assert.Equal("-CN---", States(course));

        var runner = new SceneObject("Runner") { Layer = runnerLayer };
        // Placed on checkpoint 1, the current one after Init. On the local layer the overlap moves
        // C to index 2; on the remote layer the states stay as they were.
        runner.Transform.Position = course.CheckPoints[1].trigger!.Transform.Position;
        runner.AddComponent<SphereCollider>().Radius = 0.5f;
        runner.AddComponent<Rigidbody>();
        Host.RunFrames(3, 0.02f);

        Assert.Equal(afterPassing, States(course));
    }

    /// <summary>A checkpoint trigger that a test can make a runner enter without stepping the physics.</summary>
    private sealed class RunnerTrigger : TriggerEnterExit
    {
        public void Enter(Collider runner) => OnTriggerEnter(runner);
    }
}
