/*
 * Times one update of a wall preview against many walls already standing. Setup creates the build
 * controller, a battle with wood, the ground, the own player and the main camera, and then makes
 * the standing walls and the preview from one template. The benchmark places the preview and then
 * tints it, with the camera and the walls unchanged between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Vehicles.Building;
using Game.World.Sceneobjects;

namespace Game.Bench;

/// <summary>
/// One frame of a wall preview: the aim rays and the grid, the search of 500 registered binding groups (standing
/// walls in reach of none), and the tint.
/// </summary>
[MemoryDiagnoser]
public class BuildPreviewBench
{
    /// <summary>
    /// At two binding groups a wall, 250 walls give the 500 groups that are searched.
    /// </summary>
    public const int StandingWalls = 250;

    private HeadlessHost _host = null!;
    private BuildInGameElement _preview = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        new SceneObject("Building").AddComponent<BuildElementsController>();
        var battle = new SceneObject("Battle").AddComponent<BaseBattleController>();
        // Gives the battle a stock of wood before it becomes the session's controller.
        battle.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = 10 });
        BattleSession.UseControllerForTests(battle);
        var ground = new SceneObject("Ground") { Layer = LayerMask.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        BattleContext.OwnPlayer = new SceneObject("Player").AddComponent<PlayerController>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 3f, -4f);
        // Pitched 25 degrees down from a height of 3, the centre of the view meets the ground 3 /
        // tan 25° ≈ 6.4 units ahead.
        camera.Transform.Rotation = QuaternionUtil.Euler(25f, 0f, 0f);

        var template = _host.Resources.Load<SceneObject>(SceneObjectPaths.BuildElement(BuildElementTemplates.Wall))!;
        for (var i = 0; i < StandingWalls; i++)
        {
            var wall = EngineObject.Instantiate(template);
            // Fills 10 rows of 25 walls, 4 units apart, from x = 40 to 136 and z = 0 to 36.
            // Starting at 40 keeps them out of the preview's reach, so the search finds no match.
            wall.Transform.Position = new Vector3(((i % 25) * 4f) + 40f, 0f, (i / 25) * 4f);
        }

        _preview = EngineObject.Instantiate(template).GetComponent<BuildInGameElement>()!;
        _preview.Init();
        _host.RunFrames(5, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void OnePreviewFrame()
    {
        // Placement runs first, so that the tint reflects this frame's position.
        _preview.UpdatePlacement();
        _preview.UpdatePreviewColor();
    }
}
