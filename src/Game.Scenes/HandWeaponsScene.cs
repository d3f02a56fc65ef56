/*
 * Sets up a small weapon catalogue and item templates in code, then queues steps that equip and
 * fire them one after another at a dummy that records its hits. Build fills the data registries,
 * registers a factory per resource path and creates the soldier before the first step. Take puts
 * an item in the soldier's hands, simulated buttons operate it, and the steps wait on the state of
 * Active or on the dummy's hit counts. The steps share _rig, _dummy and _client, and their order
 * matters: the grenade comes last because it needs the room and the bound soldier.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Combat;
using Game.Combat.Actions;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.Data;
using Game.Server.Records;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// The soldier on the test map beside a target dummy, trying hand weapons in turn: a knife swings into the dummy, a
/// flamethrower burns it, a sighted rifle looks through its scope and hits it, and a grenade thrown in an offline room
/// blows up against it.
/// </summary>
public sealed class HandWeaponsScene : TestScene
{
    /// <summary>
    /// Each id ties together a data entry, the end of a resource path and the slot item passed to
    /// Take, so a new weapon needs the same id in all three places.
    /// </summary>
    public const short KnifeId = 70;
    public const short FlamerId = 71;
    public const short SniperId = 72;
    public const short GrenadeId = 73;
    /// <summary>The blast the shipped grenades show.</summary>
    public const string BlastPath = "Particles/GrenadeBlast";

    /// <summary>
    /// Distance from the soldier to the dummy, equal to the knife's catalogue range of 1.6 and well
    /// inside the flamethrower's 4.
    /// </summary>
    private static readonly Vector3 DummyOffset = new(0f, 0f, 1.6f);

    /// <summary>
    /// Set in Build, while _dummy and _client are set only when their steps run. Code that uses
    /// them with "!" relies on that order.
    /// </summary>
    private WalkingSoldierRig? _rig;
    private RealtimeClient? _client;
    private Dummy? _dummy;
    /// <summary>
    /// Hits recorded before the rifle is fired. The dummy's list is never cleared, so a new hit
    /// shows only as a total above this number.
    /// </summary>
    private int _hitsBeforeRifle;

    public override string Name => "handweapons";

    private ItemsManager Items => _rig!.Player.Module<ItemsManager>();

    /// <summary>
    /// Read anew on each use, as the item in hand changes between steps. With nothing in hand it is
    /// null, and the "is" patterns in the waits then simply give false.
    /// </summary>
    private ItemBase? Active => Items.GetActiveItem();

    protected override void Build()
    {
        var grenade = new Grenade { Id = GrenadeId, Name = "Frag", BattleCount = 3, DamageModifier = 0.05f, Radius = 3f, DetonationTime = 1.5f };
        // The same Grenade object goes into both registries, so a lookup through either finds the
        // same values.
        DataRegistry.Grenades.SetItems([grenade]);
        DataRegistry.Consumables.SetItems([grenade]);
        DataRegistry.Weapons.SetItems([Catalog(KnifeId, "Knife", WeaponSlot.Melee, 0.8f, 1.6f), Catalog(FlamerId, "Flamethrower", WeaponSlot.Primary, 0.2f, 4f), Catalog(SniperId, "Sighted rifle", WeaponSlot.Secondary, 0.6f, 60f)]);
        ObjectPooler.InitOnScene();
        var resources = EngineHost.Current.Resources;
        // Templates are registered as functions, so none is built until its path is asked for. The
        // path ends in the item id, 70 for the knife.
        resources.Register(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + KnifeId, () => Template<MeleeWeapon>(KnifeId, 0.6f));
        resources.Register(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + FlamerId, Flamer);
        resources.Register(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + SniperId, () => Template<OpticScopeWeaponFirearmsWeapon>(SniperId, 0.9f));
        resources.Register(ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + GrenadeId, () => Template<ThrowableItem>(GrenadeId, 0.12f));
        resources.Register(ThrowableAmmoWeapon.PathOf(GrenadeId), ThrownGrenade);
        _rig = WalkingSoldierRig.BuildOnMap(typeof(ItemsManager), typeof(CharacterParametersModule));
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        // The position is worked out when the step runs, after the landing, so the dummy stands
        // relative to where the soldier came down.
        AddStep("a dummy stands in front of the soldier", () => _dummy = TargetDummies.Build<Dummy>(_rig!.Position + DummyOffset));
        AddStep("take the knife", () => Take(KnifeId, LoadoutItemSwitcher.MeleeSlot));
        AddStep("hold fire", () => InputManager.SetButtonDown(InputButton.Fire1));
        AddUntil("two swings strike the dummy", () => _dummy!.Count(DamageType.MELEE) >= 2, 300);
        // A simulated button stays down until it is released, so fire is let go before the next
        // weapon is taken.
        AddStep("release fire", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddWait(30);
        AddStep("take the flamethrower", () => Take(FlamerId, LoadoutItemSwitcher.PrimarySlot));
        AddStep("hold fire", () => InputManager.SetButtonDown(InputButton.Fire1));
        AddUntil("the flame burns the dummy", () => _dummy!.Count(DamageType.FLAME) >= 3, 300);
        // Checked while fire is still held; after the release the flame would no longer be
        // expected to be on.
        AddAssert("the flame is on", () => Active is FlamethrowerWeapon { FlameOn: true });
        AddStep("release fire", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddWait(30);
        AddStep("take the sighted rifle and look through its scope", () =>
        {
            Take(SniperId, LoadoutItemSwitcher.SecondarySlot);
        });
        AddUntil("the rifle is in hand", () => Active is OpticScopeWeaponFirearmsWeapon { Equiped: true }, 200);
        AddStep("scope in", () =>
        {
            // The count is taken before the rifle fires, so with 5 earlier hits the later wait
            // needs a sixth. The dummy then moves to a fixed world position, not one relative to
            // the soldier.
            _hitsBeforeRifle = _dummy!.Total;
            _dummy.Transform.Position = new Vector3(0.6f, 1.2f, -1f);
            (Active as OpticScopeWeaponFirearmsWeapon)?.SetScoped(true);
        });
        AddAssert("the rifle is scoped", () => Active is OpticScopeWeaponFirearmsWeapon { Scoped: true });
        AddStep("hold fire", () => InputManager.SetButtonDown(InputButton.Fire1));
        // The catalogue gives a clip of 60, so the first shot leaves 59 and ends the wait. Change
        // the two numbers together.
        AddUntil("the rifle fires", () => Active is OpticScopeWeaponFirearmsWeapon { ClipAmmo: < 60 }, 300);
        AddUntil("a scoped shot hits the dummy", () => _dummy!.Total > _hitsBeforeRifle, 300);
        AddStep("release fire", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddStep("scope out and put the dummy back in front", () =>
        {
            (Active as OpticScopeWeaponFirearmsWeapon)?.SetScoped(false);
            // The offsets add up to 1.2 up and 3 ahead of the soldier, farther off than for the
            // knife.
            _dummy!.Transform.Position = _rig!.Position + DummyOffset + new Vector3(0f, 1.2f, 1.4f);
        });
        AddStep("open an offline room and put the soldier in it", JoinOfflineRoom);
        // BindSoldier reads the local actor number and registers a view, so it has to wait until
        // the client is in the room.
        AddUntil("the room is open", () => _client!.InRoom, 120);
        AddStep("bind the soldier to the room", BindSoldier);
        AddStep("take the grenade", () => Take(GrenadeId, LoadoutItemSwitcher.GrenadeSlot));
        AddUntil("the grenade is in hand", () => Active is ThrowableItem { Equiped: true }, 200);
        AddStep("raise it", () => InputManager.SetButtonDown(InputButton.Fire1));
        // Holding fire raises the grenade and releasing it throws, so the release must wait until
        // the item reports that it is ready.
        AddUntil("the grenade is raised", () => Active is ThrowableItem { IsReady: true }, 60);
        AddStep("let go to throw", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddUntil("the throw is under way", () => Active is ThrowableItem { IsThrowing: true }, 60);
        // The step sends the item-use event itself instead of leaving it to an animation, and only
        // once the throw has begun.
        AddStep("the throw lets the grenade go", () => (Active as ThrowableItem)?.OnAnimatorEvent(ConsumableItem.ItemUseEvent));
        AddUntil("the blast hits the dummy", () => _dummy!.Count(DamageType.EXPLOSION) >= 1, 300);
        AddWait(20);
    }

    /// <summary>
    /// Creates a client on an in-process loopback hub and adds its service system to the host
    /// before the room is requested. Offline mode is switched on before CreateRoom.
    /// </summary>
    private void JoinOfflineRoom()
    {
        _client = new RealtimeClient(new LoopbackHub().CreateClient()) { ObjectFactory = new SceneObjectFactory() };
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(_client));
        _client.SetOfflineMode(true);
        _client.CreateRoom("handweapons", new RoomOptions());
    }

    /// <summary>The soldier's object becomes a scene view of the room, so the grenade it throws is a networked object.</summary>
    private void BindSoldier()
    {
        var player = _rig!.Player;
        // Reuses a view the soldier already has, so the object does not end up with two.
        var networkView = player.GetComponent<NetworkView>() ?? player.SceneObject.AddComponent<NetworkView>();
        if (_client!.RegisterSceneView(1, networkView) is { } view)
        {
            networkView.Bind(view);
        }

        // Gives the soldier the local actor's number even when no view was returned, so player and
        // room client share one identity.
        player.ID = _client.LocalPlayer.ActorNumber;
    }

    /// <summary>
    /// Builds the networked projectile that is thrown, as opposed to the item held in the hand. Its
    /// collider is a trigger of radius 0.5, much larger than the visible ball scaled to 0.16, and
    /// the hit mask lets it react to all layers.
    /// </summary>
    private static SceneObject ThrownGrenade()
    {
        var template = SceneObject.CreateTemplate("Grenade");
        template.AddComponent<NetworkView>();
        var model = PrimitiveObjects.Create(PrimitiveShape.Sphere, "Model", new Material("Grenade") { Color = Color.FromBytes(60, 80, 50) });
        model.Transform.SetParent(template.Transform, false);
        model.Transform.LocalScale = new Vector3(0.16f);
        if (model.GetComponent<Collider>() is { } modelCollider)
        {
            // The primitive may bring a collider of its own; it is switched off so that only the
            // trigger sphere on the root takes part in contacts.
            modelCollider.Enabled = false;
        }

        var sphere = template.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        template.AddComponent<Rigidbody>();
        var projectile = template.AddComponent<ProjectileGrenade>();
        template.AddComponent<ProjectileRealtimeSerialization>();
        projectile._trigger = template.AddComponent<TriggerEnterExit>();
        projectile._hitMask = LayerMask.Everything;
        projectile._actions =
        [
            new DamageAction(),
            new ExplosionParticlesAction { _explosionParticles = new PoolObjectData { Name = "GrenadeBlast", PathWithName = BlastPath } },
        ];
        return template;
    }

    /// <summary>
    /// Makes a weapon with a single level. Only id, name, slot, fire rate and distance vary; the
    /// rest is shared, so changing a value here affects the knife, the flamethrower and the rifle
    /// alike.
    /// </summary>
    private static Weapon Catalog(short id, string name, WeaponSlot slot, float fireRate, float distance) => new()
    {
        Id = id,
        Name = name,
        Type = WeaponType.AssaultRifle,
        Slot = slot,
        Levels =
        [
            new WeaponLevel
            {
                WeaponId = id, Number = 1, Damage = 10f, ShotBulletsCount = 1, FireRate = fireRate, Accuracy = 0.5f,
                AccuracyInScope = 0.2f, ClampSpread = 1f, ReductionClampSpread = 5f, AmmoInClip = 60,
                AmmoAtStart = 120, AmmoMax = 180, ReloadAnimationTime = 1f, HeadShotModificator = 1f, Distance = distance,
                DistanceInScope = 90f, Magnification = 2f,
            },
        ],
    };

    /// <summary>
    /// Builds a hand item of the given type with a plain box as its model, where length is the size
    /// along the forward axis. The box's collider is disabled so the held item does not collide
    /// with anything, and the equip animation is turned off.
    /// </summary>
    private static SceneObject Template<T>(short id, float length)
        where T : ItemBase, new()
    {
        var template = new SceneObject("HandItem_" + id);
        var item = template.AddComponent<T>();
        item._itemId = id;
        item._equipAnimation = false;
        item.ArmSlotId = 1;
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model", new Material("Item") { Color = Color.FromBytes(70, 70, 80) });
        model.Transform.SetParent(template.Transform, false);
        model.Transform.LocalScale = new Vector3(0.06f, 0.08f, length);
        if (model.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        item._model = model.Transform;
        return template;
    }

    private static SceneObject Flamer()
    {
        var template = Template<FlamethrowerWeapon>(FlamerId, 0.7f);
        var flamer = template.GetComponent<FlamethrowerWeapon>()!;
        // The three points lie on the item's forward axis. The far one, at 3.5, stays within the
        // catalogue range of 4 and reaches past the dummy at 1.6.
        flamer._muzzlePoint = Point(template, "Muzzle", 0.4f);
        flamer._firePoint1 = Point(template, "Near", 0.9f);
        flamer._firePoint2 = Point(template, "Far", 3.5f);
        var flame = new SceneObject("Flame");
        flame.Transform.SetParent(flamer._muzzlePoint, false);
        var particles = flame.AddComponent<ParticleSystem>();
        particles.StartColor = Color.FromBytes(255, 140, 40);
        // Speed 6 over a lifetime of 0.4 carries a particle about 2.4 units, and 80 a second keeps
        // roughly 32 alive. Emission starts switched off, and the weapon gets the system through
        // _flame.
        particles.StartSpeed = 6f;
        particles.StartLifetime = 0.4f;
        particles.StartSize = 0.25f;
        particles.EmissionRate = 80f;
        particles.ShapeAngle = 10f;
        particles.EmissionEnabled = false;
        flamer._flame = [particles];
        flamer._flameParent = flame;
        return template;
    }

    /// <summary>
    /// The parent is set first and the local position after it, so z is measured from the item's
    /// origin whatever its place in the world.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, float z)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(parent.Transform, false);
        point.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return point.Transform;
    }

    /// <summary>
    /// Adds the item and equips the same slot, then places the soldier where it already stands and
    /// resets the camera, so each weapon starts from the same view and not from where the last one
    /// left it.
    /// </summary>
    private void Take(short id, int slot)
    {
        Items.AddItem(id, 1, slot, null);
        Items.Equip(slot);
        _rig!.PlaceSoldier(_rig.Position, 0f);
        CameraController.SetRotation(new Vector3(8f, 0f, 0f));
    }

    /// <summary>
    /// A target on team 1 that keeps the type of each hit in order, which lets the steps tell a
    /// burn from a swing or a blast.
    /// </summary>
    private sealed class Dummy : DamageGetter
    {
        private readonly VirtualPlayer _enemy = new(900, team: 1);
        private readonly List<DamageType> _hits = new();

        public override DamageGetterType TypeDamage => DamageGetterType.Human;

        public override VirtualPlayer? VirtualPlayer => _enemy;

        public int Total => _hits.Count;

        public int Count(DamageType type) => _hits.Count(h => h == type);

        public override void TakeDamage(DamageInfo hit)
        {
            base.TakeDamage(hit);
            // One entry per call, whatever the amount of damage, and made before the tint so that
            // a dummy without a renderer or material still counts.
            _hits.Add(hit.DamageType);
            if (GetComponent<MeshRenderer>()?.SharedMaterial is { } material)
            {
                // Changes the shared material in place, so the colour stays until the next hit and
                // shows on whatever else uses that material.
                material.Color = hit.DamageType == DamageType.FLAME ? Color.FromBytes(240, 120, 40) : Color.FromBytes(230, 60, 50);
            }
        }
    }
}
