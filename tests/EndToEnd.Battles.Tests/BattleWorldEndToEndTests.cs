using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests;
using Game.UI.Developer;
using Game.Vehicles;
using Game.World.Map;
using Game.World.Sceneobjects;
using Realtime.Binding;

namespace EndToEnd.Tests;

/// <summary>
/// The world of a battle started from the main menu's battle panel against the in-process local server: the map's
/// scene-object instantiater is bound to the room and its sector grid follows the soldier, so the bonuses of the map's
/// points lie on it as pickups and the weapon a fallen soldier drops appears where he fell; the mode's controller
/// plays its timer sounds, a rail track carries a trolley, and a far model stands in for a sleeping map object.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BattleWorldEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-battle-world-device";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"battle-world-e2e-{Guid.NewGuid():N}.db");

    public BattleWorldEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public Task The_maps_bonuses_lie_on_it_and_a_fallen_soldiers_weapon_drops_where_he_fell() => InBattle("Mayhem", "Harbour", () =>
    {
        var soldier = BattleContext.OwnPlayer!;
        Vector3? fellAt = null;
        soldier.CharacterEvents.AddDeathListener(_ => fellAt ??= soldier.Transform.Position);

        var world = SceneObjectInstantiater.Instance;
        Assert.NotNull(world);
        Assert.NotNull(world.GetComponent<NetworkView>()!.View);
        Assert.True(SectorController.Inited);
        Assert.Equal(new Vector2(100, 100), SectorController.Instance!.StaticMapSize);

        Assert.True(
            Host.StepUntil(() => Bonuses(world).Any(static b => b is { Pickup: not null, SectorObject.Activated: true }), limitSeconds: 20),
            $"no bonus lies on the map: {world.PackedList.Count} start objects, {world.SceneObjectCount} made\n" + Tail());

        if (fellAt is null)
        {
            Host.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.5f) * 60));
            soldier.GetDamage(new DamageInfo(5000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));
        }

        Assert.True(Host.StepUntil(() => fellAt is not null, limitSeconds: 5), "the soldier did not fall");
        Assert.True(
            Host.StepUntil(() => DroppedAt(world, fellAt!.Value) is { Pickup: not null, SectorObject.Activated: true }, limitSeconds: 10),
            "no weapon dropped where the soldier fell\n" + Tail());
    });

    [Fact]
    public Task The_mode_plays_its_timer_sounds_and_the_depot_has_a_rail_track_a_trolley_rides_to_its_end() => InBattle("TeamClassic", "Depot", () =>
    {
        var controller = Assert.IsAssignableFrom<WaitingBattleController>(BattleSession.Controller);
        var sounds = controller.GetComponent<SoundsPlayerInBattle>();
        Assert.NotNull(sounds);
        Assert.Same(controller, sounds.battleController);
        Assert.All(sounds.TimeSounds, static s => Assert.NotNull(s.clip));
        Assert.Contains(sounds.TimeSounds, static s => s is { state: BattleSyncState.Prepare, played: true });

        var track = Assert.Single(TrolleyPath.TrolleyPaths, static p => p && p.SceneObject.Scene == EngineHost.Current.Scenes.ActiveScene);
        Assert.All(track._rails, static r => Assert.True(r.Rail));
        var trolley = new SceneObject("Trolley").Transform;
        Assert.Equal("rode to the end", Ride(track, trolley));
        Assert.True(Vector3.Distance(track._path.waypoints[^1].position, trolley.Position) < 0.5f, $"the trolley stopped at {trolley.Position}");

        EngineObject.Destroy(track._rails[1].Rail!.SceneObject);
        Assert.Equal("failed", Ride(track, trolley));
        Assert.True(trolley.Position.X < track._rails[1].Position.X, $"the trolley passed the missing rail: {trolley.Position}");
    });

    [Fact]
    public Task The_wastelands_radio_mast_shows_its_far_model_exactly_while_the_grid_keeps_it_asleep() => InBattle("TeamBattleRoyale", "Wasteland", () =>
    {
        var mast = Assert.Single(EngineHost.Current.FindAll<SectorObjectLOD>(includeInactive: true));
        var far = mast.LODObject!;
        var grid = SectorController.Instance!;
        var watcher = new SceneObject("Watcher").Transform;
        grid.FollowedTransform = () => watcher;
        // The battle's bots keep the map awake around them too: here only the watcher looks.
        grid.WatchedPositions = static () => [];

        foreach (var (place, awake) in new[] { (new Vector3(-80, 0, -80), false), (new Vector3(80, 0, 80), true), (new Vector3(0, 0, 0), false) })
        {
            watcher.Position = place;
            grid.ForceUpdateSectors();
            Host.RunFrames(3);
            Assert.Equal((awake, !awake), (mast.Activated, far.ActiveSelf));
        }
    });

    /// <summary>A battle of the mode on the map, started from the main menu's battle panel, with the soldier in it.</summary>
    private Task InBattle(string mode, string map, Action body) =>
        DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, body);

    /// <summary>Rides the trolley along the track from its start, frame by frame, to the ride's end.</summary>
    private string Ride(TrolleyPath track, Transform trolley)
    {
        string? outcome = null;
        var ride = CoroutineContainer.Start(track.StartEvaluateMoving(trolley, () => outcome = "failed", () => outcome = "rode to the end"));
        Host.StepUntil(() => outcome is not null, limitSeconds: 30);
        CoroutineContainer.Stop(ride);
        return outcome ?? "still riding";
    }

    /// <summary>The start objects of the map's bonus points.</summary>
    private static IEnumerable<SpawnedPickupObject> Bonuses(SceneObjectInstantiater world)
    {
        var points = EngineHost.Current.FindAll<BonusObjectPoint>().Select(static p => p.IndexOfPoint).ToHashSet();
        return world.PackedList.Where(r => points.Contains(r.IndexOfPlace))
            .Select(static r => SceneObjectInstantiater.GetSceneObject(r.UniqueID))
            .OfType<SpawnedPickupObject>();
    }

    /// <summary>A hand item made in the battle, not one of the start objects, that was dropped at the place.</summary>
    private static SpawnedPickupObject? DroppedAt(SceneObjectInstantiater world, Vector3 place)
    {
        var actor = world.Client!.LocalPlayer.ActorNumber;
        var start = world.PackedList.Select(static r => r.UniqueID).ToHashSet();
        return Enumerable.Range(1, 500)
            .Select(n => (actor * SceneObjectInstantiater.IdsPerPlayer) + n)
            .Where(id => !start.Contains(id))
            .Select(SceneObjectInstantiater.GetSceneObject)
            .OfType<SpawnedPickupObject>()
            .FirstOrDefault(o => o.Type == SceneObjectType.HandItem && o.SectorObject is { } placeholder && Vector3.Distance(placeholder.Transform.Position, place) < 0.5f);
    }

    private string Tail() => string.Join("\n", Log.Texts.TakeLast(40));
}
