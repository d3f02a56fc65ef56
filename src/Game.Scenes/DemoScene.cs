using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Input;
using Game.Core.Prefs;

namespace Game.Scenes;

/// <summary>
/// The start scene until the game's own start-up replaces it: a lit ground, boxes that fall and stack, a
/// capsule moved with W, A, S and D that pushes them, a fountain of particles beside a warm point light, a
/// trail behind the capsule, and a camera that frames it all. Its steps let the boxes fall, walk the capsule forward
/// with W and check that the water and the trail are alive.
/// </summary>
public sealed class DemoScene : TestScene
{
    private const int WalkFrames = 30;

    private static readonly Color[] BoxColors =
    [
        Color.FromBytes(232, 142, 62),
        Color.FromBytes(78, 140, 232),
        Color.FromBytes(240, 206, 78),
        Color.FromBytes(212, 72, 84),
        Color.FromBytes(120, 196, 110),
        Color.FromBytes(170, 110, 214),
    ];

    public override string Name => "demo";

    // The soldier's controller renames its object after the player's id, so the scene keeps the object itself.
    private SceneObject? _player;

    protected override void Build()
    {
        OutdoorSetup.Daylight(20f, 90f, new Vector3(48, 35, 0));
        OutdoorSetup.MainCamera(50f, new Vector3(0, 5.6f, -10f), new Vector3(0, 1.4f, 2f));

        BuildGround();
        BuildStacks();
        _player = BuildPlayer(new Vector3(-4.5f, 1f, -1.5f));
        BuildFountain(new Vector3(4.5f, 0f, 1.5f));

        var hint = new SceneObject("Hint").AddComponent<ScreenLabel>();
        hint.Text = "W A S D move the capsule · push the boxes";
        hint.Position = new Vector2(24, 20);
        hint.Size = 24;
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the box dropped from above lands on the pyramid", () => Find("Box 17")?.Transform.Position.Y < 5f);
        var start = Vector3.Zero;
        AddStep("note where the capsule stands", () => start = _player!.Transform.Position);
        AddInput(InputGesture.Hold(KeyCode.W, WalkFrames));
        AddAssert("W walks the capsule forward", () => _player!.Transform.Position.Z - start.Z > 1f);
        // Checked while the walk is fresh: a trail's points fade after a few seconds, however slow the frames come.
        AddAssert("the capsule leaves a trail", () => Find("Trail")?.GetComponent<TrailRenderer>()?.PositionCount > 2);
        AddUntil("the fountain throws water", () => Find("Fountain")?.GetComponent<ParticleSystem>()?.ParticleCount > 50);
    }

    private static SceneObject? Find(string name) => SceneObject.Find(name);

    private static void BuildGround()
    {
        OutdoorSetup.GridGround();
        // The plane is flat; a thick box under it gives the bodies something solid to land on.
        var floor = new SceneObject("Floor Collider");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    /// <summary>A pyramid and a tower of boxes let go just above one another, so they drop and settle into stacks.</summary>
    private static void BuildStacks()
    {
        var index = 0;
        // Pyramid of 4, 3, 2 and 1 boxes in the middle.
        for (var row = 0; row < 4; row++)
        {
            var count = 4 - row;
            for (var i = 0; i < count; i++)
            {
                var x = (i - ((count - 1) / 2f)) * 1.04f;
                Box(index++, new Vector3(x, 0.6f + (row * 1.15f), 2.5f), 1f, 0f);
            }
        }

        // A tower of five on the left, a little turned from one box to the next.
        for (var level = 0; level < 5; level++)
        {
            Box(index++, new Vector3(-2.6f, 0.55f + (level * 1.1f), 4.5f), 0.9f, level * 9f);
        }

        // Two loose boxes on the capsule's walk, and one falling from high above onto the pyramid.
        Box(index++, new Vector3(-2.2f, 0.5f, -1.3f), 0.8f, 20f);
        Box(index++, new Vector3(-6.8f, 0.5f, -1.6f), 0.8f, 5f);
        Box(index++, new Vector3(0.3f, 9f, 2.5f), 0.8f, 30f);
    }

    private static Rigidbody Box(int index, Vector3 position, float size, float yaw)
    {
        var box = PrimitiveObjects.Create(PrimitiveShape.Box, $"Box {index}", new Material($"Box {index}") { Color = BoxColors[index % BoxColors.Length] });
        box.Transform.Position = position;
        box.Transform.EulerAngles = new Vector3(0, yaw, 0);
        box.Transform.LocalScale = new Vector3(size, size, size);
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.Mass = size * size * size * 10f;
        return body;
    }

    private static SceneObject BuildPlayer(Vector3 position)
    {
        var player = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Player", new Material("Player") { Color = Color.FromBytes(236, 236, 244) });
        player.Transform.Position = position;
        var collider = player.AddComponent<CapsuleCollider>();
        collider.Radius = 0.5f;
        collider.Height = 2f;
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        BattleContext.OwnPlayer = player.AddComponent<PlayerController>();
        var input = new SceneObject("Input");
        input.AddComponent<InputManager>();
        input.AddComponent<CrossPlatformMoveController>();
        input.AddComponent<MouseCursorLock>();
        input.AddComponent<CursorFocusLock>();
        var control = player.AddComponent<DemoPlayer>();
        control.PilotCentre = new Vector3(-4.5f, 1f, 0.5f);
        control.PilotRadius = 2.3f;

        // A visor, so the way the capsule faces shows.
        var visor = PrimitiveObjects.Create(PrimitiveShape.Box, "Visor", new Material("Visor") { Color = Color.FromBytes(40, 48, 66) });
        visor.Transform.SetParent(player.Transform, worldPositionStays: false);
        visor.Transform.LocalPosition = new Vector3(0, 0.45f, 0.42f);
        visor.Transform.LocalScale = new Vector3(0.7f, 0.22f, 0.25f);

        var trailObject = new SceneObject("Trail");
        trailObject.Transform.SetParent(player.Transform, worldPositionStays: false);
        trailObject.Transform.LocalPosition = new Vector3(0, -0.7f, 0);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 3f;
        trail.StartWidth = 0.45f;
        trail.EndWidth = 0.05f;
        trail.StartColor = new Color(0.35f, 0.85f, 1f, 0.9f);
        trail.EndColor = new Color(0.35f, 0.5f, 1f, 0f);
        trail.MinVertexDistance = 0.08f;
        return player;
    }

    /// <summary>
    /// A basin with a see-through pool and water thrown up from its middle and falling back, lit warm by a lamp
    /// beside it whose bulb glows (an unlit surface).
    /// </summary>
    private static void BuildFountain(Vector3 position)
    {
        var basin = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Basin", new Material("Basin") { Color = Color.FromBytes(150, 150, 160) });
        basin.Transform.Position = position + new Vector3(0, 0.2f, 0);
        basin.Transform.LocalScale = new Vector3(2.2f, 0.2f, 2.2f);
        var column = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Column", new Material("Column") { Color = Color.FromBytes(176, 176, 186) });
        column.Transform.Position = position + new Vector3(0, 0.6f, 0);
        column.Transform.LocalScale = new Vector3(0.35f, 0.6f, 0.35f);

        var pool = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Pool", new Material("Water")
        {
            Color = new Color(0.3f, 0.58f, 0.95f, 0.55f),
            RenderQueue = Material.TransparentQueue,
        });
        pool.Transform.Position = position + new Vector3(0, 0.42f, 0);
        pool.Transform.LocalScale = new Vector3(1.9f, 0.02f, 1.9f);
        pool.GetComponent<MeshRenderer>()!.CastShadows = false;

        var spout = new SceneObject("Fountain");
        spout.Transform.Position = position + new Vector3(0, 1.2f, 0);
        spout.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var water = spout.AddComponent<ParticleSystem>();
        water.StartLifetime = 1.5f;
        water.StartSpeed = new MinMaxFloat(5f, 6.5f);
        water.StartSize = new MinMaxFloat(0.16f, 0.3f);
        water.Shape = ParticleShape.Cone;
        water.ShapeAngle = 11f;
        water.ShapeRadius = 0.08f;
        water.GravityModifier = 1f;
        water.EmissionRate = 220f;
        water.MaxParticles = 600;
        water.SimulationSpace = ParticleSimulationSpace.World;
        water.StartColor = new Color(0.7f, 0.88f, 1f, 0.95f);
        var fade = new Gradient();
        fade.SetKeys(
            [new GradientColorKey(new Color(0.85f, 0.95f, 1f), 0f), new GradientColorKey(new Color(0.35f, 0.6f, 1f), 1f)],
            [new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0.8f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        water.ColorOverLifetime = fade;
        water.CastShadows = false;

        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = position + new Vector3(-1.6f, 1.8f, -1.4f);
        var bulb = PrimitiveObjects.Create(PrimitiveShape.Sphere, "Bulb", new Material("Bulb") { Color = new Color(1f, 0.85f, 0.6f), Unlit = true });
        bulb.Transform.SetParent(lamp.Transform, worldPositionStays: false);
        bulb.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
        bulb.GetComponent<MeshRenderer>()!.CastShadows = false;
        var post = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Lamp Post", new Material("Lamp Post") { Color = Color.FromBytes(60, 64, 74) });
        post.Transform.Position = new Vector3(lamp.Transform.Position.X, 0.8f, lamp.Transform.Position.Z);
        post.Transform.LocalScale = new Vector3(0.08f, 0.8f, 0.08f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.72f, 0.45f);
        point.Intensity = 1.3f;
        point.Range = 6f;
    }
}
