/*
 * Checks how a storm plan is drawn up, stored in the room as JSON, read back and announced. Tests
 * register settings, call StormPlanner.Planning and step the host until the plan appears in the
 * room property, then compare its geometry and times with values worked out from the settings, the
 * map size and a fixed clock. Further tests feed StormPlanJson bad texts, and check that the wait
 * outlasts a bad plan and that damage is scaled once per battle.
 */
using System.Numerics;
using Engine.Maths;
using Game.Battle;
using Game.Battle.Royale;
using Game.Contracts.Records;
using Realtime;

namespace Game.Tests.Battle.Royale;

/// <summary>The storm plan drawn up on the master client of an offline room, with seeded draws.</summary>
public sealed class StormPlannerTests : GameStateFixture
{
    /// <summary>
    /// Circle radii are fractions of this size: 0.45 gives 90.
    /// </summary>
    private const int MapSize = 200;

    private readonly RealtimeClient _client;

    public StormPlannerTests()
    {
        _client = OfflineRoom.Create(Host);
        // The fixed clock makes every time in a plan an exact sum, starting at 1000.
        BattleNetworkClock.Source = static () => 1000;
        BattleSession.Map = new BattleMap { Name = "Wasteland", Size = MapSize };
    }

    /// <summary>
    /// Damage is the cycle's index plus one, so a test can tell the cycles apart and see a second
    /// scaling. The reserve planning tests use these settings too.
    /// </summary>
    public static StormServerData Settings(params float[] fractions) => new()
    {
        cycles = fractions.Select((f, i) => new StormCycleSettings { waitBeforeReduce = 10, reduceDuration = 20, radiusFraction = f, damagePerSecond = i + 1 }).ToArray(),
        showDelay = 5,
        transportHeight = 60,
        transportFlyTime = 40,
        wallLifetime = 30,
    };

    /// <summary>
    /// Call this before Planning. The factory hands out the same instance on every load, which lets
    /// a test see whether the planner changed the asset itself.
    /// </summary>
    private void UseSettings(StormServerData settings) => Host.Resources.Register(StormServerData.ResourcePath, () => settings);

    /// <summary>
    /// Waits for the text in the room property and parses it with StormPlanJson.Read, so a plan
    /// that the reader would refuse fails here. The log is added to the message when no plan
    /// arrives.
    /// </summary>
    private PlannedZoneReducing PlanFromRoom()
    {
        Assert.True(Host.StepUntil(() => !string.IsNullOrEmpty(RoomProperties.Room.BattleRoyalePlan.Get(_client))), "no plan in the room: " + string.Join("\n", Log.Texts));
        var plan = StormPlanJson.Read(RoomProperties.Room.BattleRoyalePlan.Get(_client));
        Assert.NotNull(plan);
        return plan;
    }

    private static float Flat(Vector3D a, Vector3D b) => Vector2.Distance(new Vector2(a.x, a.z), new Vector2(b.x, b.z));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_solo_plan_flies_one_path_across_the_origin_650_out_with_no_wall_and_nests_every_circle(int seed)
    {
        // The seed makes a failing case repeatable; the checks below hold for whatever path and
        // centres are drawn.
        SharedRandom.InitState(seed);
        UseSettings(Settings(0.45f, 0.3f, 0.3f, 0.1f, 0.04f));

        StormPlanner.Planning();

        var plan = PlanFromRoom();
        var (p0, p1) = (Assert.Single(plan.transportPositionStart), Assert.Single(plan.transportPositionEnd));
        Assert.Equal(650f, new Vector2(p0.x, p0.z).Length(), 2);
        // The end mirrors the start through the origin, which makes the path cross the middle of
        // the map at the transport height of 60.
        Assert.Equal((-p0.x, 60f, -p0.z), (p1.x, p1.y, p1.z));
        Assert.Equal((null, null, 0f), (plan.walltPositionStart, plan.wallPositionEnd, plan.wallLifetime));
        Assert.Equal((1000L, 1005L, 40L), (plan.timeStart, plan.timeShowStorm, plan.timeTransportFly));
        Assert.Equal([90f, 60f, 60f, 20f, 8f], plan.zoneCycles.Select(c => MathF.Round(c.radius, 3)));
        // The storm shows at 1000 + 5. Waiting 10 gives 1015 and shrinking for 20 gives 1035; the
        // next cycle counts on from there to 1045 and 1065.
        Assert.Equal((1015L, 1035L, 1045L, 1065L), (plan.zoneCycles[0].timeToStartReduce, plan.zoneCycles[0].timeToFinishReduce, plan.zoneCycles[1].timeToStartReduce, plan.zoneCycles[1].timeToFinishReduce));
        for (var i = 1; i < plan.zoneCycles.Length; i++)
        {
            var (outer, inner) = (plan.zoneCycles[i - 1], plan.zoneCycles[i]);
            var offset = Vector2.Distance(new Vector2(outer.plannedPosX, outer.plannedPosZ), new Vector2(inner.plannedPosX, inner.plannedPosZ));
            // A circle lies within another when the distance of the centres plus the inner radius
            // does not exceed the outer radius: 60 inside 90 may shift by at most 30.
            Assert.True(offset + inner.radius <= outer.radius + 1e-3f, $"circle {i} leaves circle {i - 1}");
        }

        // Equal radii leave no room to move: the centre stays.
        Assert.Equal((plan.zoneCycles[1].plannedPosX, plan.zoneCycles[1].plannedPosZ), (plan.zoneCycles[2].plannedPosX, plan.zoneCycles[2].plannedPosZ));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_team_plan_flies_two_opposite_paths_100_either_side_of_a_wall_through_the_last_centre(int seed)
    {
        SharedRandom.InitState(seed);
        // Command mode is what asks for two paths and a wall; the solo test leaves it unset and
        // gets neither.
        BattleSession.IsCommandMode = true;
        UseSettings(Settings(0.45f, 0.2f));

        StormPlanner.Planning();

        var plan = PlanFromRoom();
        var (wallStart, wallEnd) = (plan.walltPositionStart!, plan.wallPositionEnd!);
        Assert.Equal(30f, plan.wallLifetime);
        var last = plan.zoneCycles[^1];
        var line = Vector2.Normalize(new Vector2(wallEnd.x - wallStart.x, wallEnd.z - wallStart.z));
        var centre = new Vector2(last.plannedPosX, last.plannedPosZ);
        // A cross product of 0 puts the last centre on the line through the origin along the wall:
        // direction (0.6, 0.8) and centre (3, 4) give 0.6 * 4 - 0.8 * 3 = 0.
        Assert.Equal(0f, line.X * centre.Y - line.Y * centre.X, 2);
        // The direction from start to end must point away from the last centre. A centre
        // practically at the origin has no side, so it is let through.
        Assert.True(Vector2.Dot(line, centre) <= 0 || centre.Length() < 1e-3f, "the wall starts on the far side from the last centre");
        Assert.Equal(2, plan.transportPositionStart.Length);
        var (s1, e1, s2, e2) = (plan.transportPositionStart[0], plan.transportPositionEnd[0], plan.transportPositionStart[1], plan.transportPositionEnd[1]);
        // The first path runs along the wall and the second against it, so s1 and e2 both lie
        // beside the wall's start.
        Assert.Equal(100f, Flat(s1, wallStart), 2);
        Assert.Equal(100f, Flat(e1, wallEnd), 2);
        Assert.Equal(100f, Flat(s2, wallEnd), 2);
        Assert.Equal(100f, Flat(e2, wallStart), 2);
        // Two points 100 from the same wall end can be 200 apart only if they lie on opposite
        // sides of it.
        Assert.Equal(200f, Flat(s1, e2), 2);
        Assert.All([s1, e1, s2, e2], p => Assert.Equal(60f, p.y));
    }

    [Fact]
    public void One_cycle_wider_than_the_map_is_centred_on_the_origin()
    {
        // 1.5 * 200 gives a radius of 300. The centre does not depend on the draws here, so no
        // seed is set.
        UseSettings(Settings(1.5f));

        StormPlanner.Planning();

        var cycle = Assert.Single(PlanFromRoom().zoneCycles);
        Assert.Equal((0f, 0f, 300f), (cycle.plannedPosX, cycle.plannedPosZ, cycle.radius));
    }

    [Fact]
    public void The_plan_json_keeps_the_field_names_with_the_double_t_wall_key_and_round_trips()
    {
        var plan = new PlannedZoneReducing
        {
            timeStart = 5,
            timeShowStorm = 7,
            timeTransportFly = 30,
            transportPositionStart = [new Vector3D(1, 2, 3)],
            transportPositionEnd = [new Vector3D(-1, 2, -3)],
            walltPositionStart = new Vector3D(4, 0, 4),
            wallPositionEnd = new Vector3D(-4, 0, -4),
            wallLifetime = 12.5f,
            zoneCycles = [new ZoneCycles { plannedPosX = 1.5f, plannedPosZ = -2, timeToStartReduce = 8, timeToFinishReduce = 9, radius = 50 }],
        };

        var text = StormPlanJson.Write(plan);

        Assert.Contains("\"walltPositionStart\":{\"x\":4,\"y\":0,\"z\":4}", text);
        Assert.Contains("\"plannedPosX\":1.5", text);
        // Comparing the two texts covers every written field without needing equality on the plan
        // classes.
        Assert.Equal(text, StormPlanJson.Write(StormPlanJson.Read(text)!));
    }

    /// <summary>
    /// The first string is the reason shown on failure. Apart from the overlong text and the broken
    /// JSON, each entry changes the valid text of Plan: a cycle starting at 5 comes before the
    /// storm shows at 10, and 1e60 is beyond the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> BadPlans() => new()
    {
        { "longer than 16 KB", "{\"timeStart\":1,\"pad\":\"" + new string('x', 17_000) + "\"}" },
        { "no path", Plan(paths: "[]", ends: "[]") },
        { "three paths", Plan(paths: "[{},{},{}]", ends: "[{},{},{}]") },
        { "starts and ends differ", Plan(ends: "[{},{}]") },
        { "no cycle", Plan(cycles: "[]") },
        { "a cycle before the storm shows", Plan(cycles: "[{\"timeToStartReduce\":5,\"timeToFinishReduce\":20,\"radius\":9}]") },
        { "a cycle ending before it starts", Plan(cycles: "[{\"timeToStartReduce\":20,\"timeToFinishReduce\":15,\"radius\":9}]") },
        { "a radius that is not a number", Plan(cycles: "[{\"timeToStartReduce\":20,\"timeToFinishReduce\":25,\"radius\":\"NaN\"}]") },
        { "an endless wall", Plan(wall: 10).Replace("\"wallLifetime\":10", "\"wallLifetime\":\"Infinity\"") },
        { "a negative radius", Plan(cycles: "[{\"timeToStartReduce\":20,\"timeToFinishReduce\":25,\"radius\":-1}]") },
        { "a wall without ends", Plan(wall: 10) },
        { "not json", "{timeStart" },
        { "a number too big for a float", Plan(paths: "[{\"x\":1e60}]") },
    };

    /// <summary>
    /// The defaults form a valid plan: one path, no wall, and a cycle from 20 to 25 after the storm
    /// shows at 10. Ends follow paths unless given, so changing the number of paths does not also
    /// make the counts differ.
    /// </summary>
    private static string Plan(string paths = "[{\"x\":1}]", string? ends = null, string cycles = "[{\"timeToStartReduce\":20,\"timeToFinishReduce\":25,\"radius\":9}]", float wall = 0) =>
        $"{{\"timeStart\":1,\"timeShowStorm\":10,\"transportPositionStart\":{paths},\"transportPositionEnd\":{ends ?? paths},\"wallLifetime\":{wall},\"zoneCycles\":{cycles}}}";

    [Theory]
    [MemberData(nameof(BadPlans))]
    public void A_bad_plan_from_the_room_is_refused(string why, string text)
    {
        Assert.Null(StormPlanJson.Read(text));
        // The unchanged plan must be accepted, which shows that the refusal above comes from the
        // altered part.
        Assert.NotNull(StormPlanJson.Read(Plan()));
        Assert.True(Log.Texts.Any(t => t.StartsWith("[StormPlanJson::Read]")), why);
    }

    [Fact]
    public void A_bad_plan_in_the_room_is_ignored_and_the_wait_goes_on_until_a_good_one_arrives()
    {
        var created = 0;
        StormPlanner.OnPlanCreated += () => created++;
        // The text is valid JSON but an array, so it gets as far as the reader and is refused
        // there.
        RoomProperties.Room.BattleRoyalePlan.Set(_client, "[1,2,3]");
        StormPlanner.StartWaitForPlanning();

        Host.RunSeconds(3f);
        Assert.Equal((0, null), (created, StormPlanner.PlannedZoneReducing));

        // The wait is still running, so replacing the property is enough; StartWaitForPlanning is
        // not called again.
        RoomProperties.Room.BattleRoyalePlan.Set(_client, Plan());
        Assert.True(Host.StepUntil(() => created == 1));
        Assert.Equal(9f, StormPlanner.PlannedZoneReducing!.zoneCycles[0].radius);
    }

    [Fact]
    public void Every_client_scales_its_storm_damage_by_the_health_coefficient_once_per_battle()
    {
        BattleSession.HealthCoeff = 2f;
        var asset = Settings(0.4f, 0.2f);
        UseSettings(asset);

        StormPlanner.Planning();
        // Planning and CreatePlan both belong to one battle. Scaling in each would turn 1 and 2
        // into 4 and 8 instead of 2 and 4.
        StormPlanner.CreatePlan();

        Assert.Equal([2f, 4f], StormPlanner.StormServerData.cycles.Select(c => c.damagePerSecond));
        // The registered asset keeps its own values; otherwise the next battle would start from
        // damage already scaled.
        Assert.Equal([1f, 2f], asset.cycles.Select(c => c.damagePerSecond));
        // Clear ends the battle, so the next Planning scales afresh from the asset and arrives at
        // 2 and 4 again.
        StormPlanner.Clear();
        StormPlanner.Planning();
        Assert.Equal([2f, 4f], StormPlanner.StormServerData.cycles.Select(c => c.damagePerSecond));
    }

    [Fact]
    public void The_plan_is_announced_once_a_second_after_the_master_made_it()
    {
        UseSettings(Settings(0.4f));
        var created = 0;
        StormPlanner.OnPlanCreated += () => created++;

        StormPlanner.Planning();
        Host.RunSeconds(0.9f);
        Assert.Equal(0, created);
        // The long run after the announcement shows that the event is not raised a second time.
        Host.RunSeconds(3f);

        Assert.Equal(1, created);
        Assert.Equal(StormPlanner.PlanText, StormPlanJson.Write(StormPlanner.PlannedZoneReducing!));
    }
}
