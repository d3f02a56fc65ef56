/*
 * Plays shipped pet abilities from trigger to visible effect. The constructor loads the catalogs
 * and builds what abilities reach for: a world, object pools, input, the pet panel, walkable
 * ground and waypoints. The main test creates a pet, adds a probe to its replica, lets Act trigger
 * the ability and has AssertEffect look for the result that suits the ability's type. Two further
 * tests cover the flame's damage across frame rates and the choice of portal ability by battle
 * mode.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Companions;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Hud.Widgets;
using Game.Tests.Abilities;
using Game.Tests.Characters;
using Game.Tests.Startup;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.Bots;

/// <summary>
/// The pets of the shipped catalog, each built from the battle template and its shipped settings over the loopback
/// room, use their abilities the way a battle starts them: the ultimates from the pet panel's key, the attacks from
/// the fire button their brain presses, the smoke from walking.
/// </summary>
public sealed class ShippedPetAbilitiesTests : LoopbackRoomFixture
{
    public enum Use
    {
        Ultimate,
        Fire,
        Walk,
    }

    public ShippedPetAbilitiesTests()
    {
        ShippedCatalogs.Load();
        World.WorldRig.Build(2000);
        Game.Core.Pools.ObjectPooler.InitOnScene();
        new SceneObject("Input").AddComponent<InputManager>();
        var panel = new SceneObject("PetPanel");
        // The panel stays inactive while it is put together, so it first wakes with its button
        // already assigned.
        panel.SetActive(false);
        var button = new SceneObject("Ulta").AddComponent<UltaButton>();
        button.Transform.SetParent(panel.Transform);
        panel.AddComponent<PetPanel>()._ultaButton = button;
        panel.SetActive(true);
        BattleContext.OwnTeam = 1;
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(60f, 0.2f, 60f));
        var waypoints = new SceneObject("WayPoints");
        foreach (var x in new[] { -15f, 15f })
        {
            var point = new SceneObject("Point");
            point.Transform.SetParent(waypoints.Transform);
            point.Transform.Position = new Vector3(x, 2f, 15f);
        }

        // Added last, so that both points are already its children when the manager starts.
        waypoints.AddComponent<WayPointsManager>();
    }

    /// <summary>
    /// The number of sector objects just before the ability is used; AssertEffect measures the
    /// bonuses against it.
    /// </summary>
    private int _sectorObjects;

    /// <summary>
    /// Pet id, ability name and trigger. The name must match exactly one ability of that pet, and
    /// each ability type used here needs its own branch in AssertEffect.
    /// </summary>
    public static TheoryData<short, string, Use> Cases => new()
    {
        { 404, "Stash", Use.Ultimate },
        { 405, "Burrow", Use.Ultimate },
        { 406, "Spit", Use.Fire },
        { 406, "MudBath", Use.Ultimate },
        { 407, "Tongue", Use.Fire },
        { 408, "Flame", Use.Fire },
        { 409, "Smoke", Use.Walk },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pet_s_shipped_ability_works_in_battle_and_reaches_the_other_client(short petId, string name, Use use)
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(petId, "Rex", 1))!;
        var pet = ((SceneObject)view.SceneObject!).GetComponent<PetController>()!;
        var probe = new WireProbe();
        // The probe listens on the replica's view, so what it records has really travelled to the
        // other client.
        Room.CopyOf(view, other).GetComponent<PetController>()!.NetworkView!.RpcReceivers.Add(probe);
        var ability = Assert.Single(pet.Module<AbilitiesController>().Abilities, a => a.Name == name);
        Host.RunFrames(2);
        _sectorObjects = Host.FindAll<SectorObject>(true).Count;

        var seconds = Act(pet, use);

        Host.RunSeconds(seconds, 0.05f);
        // The smoke comes from walking, not from a start call, so there is no start message to
        // expect for it.
        if (ability is not GenerateDamageSmokeAbility)
        {
            Assert.Contains("start " + ability._index, probe.Calls);
        }

        AssertEffect(ability, owner, pet);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_dragon_s_shipped_flame_burns_an_enemy_in_front_as_hard_at_any_frame_rate(int framesPerSecond)
    {
        var dt = 1f / framesPerSecond;
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(408, "Rex", 1))!;
        var pet = ((SceneObject)view.SceneObject!).GetComponent<PetController>()!;
        var flame = (PetFlamethrowerAttackAbility)Assert.Single(pet.Module<AbilitiesController>().Abilities, a => a.Name == "Flame");
        var enemy = new SceneObject("Enemy");
        enemy.Transform.Position = new Vector3(0f, 0.5f, 2.5f);
        // Kinematic, so that neither gravity nor a push moves the enemy out of the flame during
        // the burst.
        enemy.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
        enemy.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f;
        var getter = enemy.AddComponent<Characters.DamageAreaTests.PlayerGetter>();
        getter.Player = new Game.Battle.VirtualPlayer(9, 2);
        // Waits out the pause between attacks, with 0.2 s to spare, so the press below is not
        // refused.
        Host.RunSeconds(pet.PetLevelData!.TimeBetweenAttack + 0.2f, dt);
        // The pet may have wandered during the wait; at the origin facing +Z it has the enemy 2.5
        // units straight ahead.
        pet.Transform.Position = Vector3.Zero;
        pet.Transform.Rotation = Quaternion.Identity;

        BotCharacters.Press(pet, InputButton.Fire1);
        // The limits are frames, not seconds: at 144 frames per second, 100 frames are about 0.7 s
        // to start and 1000 about 6.9 s to finish.
        Assert.True(Host.RunUntil(() => flame.IsWorking(), 100, dt));
        Assert.True(Host.RunUntil(() => !flame.IsWorking(), 1000, dt));

        // A burst of 1.2 s burns for its last second: sixty passes of the first level's 30 x 0.04, carried as 1 each.
        Assert.Equal(1.2f, flame._attackTime);
        // Two hits either way are allowed for frames that do not line up with the burn's own
        // passes.
        Assert.InRange(getter.Hits.Sum(h => h.Damage), 58, 62);
    }

    [Theory]
    [InlineData(Contracts.Records.BattleModeType.TeamClassic, typeof(PetCreatePortalAbility))]
    [InlineData(Contracts.Records.BattleModeType.TeamBattleRoyale, typeof(PetCreatePortalBattleRoyaleAbility))]
    public void The_fox_opens_its_exit_anywhere_on_the_map_but_in_the_battle_royale_near_its_owner_inside_the_zone(Contracts.Records.BattleModeType mode, Type portal)
    {
        // The mode is set before the pet is created, because it decides which ability class stands
        // behind the same name Burrow.
        Game.Battle.BattleSession.Mode = mode;
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(405, "Rex", 1))!;

        var burrow = Assert.Single(((SceneObject)view.SceneObject!).GetComponent<PetController>()!.Module<AbilitiesController>().Abilities, a => a.Name == "Burrow");
        // IsType accepts only the exact class, so one portal ability cannot pass for the other
        // even if they were related by inheritance.
        Assert.IsType(portal, burrow);
    }

    /// <summary>Starts the use as a battle does; the seconds to let it work.</summary>
    private float Act(PetController pet, Use use)
    {
        // Ultimates and attacks first wait out the pause between attacks. The returned time has to
        // fit the check that follows: 0.4 s after firing, the tongue is still out and the 1.2 s
        // flame still burning, while the walk needs 5 s to leave smoke behind.
        switch (use)
        {
            case Use.Ultimate:
                Host.RunSeconds(pet.PetLevelData!.TimeBetweenAttack + 0.2f, 0.1f);
                Assert.Equal(UltaButtonState.READY, PetPanel.Instance!.UltaButton!.State);
                // The ultimate goes through the player's input and panel, while the attack below
                // is pressed on the pet itself, as its brain does.
                InputManager.SetButtonDown(InputButton.PetUlta);
                return 1.8f;
            case Use.Fire:
                Host.RunSeconds(pet.PetLevelData!.TimeBetweenAttack + 0.2f, 0.1f);
                BotCharacters.Press(pet, InputButton.Fire1);
                return 0.4f;
            default:
                pet.NavMeshAgent!.SetDestination(new Vector3(0f, 0f, 25f));
                return 5f;
        }
    }

    private void AssertEffect(AbilitiesBase ability, Realtime.RealtimeClient owner, PetController pet)
    {
        switch (ability)
        {
            case PetCreateBonusAbility bonus:
                // Inactive sector objects are counted here as in the baseline, so the difference
                // is exactly the bonuses dropped.
                Assert.Equal(_sectorObjects + bonus._bonusCount, Host.FindAll<SectorObject>(true).Count);
                break;
            case PetCreatePortalAbility portal:
                Assert.NotNull(SceneObjectInstantiater.GetSceneObject(portal._lastPortal2));
                break;
            case PetCreateProjectileAbility:
                // The projectile is a networked object of its own, so it is looked for among the
                // owner's views by its path.
                Assert.Contains(owner.Views, v => v.Path == PetCreateProjectileAbility.ProjectilesPath + "Spit");
                break;
            case PetSleepAndHealAbility sleep:
                Assert.True(sleep.IsWorking());
                Assert.NotNull(sleep._particles);
                break;
            case PetPullWeaponAbility tongue:
                Assert.True(tongue._petTongue!.SceneObject.ActiveSelf);
                break;
            case PetFlamethrowerAttackAbility flame:
                Assert.True(flame._petFlamethrower!.IsEmitting);
                break;
            case GenerateDamageSmokeAbility:
                // The smoke's collider has no parent, so it stays where it was laid instead of
                // moving along with the pet.
                Assert.Contains(Host.FindAll<PlayerDamageCollider>(), c => c.Transform.Parent is null);
                Assert.True(pet.Transform.Position.Z > 2f);
                break;
            default:
                // Fails on an ability type without a check, so a new row in Cases cannot pass
                // untested.
                Assert.Fail("no check for " + ability.GetType().Name);
                break;
        }
    }
}
