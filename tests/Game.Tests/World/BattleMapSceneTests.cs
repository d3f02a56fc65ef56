/*
 * Loads the shipped battle maps and checks what a battle needs from them: the pairing of maps with
 * modes, spawns on solid ground that the navigation mesh joins to every goal, objects made at the
 * map's points, and the storm's look. MapModes is both the list the catalog is compared with and
 * the input of the loading test. Where a test loads a scene itself, the catalogs and the mode on
 * BattleSession are set first. SpawnsOfMode and Goals then pick the points that matter for that
 * mode.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Showcase;
using Game.Server;
using Game.World.Map;
using Game.World.Sceneobjects;
using Logging;

namespace Game.Tests.World;

/// <summary>The shipped battle maps: each loads clean for its modes, and its walkable ground joins every spawn to every goal.</summary>
public sealed class BattleMapSceneTests : GameStateFixture
{
    /// <summary>Every map with every mode it is drawn for, as the mode-map catalog pairs them.</summary>
    public static readonly TheoryData<string, BattleModeType> MapModes = new()
    {
        { "Harbour", BattleModeType.Mayhem },
        { "Harbour", BattleModeType.TeamClassic },
        { "Depot", BattleModeType.TeamClassic },
        { "Old Town", BattleModeType.Mayhem },
        { "Old Town", BattleModeType.PointCapture },
        { "Ridge Track", BattleModeType.Steeplechase },
        { "Wasteland", BattleModeType.TeamBattleRoyale },
        { "Courtyard", BattleModeType.MeleeBattle },
    };

    /// <summary>
    /// Unpacks the catalogs held by StorageLoader, reads them with the game's own JSON settings and
    /// fills DataRegistry from them. StorageLoader.Instance must already exist when this is called.
    /// </summary>
    private void LoadShippedCatalogs()
    {
        var packed = StorageLoader.Instance!.Data;
        var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(CatalogPackage.Unpack(packed), Settings.JsonSerializerSettings)!;
        var init = DataRegistry.Init(bundle);
        // Init works in steps, so it is run to its end here; stopping early could leave the
        // registry partly filled.
        while (init.MoveNext())
        {
        }
    }

    [Fact]
    public void Every_mode_draws_each_of_its_maps_and_every_map_has_a_scene()
    {
        LoadShippedCatalogs();
        var expected = MapModes.Select(row => ((string)row[0], (BattleModeType)row[1])).ToHashSet();
        var catalog = DataRegistry.BattleModeMaps.Items.Select(e => (DataRegistry.BattleMaps.GetById(e.MapId)!.Name!, (BattleModeType)e.ModeId)).ToHashSet();
        // The pairs are compared both ways: one that only the catalog holds fails just like one
        // that only MapModes holds.
        Assert.Equal(expected.Order(), catalog.Order());
        Assert.All(DataRegistry.BattleModes.Items, mode => Assert.Contains(catalog, pair => pair.Item2 == (BattleModeType)mode.Id));

        foreach (var mode in catalog.Select(p => p.Item2).Distinct())
        {
            // A mode has at most two maps here. If both are equally likely, the chance that 400
            // draws miss one is 2 * 0.5^400, so a missing name means that the map cannot be drawn.
            var drawn = Enumerable.Range(0, 400).Select(_ => BattleMapRegistry.ChooseRandomMap(mode)!.Name).ToHashSet();
            Assert.Equal(catalog.Where(p => p.Item2 == mode).Select(p => p.Item1).Order(), drawn.Order());
        }

        Assert.All(DataRegistry.BattleMaps.Items, map => Assert.True(Host.Scenes.HasScene(map.Name!), map.Name + " has no scene"));
        Assert.All(DataRegistry.Constants.MapsQueue, name => Assert.True(DataRegistry.BattleMaps.HasMap(name), name));
    }

    [Theory]
    [MemberData(nameof(MapModes))]
    public void The_map_loads_clean_and_every_spawn_reaches_every_goal(string map, BattleModeType mode)
    {
        LoadShippedCatalogs();
        BattleSession.Mode = mode;
        // Taken from the catalog, which must therefore be loaded already; SpawnsOfMode reads it
        // later to choose the respawn groups.
        BattleSession.IsCommandMode = DataRegistry.BattleModes.GetById((short)mode)!.IsCommandMode;

        // A map is loaded in the battle's room, whose client binds the map's scene views.
        Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene(map));
        // A few frames let the scene's components start, so that their complaints are in the log
        // before it is read.
        Host.RunFrames(5);
        // The whole log is searched, so a warning from loading the catalogs fails the map too.
        Assert.DoesNotContain(Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        Assert.NotNull(ResourcePaths.GetMapSettings<MapSettings>(map));
        var size = DataRegistry.BattleMaps.FindByName(map)!.Size;
        // The map's size is held in three places that must agree: the catalog, the X scale of the
        // ground, and the sector controller's map size.
        Assert.Equal(size, (int)SceneObject.Find("Environment")!.Transform.Find("Ground")!.LocalScale.X);
        Assert.Equal(new Vector2(size, size), SectorController.Instance?.StaticMapSize);
        // A view that is not null shows that the room's client has bound this scene object, which
        // is why the room is created before the map is loaded.
        Assert.NotNull(SceneObjectInstantiater.Instance?.GetComponent<Realtime.Binding.NetworkView>()?.View);
        Assert.NotNull(Game.Combat.Fire.FireController.Instance?.GetComponent<Realtime.Binding.NetworkView>()?.View);

        var spawns = SpawnsOfMode(mode);
        Assert.NotEmpty(spawns);
        Assert.True(RespawnFacade.IsExist, "the map has no respawn facade");
        Assert.True(NetworkController.instance is not null, "the map has no network controller to bring in the bot pool");
        Assert.True(RespawnFacade.GetRespawn(1, out Vector3 given, out _), "the facade gave no point");
        // The facade may give any place within a point's radius, not just its centre; the extra
        // 0.01 absorbs rounding.
        Assert.Contains(spawns, s => Vector3.Distance(s.Position, given) <= s.GetComponent<RespawnPoint>()!.Radius + 0.01f);
        var goals = Goals(mode);
        Assert.NotEmpty(goals);
        // The stage must exist with its three characters and yet be inactive.
        Assert.True(MVPController.Instance is { IsDestroyed: false, _characters.Count: 3 } stage && !stage.SceneObject.ActiveSelf, "the map has no hidden best-player stage");

        var mesh = NavMesh.Active;
        // One path object is refilled for each pair, so its status has to be read before the next
        // calculation.
        var path = new NavMeshPath();
        foreach (var spawn in spawns)
        {
            var point = spawn.GetComponent<RespawnPoint>();
            Assert.True(point is { Radius: > 0f }, spawn.Name + " has no respawn shape");
            // The ray starts 5 units above the spawn and is 10 long, so it finds ground down to 5
            // units below. What it hits must be on the ground layer, so a roof less than 5 units
            // overhead fails the spawn.
            Assert.True(PhysicsQuery.Raycast(spawn.Position + new Vector3(0, 5, 0), -Vector3.UnitY, out var ground, 10f), spawn.Name + " stands on nothing");
            Assert.Equal(LayerMask.Ground, ground.Collider!.SceneObject.Layer);
            // The spawn may lie up to 1 unit off the mesh; the paths start from the nearest mesh
            // point found here, not from the spawn itself.
            Assert.True(mesh.SamplePosition(spawn.Position, out var hit, 1f, NavMesh.AllAreas), spawn.Name + " is off the navigation mesh");
            foreach (var goal in goals)
            {
                mesh.CalculatePath(hit.Position, goal.Position, NavMesh.AllAreas, path);
                // A partial path, which stops short of a goal on a separate piece of mesh, counts
                // as a failure.
                Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"no path from {spawn.Name} at {spawn.Position} to {goal.Name} at {goal.Position}");
            }
        }
    }

    /// <summary>
    /// The map views of the scene catalog make, as a battle's start does, an object at every point that holds one:
    /// the catalogs and the mode's rules are loaded, so no point is left without something to draw from.
    /// </summary>
    [Theory]
    [InlineData("Harbour", BattleModeType.TeamClassic)]
    [InlineData("Depot", BattleModeType.TeamClassic)]
    [InlineData("Old Town", BattleModeType.PointCapture)]
    [InlineData("Ridge Track", BattleModeType.Steeplechase)]
    [InlineData("Wasteland", BattleModeType.TeamBattleRoyale)]
    [InlineData("Courtyard", BattleModeType.MeleeBattle)]
    public void The_map_view_makes_its_point_objects_without_an_error(string map, BattleModeType mode)
    {
        // A fixed seed makes the random choices the same on every run.
        Host.Random.SetSeed(1);
        var runner = Engine.Testing.TestSceneRunner.RunHeadless(Host, new Game.Scenes.MapScene(map, mode, fromSpawn: true));
        Assert.True(runner.Passed, runner.Failure);
        var faults = Log.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Text).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

        var world = SceneObjectInstantiater.Instance!;
        // Keeps the place index of those records whose object really exists in the scene.
        var made = world.PackedList.Where(r => SceneObjectInstantiater.GetSceneObjectRoot(r.UniqueID) is not null).Select(r => (int)r.IndexOfPlace).ToHashSet();
        // Equal counts prove two things at once, since the indices form a set: every record has
        // its object, and no two records share a place. Ten records with one object missing, or
        // with two on one place, would give nine.
        Assert.Equal(world.PackedList.Count, made.Count);
        // Car points count unless the rules explicitly rule cars out; with no rules set they still
        // count.
        var holders = world.BattleObjects.Where(p => p is HandItemObjectPoint or ContainerObjectPoint or BonusObjectPoint
            || (p is CarObjectPoint && BattleSession.Rules is not { HasCars: false })).ToList();
        Assert.NotEmpty(holders);
        Assert.All(holders, p => Assert.True(made.Contains(p.IndexOfPoint), $"{p.SceneObject.Name} ({p.IndexOfPoint}) made nothing"));
    }

    [Fact]
    public void The_royale_map_storm_look_brings_particles_that_follow_the_watched_character()
    {
        LoadShippedCatalogs();
        BattleSession.Mode = BattleModeType.TeamBattleRoyale;
        Assert.NotNull(Host.Scenes.LoadScene("Wasteland"));
        Host.RunFrames(2);
        var look = StormEffectController.Instance!;
        // OfType drops the nulls of objects without the component, so exactly one real follower
        // must remain.
        var particles = Assert.Single(look.activateGO.Select(o => o.GetComponent<StormFollowEffects>()).OfType<StormFollowEffects>());
        Assert.False(particles.SceneObject.ActiveInHierarchy);

        var watched = new SceneObject("Watched").Transform;
        watched.Position = new Vector3(30, 0, -40);
        // The target is set before the effect is switched on, and one frame must be enough to
        // bring the particles to it.
        BattleContext.FollowTarget = watched;
        look.OnEffects();
        Host.RunFrames(1);
        Assert.True(particles.SceneObject.ActiveInHierarchy);
        // The position must match exactly, so the particles may not lag behind the target.
        Assert.Equal(watched.Position + particles.offset, particles.Transform.Position);

        look.OffEffect();
        // No frame is run in between, so switching off has to take effect within the call.
        Assert.False(particles.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The respawn group a battle of the mode takes its points from: the waiting island, each team's line, or the shared points.</summary>
    private static List<Transform> SpawnsOfMode(BattleModeType mode)
    {
        // The royale case comes first, so it uses the waiting island whatever IsCommandMode says.
        // Outside team modes both the shared and the waiting group are required.
        var groups = mode == BattleModeType.TeamBattleRoyale ? ["Waiting"]
            : BattleSession.IsCommandMode ? ["FirstTeam", "SecondTeam"]
            : new[] { "Shared", "Waiting" };
        var respawns = SceneObject.Find("Respawns")!.Transform;
        var spawns = new List<Transform>();
        foreach (var name in groups)
        {
            var group = respawns.Find(name);
            // A missing or empty group fails here by name; otherwise it would only shorten the
            // list and leave its spawns unchecked.
            Assert.True(group is { ChildCount: > 0 }, "no points in " + name);
            spawns.AddRange(group!.Children);
        }

        return spawns;
    }

    /// <summary>Where bots and players go: waypoints, and the capture points or checkpoints of the mode.</summary>
    private static List<Transform> Goals(BattleModeType mode)
    {
        // Copied into a new list, which the branches below extend.
        var goals = SceneObject.Find("WayPoints")!.Transform.Children.ToList();
        var host = EngineHost.Current;
        if (mode == BattleModeType.PointCapture)
        {
            // The map only marks where the points stand; the master creates the networked points there.
            var points = CapturePointsManager.Instance!._capturePoints;
            Assert.True(points.Length >= 2, "a point-capture map marks capture points");
            goals.AddRange(points);
        }

        if (mode == BattleModeType.Steeplechase)
        {
            var checkPoints = BattleCheckPointsController.Instance!.CheckPoints;
            Assert.True(checkPoints.Count >= 3, "a race holds checkpoints");
            // The list order must match the numbers in the names: CheckPoint 1 first, then
            // CheckPoint 2, and so on.
            Assert.Equal(Enumerable.Range(1, checkPoints.Count).Select(i => "CheckPoint " + i), checkPoints.Select(c => c.Name));
            Assert.All(checkPoints, c => Assert.True(c.trigger?.GetComponent<BoxCollider>() is { IsTrigger: true }));
            goals.AddRange(checkPoints.Select(c => c.Transform));
        }

        // Royale adds no goals of its own; this only makes sure that the storm and the royale
        // scene controllers are on the map.
        if (mode == BattleModeType.TeamBattleRoyale)
        {
            Assert.NotNull(StormController.Instance);
            Assert.NotNull(BattleRoyaleScene.Instance);
        }

        // In every mode the scene object points are goals as well, so a point that cannot be
        // walked to fails the map.
        goals.AddRange(host.FindAll<SceneObjectPoint>().Select(p => p.Transform));
        return goals;
    }
}
