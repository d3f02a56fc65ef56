/*
 * Plays out shooting and reloading through the game's own input and checks the ammunition count
 * against the hits on a dummy. Build fills the weapon catalog and prepares the tracer pool before
 * it makes the soldier, and the steps then give him the rifle, hold and release the fire button
 * and press R. The rounds missing from the clip must equal the hits the dummy counted, which ties
 * the weapon's side to the target's. The readout only displays both numbers and takes no part in
 * the checks.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Combat;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Data;
using Game.Server.Records;

namespace Game.Scenes;

/// <summary>
/// The soldier with a rifle facing a target dummy: three shots fly as tracers into the dummy and the count reads
/// "27/90"; R reloads the clip from the reserve.
/// </summary>
public sealed class RifleScene : TestScene
{
    public const short RifleId = 4;

    private static readonly Vector3 DummyPosition = new(0.6f, 0f, -1f);

    private WalkingSoldierRig? _rig;
    private TargetDummy? _dummy;

    public override string Name => "rifle";

    /// <summary>
    /// Looked up afresh at each use, and null until the soldier holds a firearm. The steps compare
    /// through the null-conditional operator, so a missing rifle makes their conditions false
    /// instead of throwing.
    /// </summary>
    private FirearmsWeapon? Rifle => _rig?.Player.Module<ItemsManager>().GetActiveItem() as FirearmsWeapon;

    protected override void Build()
    {
        DataRegistry.Weapons.SetItems([FieldRifle()]);
        ObjectPooler.InitOnScene();
        SlowTracers();
        _rig = WalkingSoldierRig.BuildOnMap(typeof(ItemsManager), typeof(CharacterParametersModule));
        _dummy = TargetDummies.Build<TargetDummy>(DummyPosition);
        // Scene is assigned only after the component has been added, which is why the readout
        // treats it as possibly null.
        new SceneObject("Ammo Readout").AddComponent<AmmoReadout>().Scene = this;
        AddSteps();
    }

    /// <summary>The catalog's rifle with a quick fire rate, so that a burst fits in a few seconds.</summary>
    internal static Weapon FieldRifle() => new()
    {
        Id = RifleId,
        Name = "Field rifle",
        Type = WeaponType.AssaultRifle,
        Slot = WeaponSlot.Primary,
        Levels =
        [
            new WeaponLevel
            {
                WeaponId = RifleId, Number = 1, Damage = 22f, ShotBulletsCount = 1, FireRate = 0.2f, Accuracy = 0.5f,
                AccuracyInScope = 0.2f, ClampSpread = 1f, ReductionClampSpread = 5f, AmmoInClip = 30, AmmoAtStart = 120,
                AmmoMax = 180, ReloadAnimationTime = 1.2f, HeadShotModificator = 2f, Distance = 60f, DistanceInScope = 90f,
                Magnification = 1.5f,
            },
        ],
    };

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        AddStep("take the rifle with 30 in the clip and 90 in reserve", TakeRifle);
        AddAssert("the count reads 30/90", () => Rifle?.CountText.Value == "30/90");
        AddStep("hold fire", () => InputManager.SetButtonDown(InputButton.Fire1));
        // The wait ends on exactly 27, that is 30 less three shots, and the next step lets go of
        // the button. A further shot before the release would make the 27/90 check fail.
        AddUntil("three shots are fired", () => Rifle?.ClipAmmo == 27, 240);
        AddStep("release fire", () => InputManager.SetButtonUp(InputButton.Fire1));
        AddAssert("the count reads 27/90", () => Rifle?.CountText.Value == "27/90");
        // The last bullet may still be in flight when the count settles.
        AddUntil("every shot hit the dummy", () => _dummy!.Hits == 30 - Rifle?.ClipAmmo, 30);
        AddWait(60);
        AddInput(InputGesture.Key(KeyCode.R));
        // The reload moves only the three missing rounds: the clip goes from 27 to 30 and the
        // reserve from 90 to 87.
        AddUntil("R reloads the clip from the reserve", () => Rifle?.CountText.Value == "30/87", 240);
        AddStep("hold fire again", () => InputManager.SetButtonDown(InputButton.Fire1));
        AddUntil("a burst of five more shots flies into the dummy", () => Rifle?.ClipAmmo == 25, 240);
        AddStep("release fire", () => InputManager.SetButtonUp(InputButton.Fire1));
        // The dummy's count runs on across the reload, so the three hits of the first clip are
        // added: 3 + 30 - 25 = 8.
        AddUntil("the dummy took every shot", () => _dummy!.Hits == 3 + 30 - Rifle?.ClipAmmo, 30);
    }

    /// <summary>
    /// The item has to be in the primary slot before Equip names that slot. The soldier is then
    /// turned to yaw 0 where he stands and the view is given a pitch of 6, so that the shots go
    /// toward the dummy.
    /// </summary>
    private void TakeRifle()
    {
        var items = _rig!.Player.Module<ItemsManager>();
        items.AddItem(RifleId, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));
        items.Equip(LoadoutItemSwitcher.PrimarySlot);
        _rig.PlaceSoldier(_rig.Position, 0f);
        CameraController.SetRotation(new Vector3(6f, 0f, 0f));
    }

    /// <summary>The pool's tracers fly at a twentieth of their speed, so that the window shows them over the few metres to the dummy.</summary>
    private static void SlowTracers()
    {
        // Filling the pool comes first, because the loop below slows only the trails that are in
        // it at that moment; one added later would keep its own speed.
        ObjectPooler.IncreasePoolObjects(FirearmsWeapon.DefaultTrailPath, 8);
        if (ObjectPooler.Container?.Find("LineTrail" + ObjectPooler.ContainerSuffix) is not { } pool)
        {
            return;
        }

        for (var i = 0; i < pool.ChildCount; i++)
        {
            if (pool.GetChild(i).GetComponent<LineTrail>() is { } trail)
            {
                trail.speed = 20f;
            }
        }
    }

    /// <summary>
    /// Stands in for an enemy and counts what reaches it. The steps and the readout both read Hits,
    /// and only TakeDamage changes it.
    /// </summary>
    private sealed class TargetDummy : DamageGetter
    {
        private readonly VirtualPlayer _enemy = new(900, team: 1);
        private float _flash;

        public int Hits { get; private set; }

        public override DamageGetterType TypeDamage => DamageGetterType.Human;

        public override VirtualPlayer? VirtualPlayer => _enemy;

        public override void TakeDamage(DamageInfo hit)
        {
            base.TakeDamage(hit);
            // Counts calls, not damage. The rifle fires one bullet a shot, so each shot that lands
            // adds one, and the steps can compare the count with the rounds spent.
            Hits++;
            // Set and not added to, so a hit during a flash starts the 0.15 seconds again.
            _flash = 0.15f;
        }

        protected override void Update()
        {
            _flash -= Time.DeltaTime;
            if (GetComponent<MeshRenderer>()?.SharedMaterial is { } material)
            {
                // The timer goes on falling below zero, which simply leaves the plain colour in
                // place. The colour is written to the shared material, so anything else drawn with
                // that material would flash too.
                material.Color = _flash > 0f ? Color.FromBytes(230, 60, 50) : Color.FromBytes(200, 170, 120);
            }
        }
    }

    /// <summary>The rifle's count at the bottom right, as the battle's ammunition display shows it.</summary>
    private sealed class AmmoReadout : Behaviour
    {
        private ScreenLabel? _count;
        private ScreenLabel? _hits;

        public RifleScene? Scene { get; set; }

        protected override void Awake()
        {
            _count = SceneObject.AddComponent<ScreenLabel>();
            _count.Position = new Vector2(860, 640);
            _count.Size = 44;
            var hits = new SceneObject("Hits");
            _hits = hits.AddComponent<ScreenLabel>();
            _hits.Position = new Vector2(24, 20);
            _hits.Size = 26;
        }

        /// <summary>
        /// Rewrites both labels each frame from the live values. The count is empty while no rifle
        /// is held and gains a suffix during a reload, as in "27/90  reloading"; the hits read 0
        /// while there is no scene or dummy.
        /// </summary>
        protected override void LateUpdate()
        {
            var rifle = Scene?.Rifle;
            _count!.Text = rifle is null ? string.Empty : rifle.CountText.Value + (rifle.IsReloading ? "  reloading" : string.Empty);
            _hits!.Text = $"Hits on the dummy {Scene?._dummy?.Hits ?? 0}";
        }
    }
}
