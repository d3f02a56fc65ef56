/*
 * Builds the scene the building tests share: pools, the build controller, a battle with wood, the
 * ground, the player and the main camera, with the battle and the player published through static
 * entry points. A test first aims the camera and turns the player, then calls Preview, because the
 * piece takes its pose from both. Wood reads the stock back, so a test can see what a placement
 * cost.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Tests.Combat;
using Game.Vehicles.Building;
using Game.World.Sceneobjects;

namespace Game.Tests.Vehicles;

/// <summary>A battle with wood, flat ground whose top is at y 0.4, the own player and a camera looking straight down.</summary>
internal sealed class BuildingRig
{
    public const float Step = 0.02f;

    public BuildingRig(HeadlessHost host, int wood)
    {
        Host = host;
        SceneObjectRig.Instantiater();
        Game.Core.Pools.ObjectPooler.InitOnScene();
        new SceneObject("Building").AddComponent<BuildElementsController>();
        Battle = new SceneObject("Battle").AddComponent<BaseBattleController>();
        Battle.Resources.AddAll(new Dictionary<ResType, int> { [ResType.Wood] = wood });
        BattleSession.UseControllerForTests(Battle);
        var ground = new SceneObject("Ground") { Layer = LayerMask.Ground };
        // The box is 1 high, so a centre at -0.1 puts its top at -0.1 + 0.5 = 0.4.
        ground.Transform.Position = new Vector3(0f, -0.1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Player = new SceneObject("Player").AddComponent<PlayerController>();
        BattleContext.OwnPlayer = Player;
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.SceneObject.Tag = Camera.MainCameraTag;
        // The default aim lies off a grid of 1 in x and z, so a snapped position can be told from
        // the raw one.
        AimAt(new Vector3(2.3f, 0.4f, 7.8f));
    }

    public HeadlessHost Host { get; }

    public BaseBattleController Battle { get; }

    public PlayerController Player { get; }

    public Camera Camera { get; }

    public int Wood => Battle.Resources.GetAmount(ResType.Wood);

    /// <summary>Puts the camera 5 above the point, looking down at it.</summary>
    public void AimAt(Vector3 point)
    {
        Camera.Transform.Position = point + new Vector3(0f, 5f, 0f);
        Camera.Transform.Rotation = QuaternionUtil.Euler(90f, 0f, 0f);
    }

    public void Face(float yaw) => Player.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);

    /// <summary>A copy of a built-in piece, made a preview.</summary>
    public BuildInGameElement Preview(int id = BuildElementTemplates.Wall, Vector3? grid = null)
    {
        var template = Host.Resources.Load<SceneObject>(SceneObjectPaths.BuildElement(id))!;
        var piece = EngineObject.Instantiate(template).GetComponent<BuildInGameElement>()!;
        // The grid must be set before Init, since tests read the snapped position as soon as
        // Preview returns. A null grid keeps the template's own rounding.
        piece.roundPrecisionByAxis = grid ?? piece.roundPrecisionByAxis;
        piece.Init();
        return piece;
    }

    /// <summary>The colour the piece's model shows.</summary>
    public static Color Tint(BuildInGameElement piece) =>
        piece.GetComponentsInChildren<MeshRenderer>(true).First().SharedMaterial!.Color;
}
