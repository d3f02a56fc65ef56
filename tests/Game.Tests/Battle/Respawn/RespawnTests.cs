/*
 * Checks how RespawnFacade answers GetRespawn: first which group of points applies, by team key,
 * team mode, the state of the match and the battle mode, then which point of the group is free,
 * then where inside its shape the player lands. Facade builds the groups and steps the host once
 * so that the facade has started before it is asked. BattleSession holds the mode and the
 * controller that the choice depends on. The last tests follow the result through to
 * PlayerCreator.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Tests.Characters;
using Logging;
using Realtime.Binding;

namespace Game.Tests.Battle.Respawn;

/// <summary>Which point a team enters at, and where inside it.</summary>
public sealed class RespawnTests : GameStateFixture
{
    /// <summary>
    /// Each group lies on its own z (0, 100, 200 and 300), so a test can tell from the z of an
    /// answer which group it came from. A group with count 0 still gets a parent, only without
    /// children.
    /// </summary>
    private RespawnFacade Facade(int firstTeam = 0, int secondTeam = 0, int shared = 0, int waiting = 0, float spacing = 20f)
    {
        var facade = new SceneObject("Respawns").AddComponent<RespawnFacade>();
        facade._firstTeamRespawnParent = Group("First", firstTeam, new Vector3(0, 0, 0), spacing);
        facade._secondTeamRespawnParent = Group("Second", secondTeam, new Vector3(0, 0, 100), spacing);
        facade._sharedRespawnsParent = Group("Shared", shared, new Vector3(0, 0, 200), spacing);
        facade._waitingRespawnsParent = Group("Waiting", waiting, new Vector3(0, 0, 300), spacing);
        // The facade starts during this step; questions asked and actions queued afterwards meet a
        // started one.
        Host.Step(0.02f);
        return facade;
    }

    /// <summary>
    /// Points stand in a row along x with their shape fields untouched. Such a point answers
    /// exactly its own position, which the exact comparisons below rely on.
    /// </summary>
    private static Transform Group(string name, int count, Vector3 origin, float spacing)
    {
        var parent = new SceneObject(name).Transform;
        for (var i = 0; i < count; i++)
        {
            var point = new SceneObject($"{name} {i}");
            point.Transform.SetParent(parent);
            point.Transform.Position = origin + new Vector3(i * spacing, 0, 0);
            point.AddComponent<RespawnPoint>();
        }

        return parent;
    }

    private static void Target(Vector3 position)
    {
        var soldier = new SceneObject("Target");
        soldier.Transform.Position = position;
        // Each target gets a fresh player id from the shared counter and belongs to team 2, while
        // the tests that place targets ask for team 1.
        soldier.AddComponent<TestCharacter>().VirtualPlayer = new VirtualPlayer(SharedIds++, 2);
        soldier.AddComponent<TargetableObject>();
    }

    private static int SharedIds = 1;

    /// <summary>
    /// Key 1 maps to the first list; any other key tried here, including 0 and 3, falls to the
    /// second. Ten draws for each key guard against a lucky pick.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 100f)]
    [InlineData(3, 100f)]
    [InlineData(0, 100f)]
    public void In_a_team_mode_only_key_1_picks_the_first_team_list(int teamKey, float expectedZ)
    {
        BattleSession.IsCommandMode = true;
        Facade(firstTeam: 3, secondTeam: 3);

        for (var i = 0; i < 10; i++)
        {
            Assert.True(RespawnFacade.GetRespawn(teamKey, out SpawnPoint point));
            Assert.Equal(expectedZ, point.Position.Z);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Targets_2_units_away_block_every_shared_point_but_no_team_point(bool teamMode, bool blocked)
    {
        BattleSession.IsCommandMode = teamMode;
        var facade = Facade(firstTeam: 3, secondTeam: 3, shared: 3);
        var set = facade.PointSet!;
        var points = teamMode ? facade._firstTeamRespawnParent!.Children : facade._sharedRespawnsParent!.Children;
        foreach (var point in points)
        {
            // A target on either side of each point, at distance 2. Points are 20 apart, so a
            // target is close to its own point only.
            Target(point.Position + new Vector3(0, 0, 2));
            Target(point.Position + new Vector3(0, 0, -2));
        }

        // The same distance gives opposite answers because the two modes use different thresholds:
        // 2 units is too close for a shared point and far enough for a team point.
        var threshold = teamMode ? RespawnPointSet.TeamThreshold : RespawnPointSet.SharedThreshold;
        Assert.All(points, p => Assert.Equal(blocked, set.IsOccupied(p.Position, threshold)));
        // Even when all points are occupied the call succeeds and gives one of them, so a player
        // is not left without a place.
        Assert.True(RespawnFacade.GetRespawn(1, out SpawnPoint chosen));
        Assert.Contains(points, p => Vector3.Distance(p.Position, chosen.Position) < 0.001f);
    }

    [Fact]
    public void A_free_point_is_chosen_over_occupied_ones()
    {
        Facade(shared: 3);
        var points = RespawnFacade.Instance!._sharedRespawnsParent!.Children;
        Target(points[0].Position);
        Target(points[2].Position);

        // Repeated because one correct answer could be chance: with three points, a choice that
        // ignored the targets would still hit the middle one now and then.
        for (var i = 0; i < 10; i++)
        {
            RespawnFacade.GetRespawn(1, out SpawnPoint chosen);
            Assert.Equal(points[1].Position, chosen.Position);
        }
    }

    [Fact]
    public void A_4_by_2_rectangle_turned_90_degrees_stays_within_2_and_1_on_the_turned_axes()
    {
        Facade(shared: 1);
        var point = RespawnFacade.Instance!._sharedRespawnsParent!.GetChild(0);
        var shape = point.SceneObject.GetComponent<RespawnPoint>()!;
        (shape._shape, shape._width, shape._length) = (RespawnPointShape.Rectangular, 4f, 2f);
        // Width runs along the point's own x and length along its z. The quarter turn swaps them
        // in the world, so the 4 wide side gives z offsets up to 2 and the 2 long side x offsets
        // up to 1.
        point.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var maxZ = 0f;
        for (var i = 0; i < 200; i++)
        {
            RespawnFacade.GetRespawn(1, out SpawnPoint chosen);
            var offset = chosen.Position - point.Position;
            Assert.InRange(offset.Z, -2.0001f, 2.0001f);
            Assert.InRange(offset.X, -1.0001f, 1.0001f);
            Assert.Equal(0f, offset.Y, 4);
            Assert.Equal(point.Rotation, chosen.Rotation);
            maxZ = MathF.Max(maxZ, MathF.Abs(offset.Z));
        }

        // If the rotation were ignored, z offsets would stay within 1, so an offset above 1.2
        // proves the turn. The range checks alone would also pass for a point that stayed near the
        // centre.
        Assert.True(maxZ > 1.2f, "the long side must map onto the turned axis");
    }

    [Fact]
    public void A_circle_keeps_the_height_and_stays_within_its_radius()
    {
        Facade(shared: 1);
        var point = RespawnFacade.Instance!._sharedRespawnsParent!.GetChild(0);
        var shape = point.SceneObject.GetComponent<RespawnPoint>()!;
        // Only the radius is set; the test relies on the circle being the default shape.
        shape._radius = 3f;
        point.Position = new Vector3(5, 7, 5);

        for (var i = 0; i < 100; i++)
        {
            RespawnFacade.GetRespawn(1, out SpawnPoint chosen);
            // The height is compared exactly, since the random offset must be flat and leave the
            // point's y of 7 untouched.
            Assert.Equal(7f, chosen.Position.Y);
            Assert.InRange(Vector3.Distance(chosen.Position, point.Position), 0f, 3.0001f);
        }
    }

    [Fact]
    public void Actions_queued_before_the_start_run_once_at_the_start_and_later_ones_at_once()
    {
        var calls = new List<string>();
        // Called while no facade exists, so the action has to wait in a static queue; the step
        // inside Facade then runs it.
        RespawnFacade.SubscribeOnExist(() => calls.Add("early"));
        Assert.Empty(calls);

        Facade(shared: 1);
        Assert.Equal(["early"], calls);
        RespawnFacade.SubscribeOnExist(() => calls.Add("late"));
        Host.Step(0.02f);

        // The further step would also show an action that ran again on a later frame: each name
        // must appear once.
        Assert.Equal(["early", "late"], calls);
    }

    [Fact]
    public void An_empty_group_logs_an_error_and_answers_the_facade_pose()
    {
        var facade = Facade();
        // Moved after the facade has started, so the fallback pose has to be read at the time of
        // the call.
        facade.Transform.Position = new Vector3(9, 1, 9);

        // The call still reports success with no points at all; the logged error is the sign that
        // the group is empty.
        Assert.True(RespawnFacade.GetRespawn(1, out SpawnPoint point));

        Assert.Equal(new Vector3(9, 1, 9), point.Position);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("[RespawnFacade::GetRespawn]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same facade answers both calls, so the group is chosen on each call from the
    /// controller's current state and not fixed at the start.
    /// </summary>
    [Fact]
    public void A_waiting_controller_uses_the_waiting_points_before_the_match_and_the_shared_ones_after()
    {
        var controller = new SceneObject("Battle").AddComponent<StartableWaitingController>();
        BattleSession.UseControllerForTests(controller);
        Facade(shared: 1, waiting: 1);

        RespawnFacade.GetRespawn(1, out SpawnPoint before);
        controller.Begin();
        RespawnFacade.GetRespawn(1, out SpawnPoint after);

        Assert.Equal((300f, 200f), (before.Position.Z, after.Position.Z));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    public void Royale_teams_land_on_opposite_sides_half_a_radius_from_the_last_centre_at_height_200(int teamKey, float side)
    {
        // The mode, the controller and the storm plan are in place before Facade steps the host.
        BattleSession.Mode = BattleModeType.TeamBattleRoyale;
        var controller = new SceneObject("Battle").AddComponent<StartableWaitingController>();
        BattleSession.UseControllerForTests(controller);
        var storm = new SceneObject("Storm").AddComponent<StormController>();
        storm._wall = new SceneObject("Wall");
        StormPlanner.SetPlan(new PlannedZoneReducing
        {
            // Both teams' paths run the same way; only the wall decides the sides.
            transportPositionStart = [new Vector3D(-650, 0, 0), new Vector3D(-650, 0, 10)],
            transportPositionEnd = [new Vector3D(650, 0, 0), new Vector3D(650, 0, 10)],
            walltPositionStart = new Vector3D(0, 0, -100),
            wallPositionEnd = new Vector3D(0, 0, 100),
            zoneCycles = [new ZoneCycles { plannedPosX = 50, plannedPosZ = 60, radius = 300 }, new ZoneCycles { plannedPosX = 10, plannedPosZ = 20, radius = 40 }],
        });
        Facade(waiting: 1);
        storm._wall.SetActive(true);

        RespawnFacade.GetRespawn(teamKey, out SpawnPoint waiting);
        controller.Begin();
        RespawnFacade.GetRespawn(teamKey, out SpawnPoint dropped);

        // The plan is already set here, yet before the match begins the waiting group at z 300
        // still wins.
        Assert.Equal(300f, waiting.Position.Z);
        // The wall runs along +z; a quarter turn of it is -x.
        Assert.Equal(new Vector3(10 - side * 20, 200, 20), dropped.Position);
        Assert.Equal(Quaternion.Identity, dropped.Rotation);
    }

    [Fact]
    public void The_own_soldier_appears_at_a_point_of_its_team_and_a_second_call_creates_nothing()
    {
        // Creating the soldier goes through the networking client, so an offline room and an
        // object factory have to exist first.
        OfflineRoom.Create(Host).ObjectFactory = new SceneObjectFactory();
        Host.Resources.Register(PlayerCreator.PlayerPath, () =>
        {
            var template = SceneObject.CreateTemplate("Soldier");
            template.AddComponent<NetworkView>();
            return template;
        });
        Facade(shared: 1);
        var point = RespawnFacade.Instance!._sharedRespawnsParent!.GetChild(0).Position;

        PlayerCreator.CreatePlayer();
        Host.Step(0.02f);
        var soldier = Host.FindAll<NetworkView>().Select(v => v.SceneObject).Single();
        Assert.Equal(point, soldier.Transform.Position);

        // The registered template holds only a view, so the test sets OwnPlayer itself; with it
        // set, the second CreatePlayer must add no further view.
        BattleContext.OwnPlayer = soldier.AddComponent<PlayerController>();
        PlayerCreator.CreatePlayer();
        Host.Step(0.02f);
        Assert.Single(Host.FindAll<NetworkView>().Select(v => v.SceneObject));
    }

    [Fact]
    public void The_soldier_template_the_creator_names_is_in_the_content()
    {
        // The test above registers a template of its own under this path, so a missing shipped one
        // would go unnoticed without this check.
        Assert.True(Host.Resources.Exists(PlayerCreator.PlayerPath, typeof(SceneObject)));
    }

    /// <summary>
    /// Lets a test start the match by setting InProcess from a derived class, without a room or a
    /// mode.
    /// </summary>
    private sealed class StartableWaitingController : WaitingBattleController
    {
        public void Begin() => InProcess = true;
    }
}
