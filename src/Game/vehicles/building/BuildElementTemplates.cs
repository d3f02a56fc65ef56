using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.Combat;
using Game.Core.Pools;
using Game.Vehicles.Blocks;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Vehicles.Building;

/// <summary>
/// The built-in wooden pieces, served from code where the content carries no template: a wall (1), a floor (2) and a
/// ramp (3), each 2 by 2 on a grid of 2, with their icons, bindings, placement trigger and placing effects, and the bursts of placed pieces, car blocks and cars hitting something hard. Art can
/// replace any of them by a file at the same path.
/// </summary>
public static class BuildElementTemplates
{
    public const int Wall = 1;
    public const int Floor = 2;
    public const int Ramp = 3;
    public const string DustPath = "Particles/BuildElementDust";
    public const string DustName = "BuildElementDust";
    public const float GridStep = 2f;

    private static readonly Color Planks = Color.FromBytes(176, 128, 76);

    /// <summary>Layers whose colliders make a spot unfit for a piece: solid map objects, placed pieces, people and cars.</summary>
    public static readonly int BlockingLayers = LayerMask.GetMask("Default", "DefaultFar", "Player", "OtherPlayer", "Bot", "Car");

    public static void RegisterMissing(ResourceStore resources)
    {
        foreach (var id in new[] { Wall, Floor, Ramp })
        {
            var path = SceneObjectPaths.BuildElement(id);
            if (!resources.Exists(path, typeof(SceneObject)))
            {
                resources.Register(path, () => Build(id));
            }

            var icon = SceneObjectPaths.BuildElementIconOf(id);
            if (!resources.Exists(icon, typeof(Sprite)))
            {
                resources.Register(icon, () => new Sprite("BuildInGameElement_" + id.ToString(CultureInfo.InvariantCulture), null, new Vector2(64f), new Rect(0f, 0f, 64f, 64f)));
            }
        }

        RegisterBurst(resources, DustPath, DustName, Color.FromBytes(200, 170, 120));
        RegisterBurst(resources, BuildCarBlock.SparksPath, BuildCarBlock.SparksName, Color.FromBytes(255, 200, 90));
        RegisterBurst(resources, BattleCarSparks.SparksPath, BattleCarSparks.SparksName, Color.FromBytes(255, 170, 60));
    }

    private static SceneObject Build(int id)
    {
        var root = SceneObject.CreateTemplate("BuildInGameElement_" + id.ToString(CultureInfo.InvariantCulture));
        var center = Child(root, "Center", Vector3.Zero);
        var (size, offset, tilt) = id switch
        {
            Floor => (new Vector3(2f, 0.2f, 2f), new Vector3(0f, 0.1f, 1f), 0f),
            Ramp => (new Vector3(2f, 0.2f, 2.83f), new Vector3(0f, 1f, 1f), -45f),
            _ => (new Vector3(2f, 2f, 0.2f), new Vector3(0f, 1f, 0f), 0f),
        };

        var model = Child(center, "Model", offset);
        model.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Create(PrimitiveShape.Box);
        model.AddComponent<MeshRenderer>().SharedMaterial = new Material("Planks") { Color = Planks };
        model.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        model.Transform.LocalScale = size;

        // The trigger stays a little inside the model, so a piece standing on the ground or beside another is free.
        var collision = Child(center, "Collider", offset);
        collision.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        var box = collision.AddComponent<BoxCollider>();
        box.Size = size - new Vector3(0.1f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var element = root.AddComponent<BuildInGameElement>();
        element.idElement = id;
        element.roundPrecisionByAxis = new Vector3(GridStep);
        element.centerOffsetPlus = new Vector3(0f, size.Y, 0f);
        element.centerOffsetMinus = new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f);
        element.sourceLightMaterial = new Material("BuildPreview") { Color = new Color(1f, 1f, 1f, 0.6f) };
        element.colliders = [box];
        element.centerTransform = center.Transform;
        element.raycastDistance = 8f;
        element.raycastLayerMask = LayerMask.GetMask("Default", "DefaultFar", "Ground", "Terrain");
        element.scaleAnimation = new FloatCurve(new CurveKey(0f, 0.3f), new CurveKey(0.6f, 1.15f), new CurveKey(1f, 1f));
        element.buildSound = AudioClip.CreateTone("BuildElementKnock", 180f, 0.12f, 0.6f);
        element.buildParticles = new PoolObjectData { Name = DustName, PathWithName = DustPath };
        element.sectorObject = root.AddComponent<SectorObject>();

        var cross = collision.AddComponent<BuildCrossCollider>();
        cross.elementsController = element;
        cross._layers = BlockingLayers;
        cross.Enabled = false;

        var bindings = root.AddComponent<BindingsOnElement>();
        bindings.state = BindingsKind.BuildInGame;
        bindings.myBindings = BindingsOf(id, root);
        bindings.buildElement = element;

        var damage = root.AddComponent<DamageGetterBuildElement>();
        damage._buildInGameElement = element;
        return root;
    }

    /// <summary>A wall joins others at its bottom and top edges; a floor and a ramp at their near edge.</summary>
    private static Bindings[] BindingsOf(int id, SceneObject root) => id switch
    {
        Wall =>
        [
            Group(root, 0, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)),
            Group(root, 0, new Vector3(-1f, 2f, 0f), new Vector3(1f, 2f, 0f)),
        ],
        _ => [Group(root, 1, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f))],
    };

    private static Bindings Group(SceneObject root, int index, Vector3 a, Vector3 b) => new()
    {
        index = index,
        points = [Child(root, "Binding", a).Transform, Child(root, "Binding", b).Transform],
    };

    /// <summary>A part of a template, itself outside every scene, so that only copies of the piece are live.</summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static void RegisterBurst(ResourceStore resources, string path, string name, Color color)
    {
        if (!resources.Exists(path, typeof(SceneObject)))
        {
            resources.Register(path, () => Burst(name, color));
        }
    }

    /// <summary>A one-off burst that goes back to its pool after a second.</summary>
    private static SceneObject Burst(string name, Color color)
    {
        var dust = SceneObject.CreateTemplate(name);
        var particles = dust.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSpeed = 2f;
        particles.StartLifetime = 0.5f;
        particles.StartSize = 0.3f;
        particles.EmissionRate = 0f;
        particles.Looping = false;
        particles.Duration = 0.6f;
        particles.Bursts = [new ParticleBurst(0f, 30)];
        var expire = dust.AddComponent<TimeToDisableOrPool>();
        expire.time = 1f;
        expire._type = ExpireAction.POOL;
        return dust;
    }
}
