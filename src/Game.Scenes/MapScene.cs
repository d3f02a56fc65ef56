using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Server.Records;
using Game.World.Map;

namespace Game.Scenes;

/// <summary>
/// A battle map opened for a look: the map's scene in one of the modes it is drawn for, seen from high above its
/// centre or through the eyes of a soldier at its first respawn point. Its steps load the map and check that the
/// point stands on the walkable ground.
/// </summary>
public sealed class MapScene : TestScene
{
    private const float EyeHeight = 1.7f;

    private readonly string _map;
    private readonly BattleModeType _mode;
    private readonly bool _fromSpawn;
    private Transform? _spawn;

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

        AddStep("load the map beside this scene, with the object pool a battle scene gets", () =>
        {
            EngineHost.Current.Scenes.LoadScene(_map, SceneLoadMode.Additive);
            ObjectPooler.InitOnScene();
        });
        AddAssert("the map is loaded", () => EngineHost.Current.Scenes.GetSceneByName(_map) is { IsLoaded: true });
        AddAssert("it has a respawn point for the mode", () => (_spawn = FirstSpawn()) is not null);
        AddStep("place the camera and show the race's first checkpoints", () =>
        {
            PlaceCamera();
            BattleCheckPointsController.Instance?.Init();
        });
        AddAssert("the point stands on the walkable ground", () => NavMesh.Active.SamplePosition(_spawn!.Position, out _, 1f, NavMesh.AllAreas));
        AddWait(30);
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
