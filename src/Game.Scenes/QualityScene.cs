/*
 * Builds a meadow in code and checks that its grass, pebbles and beacon respond at run time. Build
 * first makes the light, ground and camera, then registers the grass templates before any sector
 * goes live, because the sectors take their instances from a pool of those templates. Most helpers
 * share one pattern: the object is switched off, given its component and settings, and switched on
 * again, so that the component is complete when its object becomes active. The steps run after
 * Build and reach the meadow through the sleeper and beacon fields, which Build fills.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.World.Map;
using Game.World.Quality;

namespace Game.Scenes;

/// <summary>
/// The graphics quality pieces on a small meadow: baked grass and flowers taken from the shared pool, pebbles
/// scattered around a walker that circles the meadow, a spinning beacon, a sun whose shadows stay on from Medium up,
/// crates kept only from Medium up, and the map's post-processing (bloom, vignette and filtering) cut to the level.
/// Its steps wait for the fill around the walker, put a grass sector to sleep and wake it from the pool, and check
/// that the beacon turns.
/// </summary>
public sealed class QualityScene : TestScene
{
    /// <summary>
    /// The position in this array is the kind number: the colours in RegisterGrassTemplates and the
    /// byte stored in each grass point use the same index, so a new kind has to be added to all of
    /// them together.
    /// </summary>
    private static readonly string[] GrassKinds = ["Grass_1", "Flowers_1", "Flowers_2", "Flowers_3", "Flowers_4"];

    private SectorGrass? _sleeper;
    private Transform? _beacon;
    /// <summary>
    /// Taken during Build, before any step runs, as the rotation that the last step compares with.
    /// </summary>
    private Quaternion _beaconStart;

    public override string Name => "quality";

    protected override void Build()
    {
        var sun = OutdoorSetup.Daylight(80f, 160f, new Vector3(40, -35, 0));
        Quality(sun.SceneObject, QualitySetupKind.OnlyShadows, QualityLevel.Medium);
        var ground = OutdoorSetup.GridGround();
        ground.Transform.LocalScale = new Vector3(6, 1, 6);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 0.02f, 10);
        var camera = OutdoorSetup.MainCamera(55f, new Vector3(0, 9, -24), new Vector3(0, 1, 0));
        PostProcessing(camera);

        RegisterGrassTemplates();
        var pool = new SceneObject("Grass").AddComponent<GrassContainer>();
        pool._container = new SceneObject("Grass pool").Transform;
        // The corners lie at x = -15, -5, 5 and 15. A sector scatters its points over 9 units from
        // its corner, so neighbouring sectors stay 1 unit apart.
        for (var i = 0; i < 4; i++)
        {
            var sector = GrassSector(pool, new Vector3(-15 + (i * 10), 0, -6), i);
            // Only the first sector is kept, so the sleep and wake steps act on sector 0 while the
            // other three stay awake.
            _sleeper ??= sector;
        }

        Details();
        _beacon = Beacon();
        _beaconStart = _beacon.Rotation;
        Crates();

        AddWait(2);
        // A sector parents its instances to itself, so one child for each listed point means that
        // the whole sector is filled.
        AddAssert("the grass sectors took their instances", () => _sleeper!.Transform.ChildCount == _sleeper._grassPoints.Count);
        AddStep("put a grass sector to sleep", () => _sleeper!.SceneObject.SetActive(false));
        // The return to the pool is waited for, as it need not be complete in the frame the sector
        // is switched off; the refill after waking is asserted without such a wait.
        AddUntil("its grass went back to the pool", () => _sleeper!.Transform.ChildCount == 0, 60);
        AddStep("wake it again", () => _sleeper!.SceneObject.SetActive(true));
        AddAssert("it took its grass from the pool", () => _sleeper!.Transform.ChildCount == _sleeper._grassPoints.Count);
        AddUntil("pebbles lie around the walker", () => SceneObject.Find(RuntimeDetailGenerator.ContainerName) is { } c && c.Transform.ChildCount > 20, 400);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 stands for a turn of about 5 degrees. At 90 degrees a second the beacon passes
        // that in roughly 0.06 seconds.
        AddAssert("the beacon turns", () => Quaternion.Dot(_beacon!.Rotation, _beaconStart) < 0.999f);
    }

    /// <summary>
    /// Ties one object to a quality level: the kind says what the level governs, only the shadows
    /// for the sun or the whole object for a crate, and the level is the lowest at which it is
    /// kept.
    /// </summary>
    private static void Quality(SceneObject target, QualitySetupKind kind, QualityLevel from)
    {
        var setup = target.AddComponent<SetupGameObjectQualityEffects>();
        setup.type = kind;
        setup.workQuality = from;
    }

    /// <summary>The map's record, found by the active scene's name as a map's settings asset would be.</summary>
    private static void PostProcessing(Camera camera)
    {
        var record = new MobilePostProcessingSettings
        {
            Bloom = true,
            BloomDiffuse = 0.75f,
            BloomThreshold = 0.7f,
            BloomSoftness = 0.5f,
            BloomAmount = 1.2f,
            Vignette = true,
            VignetteAmount = 0.3f,
            VignetteSoftness = 0.45f,
            VignetteColor = new Color(0.05f, 0.02f, 0.08f, 1f),
            ImageFiltering = true,
            Saturation = 0.25f,
            Contrast = 0.1f,
            material = new Material("Post processing") { ShaderName = PostProcessingShader.Name },
        };
        var host = EngineHost.Current;
        // The key ends with the name of the scene active at this moment, so the record is found
        // only while that scene's name is the one looked up. It is registered before the component
        // is added, and the camera is off meanwhile, so the settings are there when the camera
        // comes back on.
        host.Resources.Register(ResourcePaths.MapSettings + host.Scenes.ActiveScene.Name, () => new MapSettings { MobilePostProcessingSettings = record });
        camera.SceneObject.SetActive(false);
        camera.SceneObject.AddComponent<MobilePostProcessing>();
        camera.SceneObject.SetActive(true);
    }

    private static void RegisterGrassTemplates()
    {
        var resources = EngineHost.Current.Resources;
        var colors = new[] { Color.FromBytes(70, 150, 60), Color.FromBytes(240, 220, 60), Color.FromBytes(230, 90, 120), Color.FromBytes(250, 250, 250), Color.FromBytes(150, 110, 230) };
        for (var k = 0; k < GrassKinds.Length; k++)
        {
            // A for loop has one variable for all its passes, and the factory below runs later.
            // Without this copy every factory would see the final value 5 and index past the end
            // of both arrays.
            var kind = k;
            resources.Register(GrassContainer.TemplateFolder + GrassKinds[k], () =>
            {
                var shape = kind == 0 ? PrimitiveMeshes.CreateBox(new Vector3(0.1f, 0.9f, 0.1f)) : PrimitiveMeshes.CreateSphere(0.18f, 10, 6);
                return Template(GrassKinds[kind], shape, colors[kind], Vector3.One);
            });
        }
    }

    /// <summary>A template that draws one shape, as a grass or detail model would.</summary>
    private static SceneObject Template(string name, Mesh mesh, Color color, Vector3 scale)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.LocalScale = scale;
        template.AddComponent<MeshFilter>().Mesh = mesh;
        template.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
        return template;
    }

    /// <summary>
    /// Scatters 60 points over a patch 9 units wide and 12 deep from the corner. The seed is the
    /// sector's number, so each sector has its own layout and repeats it on every run.
    /// </summary>
    private static SectorGrass GrassSector(GrassContainer pool, Vector3 corner, int seed)
    {
        var root = new SceneObject("Grass sector " + seed);
        // The sector stays off until its pool, ID and points are all set, since it takes its grass
        // from that list once it is active.
        root.SetActive(false);
        var sector = root.AddComponent<SectorGrass>();
        sector._grassContainer = pool;
        sector.ID = seed;
        var random = new Random(seed);
        for (var n = 0; n < 60; n++)
        {
            // Seven draws in ten give grass, kind 0. The rest give 1 + 0..3, which is one of the
            // four flowers at 7.5% each; Next leaves out its upper bound, so the index never
            // passes 4.
            var kind = random.Next(10) < 7 ? 0 : 1 + random.Next(4);
            var p = corner + new Vector3((float)random.NextDouble() * 9f, kind == 0 ? 0f : 0.45f, (float)random.NextDouble() * 12f);
            // The turn about the vertical is a whole degree from 0 to 359, and the tilt runs from
            // -10 up to just under 10 degrees, so that the blades do not all stand alike.
            sector._grassPoints.Add(new SectorGrass.GrassPoint { i = (byte)kind, P = p, R = new Vector3(0, random.Next(360), (float)(random.NextDouble() * 20) - 10) });
        }

        root.SetActive(true);
        return sector;
    }

    /// <summary>
    /// Sets up the walker and the pebble generator that follows it. The generator knows the walker
    /// only through two delegates, one for the object to follow and one for the ground under it,
    /// and both read the walker's position at each call.
    /// </summary>
    private static void Details()
    {
        var walker = new SceneObject("Walker");
        walker.AddComponent<CircleWalk>();
        var pebble = Template("Pebble", PrimitiveMeshes.CreateSphere(0.5f, 12, 8), Color.FromBytes(128, 124, 118), new Vector3(0.6f, 0.35f, 0.5f));

        var root = new SceneObject("Details");
        root.SetActive(false);
        var generator = root.AddComponent<RuntimeDetailGenerator>();
        generator.typeOjects = DetailPlacementType.SelectedObjects;
        generator.objectsName = ["Ground"];
        generator.sourceDetails = [pebble];
        // Runs parallel to sourceDetails: one probability for each template.
        generator.sourceProbability = [1f];
        generator.layersHit = -1;
        generator.radius = 12f;
        generator.startCount = 80;
        generator.offsetY = 0f;
        generator.FollowedTransform = () => walker.Transform;
        // Gives null when the ray finds nothing within 999 units below the walker.
        generator.GroundBelow = () => PhysicsQuery.Raycast(walker.Transform.Position, -Vector3.UnitY, out var hit, 999f) ? hit : null;
        root.SetActive(true);
    }

    /// <summary>
    /// Makes the turning beam and its fixed post, and returns the beam's transform so that the last
    /// step can measure the turn. The post is a separate object and not a child, so it does not
    /// turn along.
    /// </summary>
    private static Transform Beacon()
    {
        var beacon = PrimitiveObjects.Create(PrimitiveShape.Box, "Beacon", new Material("Beacon") { Color = Color.FromBytes(235, 120, 40) });
        beacon.Transform.Position = new Vector3(0, 2.5f, 6);
        beacon.Transform.LocalScale = new Vector3(4f, 0.6f, 0.6f);
        beacon.SetActive(false);
        beacon.AddComponent<RotationComponent>().EulersPerSecond = new Vector3(0, 90, 0);
        beacon.SetActive(true);
        var post = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Beacon post", new Material("Post") { Color = Color.FromBytes(90, 90, 100) });
        post.Transform.Position = new Vector3(0, 1.1f, 6);
        post.Transform.LocalScale = new Vector3(0.4f, 2.2f, 0.4f);
        return beacon.Transform;
    }

    /// <summary>Crates that a low level leaves out.</summary>
    private static void Crates()
    {
        for (var i = 0; i < 6; i++)
        {
            var crate = PrimitiveObjects.Create(PrimitiveShape.Box, "Crate " + i, new Material("Crate") { Color = Color.FromBytes(176, 128, 72) });
            // The six crates stand in a row from x = -10 to x = 10, and the height of 0.75 is half
            // their size of 1.5, which puts them on the ground.
            crate.Transform.Position = new Vector3(-10 + (i * 4), 0.75f, 12);
            crate.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            crate.SetActive(false);
            Quality(crate, QualitySetupKind.ActivateGameObject, QualityLevel.Medium);
            crate.SetActive(true);
        }
    }

    /// <summary>Walks its object round the meadow's centre.</summary>
    private sealed class CircleWalk : Behaviour
    {
        private float _angle;

        /// <summary>
        /// At 0.6 radians a second on a radius of 8 the walker covers 4.8 units a second and closes
        /// a circle in about 10.5 seconds. The height of 1 keeps it above the ground, so that the
        /// ray cast down from it has a surface to meet.
        /// </summary>
        protected override void Update()
        {
            _angle += Time.DeltaTime * 0.6f;
            Transform.Position = new Vector3(MathF.Cos(_angle) * 8f, 1f, MathF.Sin(_angle) * 8f);
        }
    }
}
