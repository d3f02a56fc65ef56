/*
 * Loads each shipped map and lets a walking soldier use its fixtures. LoadMap has to come first:
 * it fills the data registry, sets the platform clock, creates the offline room and loads the
 * scene. Placed then finds a fixture by its path, and Soldier drops the own player nearby and
 * waits until he stands. From there the tests move him by setting his position, run frames of 0.02
 * seconds and compare where he and the fixture end up.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Maths;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Data;
using Game.Server;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>
/// The fixtures placed on the shipped battle maps, each with the own soldier standing on it, frame by frame: the
/// trampoline throws him up, a portal sends him to its pair, the lift (whose ride volume lists him) and the turntable
/// carry him, grass grows round him and goes back to the pool when he leaves.
/// </summary>
public sealed class MapFixturesTests : GameStateFixture
{
    private const float Step = 0.02f;

    public static readonly TheoryData<string> Maps = new() { "Courtyard", "Depot", "Harbour", "Old Town", "Ridge Track", "Wasteland" };

    private void LoadMap(string map)
    {
        var packed = StorageLoader.Instance!.Data;
        var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(CatalogPackage.Unpack(packed), Settings.JsonSerializerSettings)!;
        var init = DataRegistry.Init(bundle);
        // Init is an iterator that does its work only as it is advanced, so it is run to the end
        // here, before the scene needs the data.
        while (init.MoveNext())
        {
        }

        // Platforms run on the shared clock; here it is the host's own simulated time.
        BattleNetworkClock.Source = () => Time.CurrentTimeAsDouble;
        Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(2, Step);
    }

    /// <summary>The local player's soldier: a walking body whose controller this client owns.</summary>
    private PlayerController Soldier(Vector3 at)
    {
        // The body is created inactive so that the PlayerController is attached before it wakes.
        // The position given should be a little above firm ground, since the method waits for him
        // to be grounded.
        var body = WalkerRig.Create("Soldier", at, activate: false);
        var player = body.AddComponent<PlayerController>();
        body.SetActive(true);
        player.IsMine = true;
        Assert.True(Host.RunUntil(() => body.GetComponent<AdvancedWalkerController>()!.State == WalkerState.Grounded, 200, Step), "the soldier never stood");
        return player;
    }

    /// <summary>
    /// The first segment names a root object and the rest is looked up below it:
    /// "Platforms/Vane/Blades" finds Platforms and then Vane/Blades. A path needs at least one
    /// slash; without it the whole name would be searched for beneath itself.
    /// </summary>
    private static Transform Placed(string path) => SceneObject.Find(path.Split('/')[0])!.Transform.Find(path[(path.IndexOf('/') + 1)..])!;

    /// <summary>
    /// Drops the height, so distances measured with it are horizontal.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_trampoline_throws_the_own_soldier_high_into_the_air(string map)
    {
        LoadMap(map);
        var pad = Placed("Trampolines/Trampoline 1").Position;
        // He lands 3 units beside the pad, so that his standing height is taken before the
        // trampoline can throw him.
        var soldier = Soldier(pad + new Vector3(0, 1, 3));
        Host.RunSeconds(0.2f, Step);
        var standing = soldier.Transform.Position.Y;

        soldier.Transform.Position = pad + new Vector3(0, 0.3f, 0);
        var peak = standing;
        // The highest point over 1.2 seconds is kept, because he may already be falling again when
        // the loop ends.
        for (var i = 0; i < 60; i++)
        {
            Host.RunFrames(1, Step);
            peak = MathF.Max(peak, soldier.Transform.Position.Y);
        }

        Assert.True(peak > standing + 3f, $"he rose only to {peak} from {standing}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_portal_sends_the_own_soldier_to_its_pair(string map)
    {
        LoadMap(map);
        var a = Placed("Portals/Portal A");
        var b = Placed("Portals/Portal B");
        // Four units away he can land without entering the portal too early.
        var soldier = Soldier(a.Position + new Vector3(0, 1, 4));

        soldier.Transform.Position = a.Position + new Vector3(0, 0.2f, 0);
        Assert.True(Host.RunUntil(() => Vector2.Distance(Flat(soldier.Transform.Position), Flat(b.Position)) < 0.01f, 10, Step), "he did not come out of the other portal");

        // Out of the arrival portal and back in after its pause: the trip goes the other way.
        Host.RunSeconds(1.1f, Step);
        soldier.Transform.Position = b.Position + new Vector3(0, 1, 4);
        // A few frames outside let the contact with the portal end, so that the next move counts
        // as a new entry.
        Host.RunFrames(3, Step);
        soldier.Transform.Position = b.Position + new Vector3(0, 0.2f, 0);
        Assert.True(Host.RunUntil(() => Vector2.Distance(Flat(soldier.Transform.Position), Flat(a.Position)) < 0.01f, 10, Step), "the pair does not lead back");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_lift_carries_the_own_soldier_up_to_the_top_and_back_down(string map)
    {
        LoadMap(map);
        var lift = Placed("Platforms/Lift").GetComponent<MovingObstacle>()!;
        var top = lift._points[1].Transform.Position.Y;
        var slab = lift._object!;
        // The lift may be anywhere on its way when the map starts, so the test waits until it is
        // down before putting him on it.
        Assert.True(Host.RunUntil(() => slab.Position.Y < 0.25f, 1000, Step), "the lift never came down");
        var soldier = Soldier(slab.Position + new Vector3(0, 1.2f, 0));
        // Height above the slab, not above the world, so the same value can be checked at the top
        // and again at the bottom.
        var standing = soldier.Transform.Position.Y - slab.Position.Y;
        var ride = slab.Find("Ride")?.GetComponent<TriggerArea>();
        Assert.NotNull(ride);

        Assert.True(Host.RunUntil(() => slab.Position.Y > top - 0.01f, 1000, Step), "the lift never rose");
        Host.RunFrames(5, Step);
        Assert.InRange(soldier.Transform.Position.Y - slab.Position.Y, standing - 0.1f, standing + 0.1f);
        Assert.True(Vector2.Distance(Flat(soldier.Transform.Position), Flat(slab.Position)) < 1.5f, "he slid off the slab");
        // Exactly one body is expected in the ride volume: his, and neither the slab's nor a
        // second entry for him.
        Assert.Equal([soldier.GetComponent<Engine.Physics.Rigidbody>()!], ride.rigidbodiesInTriggerArea);
        Assert.True(Host.RunUntil(() => slab.Position.Y < 0.25f, 1000, Step), "the lift never went back down");
        Host.RunFrames(5, Step);
        Assert.InRange(soldier.Transform.Position.Y - slab.Position.Y, standing - 0.1f, standing + 0.1f);

        // Stepped off, he no longer rides with the slab.
        soldier.Transform.Position = slab.Position + new Vector3(0, 1.2f, 4f);
        // Leaving the ride volume is noticed during the physics steps, so the list is read only
        // after a few frames.
        Host.RunFrames(5, Step);
        Assert.Empty(ride.rigidbodiesInTriggerArea);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_turntable_carries_the_soldier_and_its_crate_round_and_the_vane_spins(string map)
    {
        LoadMap(map);
        var table = Placed("Platforms/Turntable");
        var centre = Flat(table.Position);
        var crate = table.Find("Crate")!;
        var blades = Placed("Platforms/Vane/Blades");
        // He stands 1.5 units from the centre, far enough out for his bearing to be well defined.
        // The starting bearing is close to 180 degrees, where it wraps, which Turned allows for.
        var soldier = Soldier(table.Position + new Vector3(-1.5f, 1.5f, 0));
        Host.RunFrames(5, Step);
        var soldierFrom = Bearing(soldier.Transform.Position, centre);
        var crateFrom = Bearing(crate.Position, centre);
        var bladesFrom = blades.Rotation;

        Host.RunSeconds(3f, Step);

        // 20 degrees a second for 3 seconds.
        Assert.InRange(Turned(soldierFrom, Bearing(soldier.Transform.Position, centre)), 50f, 70f);
        Assert.InRange(Turned(crateFrom, Bearing(crate.Position, centre)), 50f, 70f);
        // He has to keep his distance of 1.5 within 0.3, so he is carried round and does not slide
        // outwards or to the middle.
        Assert.InRange(Vector2.Distance(Flat(soldier.Transform.Position), centre), 1.2f, 1.8f);
        // A dot product near 1 or near -1 means the same rotation, so both ends are excluded. The
        // limit of 0.99 corresponds to a difference of about 16 degrees.
        Assert.True(Quaternion.Dot(bladesFrom, blades.Rotation) is > -0.99f and < 0.99f, "the vane's blades stand still");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Grass_grows_round_the_soldier_and_goes_back_to_the_pool_when_he_leaves(string map)
    {
        LoadMap(map);
        var sector = Placed("Grass/Sectors/Sector 1").GetComponent<SectorGrass>()!;
        var points = sector._grassPoints.ToArray();
        Assert.NotEmpty(points);
        var soldier = Soldier(sector.Transform.Position + new Vector3(0, 1, 0));
        var sectors = SectorController.Instance!;
        // Both the sectors and the pebbles are told to follow this soldier, so what appears
        // depends on his position.
        sectors.FollowedTransform = () => soldier.Transform;
        var pebbles = SceneObject.Find("Grass")!.GetComponent<RuntimeDetailGenerator>()!;
        pebbles.FollowedTransform = () => soldier.Transform;
        pebbles.GroundBelow = () => null;
        sectors.ForceUpdateSectors();
        Host.RunFrames(100, Step);

        Assert.True(sector.SceneObject.ActiveSelf);
        var grown = sector.Transform.Children.ToArray();
        Assert.Equal(points.Length, grown.Length);
        // The children are expected in the order of the baked points, so each is compared with the
        // point of the same index.
        for (var i = 0; i < points.Length; i++)
        {
            Assert.Equal(sector._grassContainer!.GetGrassName(points[i].i), grown[i].SceneObject.Name);
            Assert.True(Vector3.Distance(points[i].P, grown[i].Position) < 0.01f, $"{grown[i].SceneObject.Name} stands at {grown[i].Position}, baked at {points[i].P}");
        }

        Assert.True(pebbles.ActiveDetails.Count > 10, $"only {pebbles.ActiveDetails.Count} pebbles lie round the soldier");

        // Out of the sector's own square of the grid, which on the small maps is as far as he can go.
        sector.GetComponent<SectorObject>()!.distanceVision = 0;
        // Mirrors the sector's position through the map's origin, which puts him on the opposite
        // side.
        soldier.Transform.Position = new Vector3(-sector.Transform.Position.X, 1, -sector.Transform.Position.Z);
        sectors.ForceUpdateSectors();
        // The grass goes back only after a short delay once the sector sleeps, so the pool is
        // checked 0.2 seconds later.
        Host.RunSeconds(0.2f, Step);
        Assert.False(sector.SceneObject.ActiveSelf);
        Assert.Equal(0, sector.Transform.ChildCount);
        var pool = SceneObject.Find("Grass")!.Transform.Find("Pool")!;
        // Each instance has to hang two levels below the pool, in a group that bears its own name.
        Assert.All(grown, g => Assert.True(g.Parent?.Parent == pool && g.Parent.SceneObject.Name == g.SceneObject.Name, g.SceneObject.Name + " is not back in its group of the pool"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_door_wall_has_exactly_one_door_that_gives_way(string map)
    {
        LoadMap(map);
        var walls = Host.FindAll<DoorObstacle>().ToArray();
        Assert.NotEmpty(walls);
        Assert.All(walls, wall =>
        {
            // A wall needs at least two frames for a choice to exist, and exactly one of them may
            // be real; none or two would fail.
            var frames = wall.GetComponentsInChildren<DoorObstacleFrame>();
            Assert.True(frames.Count > 1, wall.Name + " has no choice of doors");
            Assert.Single(frames, f => f.Type == DoorFrameType.Real);
        });
    }

    /// <summary>
    /// The angle from +x towards +z, between -180 and 180 degrees. Vector2.Y holds the z of the
    /// centre, as Flat leaves it.
    /// </summary>
    private static float Bearing(Vector3 p, Vector2 centre) => MathF.Atan2(p.Z - centre.Y, p.X - centre.X) * 180f / MathF.PI;

    /// <summary>The turn from one bearing to another, in degrees, either way round.</summary>
    private static float Turned(float from, float to)
    {
        // From 170 to -170 the plain difference is 340, which is folded to 20. The direction is
        // lost, and a turn of more than 180 degrees reads as the shorter way round.
        var d = MathF.Abs(to - from) % 360f;
        return d > 180f ? 360f - d : d;
    }
}
