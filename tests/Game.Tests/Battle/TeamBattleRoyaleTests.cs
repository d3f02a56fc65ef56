/*
 * Checks which weapons a royale player receives, with how much ammunition, and how the player is
 * flown in and dropped. The constructor joins a loopback room, spawns a networked soldier as the
 * own player, and registers three weapons before the equipment names them by id. The weapon tests
 * call the controller and read back the soldier's inventory. The fly-in test publishes a plan,
 * starts the flight for a team, and follows the soldier's abilities and position until free fall
 * begins.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Battle;

/// <summary>The team battle royale's start weapons and fly-in on a real soldier of the loopback room.</summary>
public sealed class TeamBattleRoyaleTests : LoopbackRoomFixture
{
    /// <summary>The one firearm among the content's hand items; the other weapon slot holds a plain hand item.</summary>
    private const short Firearm = 4;
    private const short Sidearm = 1;
    private const short Knife = 6;

    private readonly TeamBattleRoyaleController _controller;
    private readonly PlayerController _player;

    public TeamBattleRoyaleTests()
    {
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        // The soldier comes from the room's own Instantiate, so its modules are the real ones, and
        // it becomes the own player before the royale controller is created.
        _player = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        BattleContext.OwnPlayer = _player;
        DataRegistry.Weapons.SetItems([
            new Weapon { Id = Firearm, Name = "Rifle", Slot = WeaponSlot.Primary, Levels = [new WeaponLevel { WeaponId = Firearm, Number = 1, AmmoInClip = 30, AmmoAtStart = 120, AmmoMax = 180 }] },
            new Weapon { Id = Sidearm, Name = "Sidearm", Slot = WeaponSlot.Secondary, Levels = [new WeaponLevel { WeaponId = Sidearm, Number = 1, AmmoInClip = 12, AmmoAtStart = 48, AmmoMax = 96 }] },
            new Weapon { Id = Knife, Name = "Knife", Slot = WeaponSlot.Melee },
        ]);
        Equip(Firearm, Sidearm);
        _controller = new SceneObject("Royale").AddComponent<TeamBattleRoyaleController>();
    }

    /// <summary>
    /// Sets the two firearm slots freely and keeps the knife as the melee weapon, so a test can
    /// swap the pair without touching the rest.
    /// </summary>
    private static void Equip(short primary, short secondary) =>
        EquipmentState.SetUserEquipment(new UserEquipment { PrimaryWeaponId = primary, SecondaryWeaponId = secondary, MeLeeWeaponId = Knife });

    /// <summary>Each carried item as (slot, id, clip, reserve); a weapon without ammunition shows -1 for both.</summary>
    private List<(int Slot, int Id, int Clip, int Reserve)> Carried() =>
        _player.Module<ItemsManager>().GetAllItems()
            .Select(i => (i.InventorySlot, (int)i.ItemId, (i as AmmoWeapon)?.ClipAmmo ?? -1, (i as AmmoWeapon)?.ReserveAmmo ?? -1))
            .OrderBy(i => i.InventorySlot)
            .ToList();

    /// <summary>
    /// The second row swaps the weapons against the slot in their own data. The result is still
    /// primary in 1 and secondary in 2, so the inventory slot follows the equipment and not the
    /// weapon's Slot value.
    /// </summary>
    [Theory]
    [InlineData(Firearm, Sidearm)]
    [InlineData(Sidearm, Firearm)]
    public void At_the_start_the_melee_primary_and_secondary_weapons_go_into_slots_0_1_and_2_with_empty_magazines(short primary, short secondary)
    {
        Equip(primary, secondary);

        _controller.GiveStartWeapons(true);

        Assert.Equal([(0, Knife, -1, -1), (1, primary, 0, 0), (2, secondary, 0, 0)], Carried());
    }

    /// <summary>
    /// The wall's active state alone decides: while it is up the rifle comes with clip and reserve
    /// both at 0, and once it is down at least one of them must hold rounds.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_respawn_gives_the_weapons_without_ammunition_only_while_the_storm_wall_stands(bool wallUp, bool empty)
    {
        var storm = new SceneObject("Storm").AddComponent<StormController>();
        storm._wall = new SceneObject("Wall");
        storm._wall.SetActive(wallUp);

        _controller.OnRespawnRequested();

        var rifle = Assert.Single(Carried(), i => i.Id == Firearm);
        Assert.Equal(empty, rifle.Clip == 0 && rifle.Reserve == 0);
    }

    [Fact]
    public void The_player_of_team_2_flies_along_the_second_path_and_jumps_out_at_its_end_to_fall_freely()
    {
        var plan = new PlannedZoneReducing
        {
            transportPositionStart = [new Vector3D(0, 100, 0), new Vector3D(50, 100, 0)],
            transportPositionEnd = [new Vector3D(0, 100, 200), new Vector3D(50, 100, 200)],
            timeTransportFly = 2,
        };
        // Teams count from 1 and the paths from 0, so team 2 takes the entry at index 1, the one
        // with x = 50. The plan's fly time of 2 seconds is passed on unchanged.
        var flyIn = TeamBattleRoyaleController.FlyInFor(plan, 2)!;
        Assert.Equal(new FlyInTrainParameters(new Vector3(50, 100, 0), new Vector3(50, 100, 200), 2f), flyIn);
        // A plan without transport paths gives null instead of failing on the index.
        Assert.Null(TeamBattleRoyaleController.FlyInFor(new PlannedZoneReducing(), 1));

        var abilities = _player.Module<AbilitiesController>();
        // StartFlyIn receives only a team number, so the plan must already be in StormPlanner when
        // it is called.
        StormPlanner.SetPlan(plan);
        BattleRoyaleController.StartFlyIn(2);
        // The path is 200 units long and takes 2 seconds, so after 1 second the player should be
        // near z = 100; the range allows 20 units either way for frame timing.
        Host.RunSeconds(1f);
        Assert.True(abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>());
        Assert.InRange(_player.Transform.Position.Z, 80f, 120f);

        Assert.True(Host.RunUntil(() => !abilities.IsAbilitieStarted<PlayerFlyInTrainAbility>(), 200));
        // The player may have started to fall by the time the loop notices the end, so up to 10
        // units from the path's end are accepted.
        Assert.InRange(Vector3.Distance(new Vector3(50, 100, 200), _player.Transform.Position), 0f, 10f);
        Assert.True(abilities.IsAbilitieStarted<FreeFlyAbility>());
    }
}
