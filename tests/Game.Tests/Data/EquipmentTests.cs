/*
 * Tests what is equipped in each slot and which item events a change raises. A slot stores only an
 * id and resolves it against its registry when read, so an id the catalog lacks needs a fallback,
 * and that fallback differs between weapons, soldiers and consumables. The constructor records
 * each id raised, and tests compare the full sequence, so the order of events matters as much as
 * their number.
 */
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using static Game.Tests.Data.DataFixture;

namespace Game.Tests.Data;

public sealed class EquipmentTests : GameStateFixture
{
    private readonly List<short> _changed = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so the recorded list starts empty every time.
    /// </summary>
    public EquipmentTests() => GameEvents.AddItemChanged(_changed.Add);

    [Fact]
    public void SetId_RaisesTheNewIdThenThePreviousOne_AndAbsentOrNullEquipsNothing()
    {
        var slot = new EquippedItem<Weapon>(DataRegistry.Weapons);

        // An id of 0 means an empty slot and is not raised as the previous item. The first call
        // therefore raises just 5, the change to 7 raises 7 then 5, and clearing raises 0 then 7.
        slot.SetId(5);
        Assert.Equal(new short[] { 5 }, _changed);
        slot.SetId(7);
        Assert.Equal(new short[] { 5, 7, 5 }, _changed);

        slot.SetId((short?)null);
        Assert.Equal((short)0, slot.Id);
        Assert.False(slot.HasItem);
        slot.SetId((Weapon?)null);
        Assert.Equal(new short[] { 5, 7, 5, 0, 7, 0 }, _changed);
    }

    [Fact]
    public void CurrentItem_OfAnIdTheCatalogLacks_IsTheSlotsDefault()
    {
        DataRegistry.Characters.SetItems([Character(3), Character(1)]);
        DataRegistry.Grenades.SetItems([new Grenade { Id = 40 }, new Grenade { Id = 41 }]);

        Assert.Null(new EquippedItem<Weapon>(DataRegistry.Weapons) { Id = 9 }.CurrentItem);
        // Soldiers fall back to soldier 1 although 3 is listed before it, consumables to the first
        // record of the catalog, and weapons to nothing.
        Assert.Equal((short)1, new EquippedCharacter(DataRegistry.Characters) { Id = 9 }.CurrentItem!.Id);
        Assert.Equal((short)40, new EquippedConsumable<Grenade>(DataRegistry.Grenades) { Id = 9 }.CurrentItem!.Id);
        Assert.Null(new EquippedConsumable<MedKit>(DataRegistry.MedKits).CurrentItem);
    }

    /// <summary>
    /// Both an empty slot and an unknown id are described as soldier 1, so the look always names a
    /// soldier the catalog has.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(3, 3)]
    public void A_soldier_slot_describes_the_soldier_it_shows(short stored, short described)
    {
        DataRegistry.Characters.SetItems([Character(3), Character(1)]);
        var slot = new EquippedCharacter(DataRegistry.Characters) { Id = stored };

        var look = slot.GetCharacterData();

        Assert.Equal(described, look.CharacterID);
        Assert.NotNull(look.Character);
    }

    [Fact]
    public void AStalePrimary_SwitchesToTheFirstOwnedPrimary_WithoutEvents_AndDropsTheStaleRecord()
    {
        // The catalog lists 8 before 5 while the user's list has them the other way round; the
        // result 8 shows that catalog order decides, and the melee weapon 12 is passed over for
        // its slot.
        DataRegistry.Weapons.SetItems([Weapon(12, WeaponSlot.Melee), Weapon(8), Weapon(5)]);
        DataRegistry.Weapons.UserItems.AddRange([
            new UserWeapon { WeaponId = 99, Level = 1 }, new UserWeapon { WeaponId = 5, Level = 1 }, new UserWeapon { WeaponId = 8, Level = 1 }]);
        var loadout = EquipmentState.WeaponLoadout;
        loadout.Primary.Id = 99;

        Assert.Equal((short)8, loadout.GetWeapon(WeaponSlot.Primary)!.Id);

        // Reading the slot writes the replacement id back, but without SetId's events.
        Assert.Equal((short)8, loadout.Primary.Id);
        Assert.Empty(_changed);
        Assert.Null(DataRegistry.Weapons.GetUserItem(99));
        Assert.Null(loadout.GetWeapon(WeaponSlot.Undefined));
    }

    [Fact]
    public void AStaleSlot_WithNoOwnedWeaponOfItsKind_ShowsTheFirstWeapon_AndKeepsItsId()
    {
        DataRegistry.Weapons.SetItems([Weapon(12, WeaponSlot.Melee), Weapon(8)]);
        var loadout = EquipmentState.WeaponLoadout;
        loadout.Primary.Id = 99;

        // With no owned primary the first catalog weapon is shown even though it is a melee
        // weapon, and the stored id is not replaced.
        Assert.Equal((short)12, loadout.GetWeapon(WeaponSlot.Primary)!.Id);
        Assert.Equal((short)99, loadout.Primary.Id);
    }

    [Fact]
    public void SetUserEquipment_FillsEverySlot_SoldiersSilently_AndNullChangesNothing()
    {
        EquipmentState.SetUserEquipment(null);
        Assert.Null(EquipmentState.UserEquipment);
        Assert.Empty(_changed);

        EquipmentState.SetUserEquipment(new UserEquipment
        {
            PrimaryWeaponId = 3,
            MeLeeWeaponId = 12,
            GrenadeId = 3,
            MedKitId = 50,
            CharacterFirstId = 2,
            PetId = 70,
        });
        // The raised ids are primary 3, a 0 for the weapon slot left out, melee 12, med kit 50,
        // grenade 3 and pet 70. Soldier 2 is stored without an event.
        Assert.Equal(new short[] { 3, 0, 12, 50, 3, 70 }, _changed);
        Assert.True(EquipmentState.WeaponLoadout.IsEquipped(12));
        // Id 0 counts as equipped here because slots that were left out hold 0.
        Assert.True(EquipmentState.WeaponLoadout.IsEquipped(0));
        Assert.True(EquipmentState.IsCharacterEquipped(0));
        Assert.Equal((short)2, EquipmentState.GetCharacter(1).Id);

        _changed.Clear();
        EquipmentState.SetUserEquipment(new UserEquipment { PrimaryWeaponId = 3, GrenadeId = 4, CharacterFirstId = 5 });
        // Each slot raises its new id and then its previous one unless that was 0. The unchanged
        // primary still gives 3, 3; the weapon slot left out gives a lone 0; melee 0, 12; med kit
        // 0, 50; grenade 4, 3; and pet 0, 70.
        Assert.Equal(new short[] { 3, 3, 0, 0, 12, 0, 50, 4, 3, 0, 70 }, _changed);
        Assert.Equal((short)5, EquipmentState.FirstCharacter.Id);
    }

    /// <summary>
    /// Only the value 1 selects the first soldier; 2 and the unset 0 both lead to the second.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void TheCurrentSoldierSlot_FollowsTheSelectedTeamPowersSetting(int selected, bool first)
    {
        // The settings are created by Init, so it has to run before the value is assigned.
        new SettingsController().Init();
        SettingsController.SettingSelectedTeamPowers!.Value = selected;

        Assert.Same(first ? EquipmentState.FirstCharacter : EquipmentState.SecondCharacter, EquipmentState.GetCurrentCharacter());
    }

    [Fact]
    public void ConsumableStacks_CountOnlyAboveZero_AndConsumeKeepsTheSharedCopyEqual()
    {
        var grenade = new UserConsumable { ConsumableId = 40, Count = 3, Type = ConsumableType.Grenade };
        DataRegistry.Grenades.SetUserItems([grenade]);
        // The same grenade stack is entered in a second registry as a separate record, and item 50
        // has no count, so it must read as not owned.
        DataRegistry.Consumables.SetUserItems([new UserConsumable { ConsumableId = 40, Count = 3 }, new UserConsumable { ConsumableId = 50 }]);
        EquipmentState.Grenade.Id = 40;

        DataRegistry.Grenades.Consume(40, 1);

        // One of three is used, so the registry and the equipped slot must both report 2; an
        // unknown id counts as 0.
        Assert.Equal(2, DataRegistry.Grenades.GetCount(40));
        Assert.Equal(2, EquipmentState.Grenade.GetOwnedCount());
        Assert.False(DataRegistry.Consumables.HasUserItem(50));
        Assert.Equal(0, DataRegistry.Consumables.GetCount(99));
        Assert.Equal(new Dictionary<short, int> { [40] = 2 }, DataRegistry.Grenades.GetCounts());
    }
}
