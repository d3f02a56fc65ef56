using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Battle;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Records;
using Game.World.Map;
using Game.World.Sceneobjects;
using Realtime;

namespace Game.Scenes;

/// <summary>
/// A battle map opened for a look: the map's scene in one of the modes it is drawn for, seen from high above its
/// centre or through the eyes of a soldier at its first respawn point. Its steps load the map and check that the
/// point stands on the walkable ground. As at a battle's start, the shipped catalogs and the mode's rules are loaded and
/// the map's points make their objects (cars, hand items, containers, bonuses), in an offline room of its own.
/// </summary>
public sealed class MapScene : TestScene
{
    private const float EyeHeight = 1.7f;

    private readonly string _map;
    private readonly BattleModeType _mode;
    private readonly bool _fromSpawn;
    private Transform? _spawn;
    private RealtimeClient? _client;

    public MapScene(string map, BattleModeType mode, bool fromSpawn)
    {
        _map = map;
        _mode = mode;
        _fromSpawn = fromSpawn;
    }

    public override string Name => "map-" + _map.ToLowerInvariant().Replace(' ', '-') + (_fromSpawn ? "-spawn" : "-above");

    public string Description =>
        $"The {_map} battle map (its scene file under content/Scenes, built from primitives) in {_mode}, the first mode it is drawn for, "
        + (_fromSpawn ? "seen through the eyes of a soldier at its first respawn point." : "seen from high above its centre.");

    /// <summary>Every shipped map with the first mode it is drawn for, each seen from above and from a spawn point.</summary>
    public static IEnumerable<Func<TestScene>> Views()
    {
        (string Map, BattleModeType Mode)[] maps =
        [
            ("Harbour", BattleModeType.TeamClassic), ("Depot", BattleModeType.TeamClassic), ("Old Town", BattleModeType.PointCapture),
            ("Ridge Track", BattleModeType.Steeplechase), ("Wasteland", BattleModeType.TeamBattleRoyale), ("Courtyard", BattleModeType.MeleeBattle),
        ];
        foreach (var (map, mode) in maps)
        {
            yield return () => new MapScene(map, mode, fromSpawn: false);
            yield return () => new MapScene(map, mode, fromSpawn: true);
        }
    }

    protected override void Build()
    {
        BattleSession.Mode = _mode;
        BattleSession.IsCommandMode = _mode is BattleModeType.TeamClassic or BattleModeType.PointCapture or BattleModeType.TeamBattleRoyale;
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.42f, 0.46f, 0.54f);
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = 250f;
        settings.FogEndDistance = 700f;
        settings.FogColor = settings.HorizonColor;
        settings.ShadowDistance = 120f;

        var label = new SceneObject("Map Name").AddComponent<ScreenLabel>();
        label.Position = new Vector2(24, 20);
        label.Size = 26;
        label.Text = _map + " (" + _mode + ")";

        AddStep("load the battle's catalogs and the mode's rules, and open an offline room", () =>
        {
            LoadShippedCatalogs();
            BattleSession.Map = DataRegistry.BattleMaps.FindByName(_map);
            BattleSession.LoadRules();
            _client = WorldScene.OfflineRoom();
        });
        AddUntil("the offline room is open", () => _client!.InRoom);
        AddStep("load the map beside this scene, with the object pool a battle scene gets", () =>
        {
            EngineHost.Current.Scenes.LoadScene(_map, SceneLoadMode.Additive);
            ObjectPooler.InitOnScene();
        });
        AddAssert("the map is loaded", () => EngineHost.Current.Scenes.GetSceneByName(_map) is { IsLoaded: true });
        AddStep("let the points make their objects, as a battle's start does", CreatePointObjects);
        AddUntil("the start list is published and made", () => SceneObjectInstantiater.Instance is { } world
            && world.AllPointsCreated() && !string.IsNullOrEmpty(RoomProperties.Room.BonusData.Get(_client)) && world.SceneObjectCount >= world.PackedList.Count);
        AddAssert("it has a respawn point for the mode", () => (_spawn = FirstSpawn()) is not null);
        AddStep("place the camera and show the race's first checkpoints", () =>
        {
            PlaceCamera();
            BattleCheckPointsController.Instance?.Init();
        });
        AddAssert("the point stands on the walkable ground", () => NavMesh.Active.SamplePosition(_spawn!.Position, out _, 1f, NavMesh.AllAreas));
        AddWait(30);
    }

    /// <summary>The catalogs as the game's start-up reads them: the packaged snapshot of the content's catalog folder.</summary>
    private static void LoadShippedCatalogs()
    {
        var json = CatalogPackage.Unpack(StorageLoader.Instance?.Data ?? string.Empty);
        var init = DataRegistry.Init(JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings));
        while (init.MoveNext())
        {
        }
    }

    /// <summary>
    /// The drop table of the mode for a new player (level 1, when no profile is signed in) and the container draw,
    /// then the start list; no battle runs to wait for.
    /// </summary>
    private static void CreatePointObjects()
    {
        UserProfile.User ??= new User { Level = 1 };
        DataRegistry.BonusItems.PrepareForMode(BattleSession.Mode);
        DataRegistry.ContainerTypes.BuildArrays();
        if (SceneObjectInstantiater.Instance is not { } world)
        {
            return;
        }

        foreach (var point in world.BattleObjects.OfType<HandItemObjectPoint>())
        {
            point.BattleRunning = static () => true;
        }

        world.CreateBonuses();
    }

    private Transform? FirstSpawn()
    {
        var group = _mode == BattleModeType.TeamBattleRoyale ? "Waiting" : BattleSession.IsCommandMode ? "FirstTeam" : "Shared";
        return SceneObject.Find("Respawns")?.Transform.Find(group) is { ChildCount: > 0 } points ? points.GetChild(0) : null;
    }

    private void PlaceCamera()
    {
        var spawn = _spawn!;
        if (_fromSpawn)
        {
            var eye = spawn.Position + new Vector3(0, EyeHeight, 0);
            var camera = OutdoorSetup.MainCamera(60f, eye, eye + spawn.Forward * 10f - new Vector3(0, 1.2f, 0));

            // The sector grid wakes what stands round the eye (grass and the like), as it would round the soldier.
            if (SectorController.Instance is { } sectors)
            {
                sectors.FollowedTransform = () => camera.Transform;
                sectors.ForceUpdateSectors();
            }

            return;
        }

        var size = SceneObject.Find("Environment")?.Transform.Find("Ground")?.LocalScale.X ?? 100f;
        OutdoorSetup.MainCamera(55f, new Vector3(0, size * 0.85f, -size * 0.55f), Vector3.Zero);
    }
}
