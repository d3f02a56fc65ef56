using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Data;

/// <summary>
/// What the signed-in user has equipped: two soldiers, their skins, three weapons, a grenade, a medical kit and a
/// pet. Filled from the server's equipment record; it never calls the server.
/// </summary>
public static class EquipmentState
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The last equipment record applied; none before the first.</summary>
    public static UserEquipment? UserEquipment
    {
        get => Shared.UserEquipment;
        private set => Shared.UserEquipment = value;
    }

    public static EquippedCharacter FirstCharacter => Shared.FirstCharacter;

    public static EquippedCharacter SecondCharacter => Shared.SecondCharacter;

    public static CharacterSkinState SkinState => Shared.SkinState;

    public static WeaponLoadout WeaponLoadout => Shared.WeaponLoadout;

    public static EquippedItem<Pet> Pet => Shared.Pet;

    public static EquippedConsumable<Grenade> Grenade => Shared.Grenade;

    public static EquippedConsumable<MedKit> MedKit => Shared.MedKit;

    /// <summary>
    /// Applies a server record to every slot: weapons, medical kit, grenade, the two soldiers (without events) and the
    /// pet; an absent id empties its slot. A missing record changes nothing.
    /// </summary>
    public static void SetUserEquipment(UserEquipment? equipment)
    {
        if (equipment is null)
        {
            return;
        }

        UserEquipment = equipment;
        WeaponLoadout.SetFromEquipment(equipment);
        MedKit.SetId(equipment.MedKitId);
        Grenade.SetId(equipment.GrenadeId);
        FirstCharacter.SetId(equipment.CharacterFirstId);
        SecondCharacter.SetId(equipment.CharacterSecondId);
        Pet.SetId(equipment.PetId);
    }

    /// <summary>The soldier slot the player chose ("SelectedTeamPowers", 1 by default): 1 the first, anything else the second.</summary>
    public static EquippedCharacter GetCurrentCharacter() =>
        GetCharacter(SettingsController.SettingSelectedTeamPowers?.Value ?? 1);

    public static EquippedCharacter GetCharacter(int slot) => slot == 1 ? FirstCharacter : SecondCharacter;

    public static bool IsCharacterEquipped(short id) => FirstCharacter.Id == id || SecondCharacter.Id == id;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public UserEquipment? UserEquipment;

        public readonly EquippedCharacter FirstCharacter = new EquippedCharacter(DataRegistry.Characters);

        public readonly EquippedCharacter SecondCharacter = new EquippedCharacter(DataRegistry.Characters);

        public readonly CharacterSkinState SkinState = new CharacterSkinState();

        public readonly WeaponLoadout WeaponLoadout = new WeaponLoadout(DataRegistry.Weapons);

        public readonly EquippedItem<Pet> Pet = new EquippedItem<Pet>(DataRegistry.Pets);

        public readonly EquippedConsumable<Grenade> Grenade = new EquippedConsumable<Grenade>(DataRegistry.Grenades);

        public readonly EquippedConsumable<MedKit> MedKit = new EquippedConsumable<MedKit>(DataRegistry.MedKits);
    }
}
