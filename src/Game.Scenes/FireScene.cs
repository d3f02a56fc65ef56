/*
 * Stages a chain of fire from a grenade to a canister to a wall and checks each link. Build
 * registers the flame and sound resources, sets up the pool and the two controllers, then makes
 * three targets, each a root object with collider and damage receiver and a child model for the
 * look. The steps drop the grenade, wait for it to come low enough, and let Explode hand the
 * colliders in range to its actions. The target and grenade fields carry the objects from the
 * building code to the step lambdas.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Combat;
using Game.Combat.Actions;
using Game.Combat.Fire;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Server.Records;
using Game.Vehicles;
using Game.Vehicles.Building;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Scenes;

/// <summary>
/// A grenade drops between a wooden crate and a fuel canister and goes off: the crate wobbles, the canister catches
/// fire, and the canister's flames set the wooden wall beside it burning.
/// </summary>
public sealed class FireScene : TestScene
{
    public const string FlamePath = "Particles/Flame_1";
    public const int CrateId = 101;
    public const int CanisterId = 102;

    private DamageGetterOtherShake? _crate;
    private DamageGetterFuel? _canister;
    private DamageGetterBuildElement? _wall;
    private ProjectileBase? _grenade;

    public override string Name => "fire";

    protected override void Build()
    {
        // Registered as a factory under the flame's path, ahead of the FireController and the
        // targets, so the template can be made when a flame is asked for.
        EngineHost.Current.Resources.Register(FlamePath, FlameTemplate);
        EngineHost.Current.Resources.Register(FireController.FireSoundPath, () => SceneObject.CreateTemplate(FireController.FireSoundName));
        ObjectPooler.InitOnScene();
        OutdoorSetup.Daylight(40f, 160f, new Vector3(50f, -30f, 0f));
        OutdoorSetup.GridGround().AddComponent<BoxCollider>().Size = new Vector3(10f, 0.02f, 10f);
        var camera = OutdoorSetup.MainCamera(55f, new Vector3(0f, 4.5f, -9f), new Vector3(0f, 0.8f, 0f));
        camera.SceneObject.AddComponent<OrbitView>().Target = new Vector3(0f, 0.8f, 0f);
        // Stands before the three targets, which enter themselves through SceneObjectInstantiater
        // as they are built.
        new SceneObject("Instantiater").AddComponent<SceneObjectInstantiater>();
        new SceneObject("Fire").AddComponent<FireController>();
        _crate = Crate(new Vector3(-1.6f, 0.6f, 0f));
        _canister = Canister(new Vector3(1.4f, 0.5f, 0f));
        _wall = Wall(new Vector3(2.6f, 1f, 0f));

        AddStep("a grenade drops between the crate and the canister", DropGrenade);
        // The grenade starts at height 3 and sinks 3 units a second, so this takes (3 - 0.25) / 3,
        // about 0.9 seconds.
        AddUntil("the grenade reaches the ground", () => _grenade!.Transform.Position.Y <= 0.25f, 200);
        AddStep("it goes off", Explode);
        // The 100 is the health given in Crate; change both together.
        AddAssert("the crate wobbles", () => _crate!.MaterialsPrepared && _crate.Health < 100f);
        AddAssert("the canister burns", () => _canister!.IsFire);
        // The wall has to catch fire within the step's limit of 400, and its distance from the
        // canister and the flame radius in FlameTemplate decide whether flames can reach it.
        AddUntil("its flames set the wooden wall burning", () => _wall!.IsFire, 400);
        AddWait(60);
    }

    private static Material Coloured(string name, byte r, byte g, byte b) => new(name) { Color = Color.FromBytes(r, g, b) };

    private static DamageGetterOtherShake Crate(Vector3 position)
    {
        var root = new SceneObject("Crate");
        root.Transform.Position = position;
        var other = root.AddComponent<OtherBase>();
        // The same id goes to Register below, so the component and the registered object agree on
        // it.
        other.UniqueId = CrateId;
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model", Coloured("Crate", 150, 105, 60));
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(1.2f);
        // The collider repeats the model's scale by hand. With the root at height 0.6 and a size
        // of 1.2, the crate's underside is exactly at 0.
        Solid(root, model, new Vector3(1.2f));
        var crate = root.AddComponent<DamageGetterOtherShake>();
        crate._otherObject = other;
        crate._health = 100f;
        Register(CrateId, root);
        return crate;
    }

    private static DamageGetterFuel Canister(Vector3 position)
    {
        var root = new SceneObject("Canister");
        root.Transform.Position = position;
        var fuel = root.AddComponent<Fuel>();
        fuel.UniqueId = CanisterId;
        var model = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Model", Coloured("Canister", 200, 40, 30));
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.6f);
        // The box is 1 high while the model's Y scale is 0.5, as the cylinder mesh is 2 units high
        // at scale 1. Changing one size means changing the other.
        Solid(root, model, new Vector3(0.6f, 1f, 0.6f));
        var top = new SceneObject("FlamePoint");
        top.Transform.SetParent(root.Transform, false);
        // Half the canister's height above its centre, which puts the flames on its top at world
        // height 1.
        top.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var canister = root.AddComponent<DamageGetterFuel>();
        canister._fuel = fuel;
        // Far above the grenade's damage of 60, so that the canister is left standing to burn.
        canister._health = 1000f;
        canister._flamePoints = [top.Transform];
        Register(CanisterId, root);
        return canister;
    }

    private static DamageGetterBuildElement Wall(Vector3 position)
    {
        var root = new SceneObject("Wall");
        root.Transform.Position = position;
        var element = root.AddComponent<BuildInGameElement>();
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model", Coloured("Planks", 170, 130, 80));
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(0.3f, 2f, 2.5f);
        Solid(root, model, new Vector3(0.3f, 2f, 2.5f));
        var wall = root.AddComponent<DamageGetterBuildElement>();
        wall._buildInGameElement = element;
        // The id is read from the element rather than chosen here, unlike those of the crate and
        // the canister.
        Register(element.UniqueId, root);
        return wall;
    }

    /// <summary>Hits reach the receiver through a collider on its own object, not on the model.</summary>
    private static void Solid(SceneObject root, SceneObject model, Vector3 size)
    {
        // Switches off the collider that came with the model, if there is one, so the root's box
        // is the only active one and a hit finds the receiver beside it.
        if (model.GetComponent<Collider>() is { } modelCollider)
        {
            modelCollider.Enabled = false;
        }

        root.AddComponent<BoxCollider>().Size = size;
    }

    private static void Register(int id, SceneObject root) => SceneObjectInstantiater.AddToListSceneObjects(new SceneSpawned(id, root));

    private void DropGrenade()
    {
        var grenade = PrimitiveObjects.Create(PrimitiveShape.Sphere, "Grenade", Coloured("Grenade", 60, 80, 50));
        // The grenade is moved by Faller alone, so its own collider is switched off and takes no
        // part in the scene.
        if (grenade.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        grenade.Transform.Position = new Vector3(0f, 3f, 0f);
        grenade.Transform.LocalScale = new Vector3(0.25f);
        grenade.AddComponent<Faller>();
        _grenade = grenade.AddComponent<ProjectileBase>();
        // Measured from about (0, 0.25, 0), a radius of 4 covers the crate, the canister and also
        // the wall, whose near face is at x = 2.45.
        _grenade.DamageRadius = 4f;
        _grenade.Damage = 60f;
        _grenade.ItemId = 73;
        // What the explosion does is decided by this list: Explode only passes the colliders on.
        _grenade._actions = [new DamageAction()];
    }

    /// <summary>
    /// Needs DropGrenade to have run. The grenade is switched off last, after its position has
    /// served both the overlap query and the blast; this also stops Faller, which has no floor of
    /// its own.
    /// </summary>
    private void Explode()
    {
        var grenade = _grenade!;
        grenade.ExecuteAllColliderActions(PhysicsQuery.OverlapSphere(grenade.Transform.Position, grenade.DamageRadius));
        Blast(grenade.Transform.Position);
        grenade.SceneObject.SetActive(false);
    }

    private static void Blast(Vector3 at)
    {
        var blast = new SceneObject("Blast");
        blast.Transform.Position = at;
        var particles = blast.AddComponent<ParticleSystem>();
        particles.StartColor = Color.FromBytes(255, 170, 60);
        particles.StartSpeed = 5f;
        particles.StartLifetime = 0.6f;
        particles.StartSize = 0.5f;
        // With a rate of 0, particles come only from the burst of 60 at time 0, and without
        // looping it happens once.
        particles.EmissionRate = 0f;
        particles.Looping = false;
        particles.Duration = 1f;
        particles.Bursts = [new ParticleBurst(0f, 60)];
    }

    private static SceneObject FlameTemplate()
    {
        var template = SceneObject.CreateTemplate("Flame_1");
        // The canister's flame point is at x = 1.4, so a flame there reaches the wall's near face,
        // 1.05 away, but not the crate's, which is 2.4 away.
        template.AddComponent<Flame>()._radius = 1.6f;
        var fire = new SceneObject("Particles");
        fire.Transform.SetParent(template.Transform, false);
        // Tilts the emitter to throw its cone upwards. The turn is on the child, so the template's
        // root keeps its own rotation.
        fire.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = fire.AddComponent<ParticleSystem>();
        particles.StartColor = Color.FromBytes(255, 190, 60);
        particles.StartColorMax = Color.FromBytes(240, 70, 20);
        particles.StartSpeed = 1.6f;
        particles.StartLifetime = 0.8f;
        particles.StartSize = 0.35f;
        particles.EmissionRate = 40f;
        particles.ShapeRadius = 0.25f;
        particles.ShapeAngle = 15f;
        return template;
    }

    /// <summary>Drops its object to the ground at a steady pace.</summary>
    private sealed class Faller : Behaviour
    {
        /// <summary>
        /// Scaled by the frame time, so the pace is 3 units a second at any frame rate. It goes on
        /// below the ground until the object is switched off.
        /// </summary>
        protected override void Update() => Transform.Position -= new Vector3(0f, 3f * Time.DeltaTime, 0f);
    }
}
