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

    public static EquippedCharacter FirstCharacter
    {
        get => Shared.FirstCharacter;
        private set => Shared.FirstCharacter = value;
    }

    public static EquippedCharacter SecondCharacter
    {
        get => Shared.SecondCharacter;
        private set => Shared.SecondCharacter = value;
    }

    public static CharacterSkinState SkinState
    {
        get => Shared.SkinState;
        private set => Shared.SkinState = value;
    }

    public static WeaponLoadout WeaponLoadout
    {
        get => Shared.WeaponLoadout;
        private set => Shared.WeaponLoadout = value;
    }

    public static EquippedItem<Pet> Pet
    {
        get => Shared.Pet;
        private set => Shared.Pet = value;
    }

    public static EquippedConsumable<Grenade> Grenade
    {
        get => Shared.Grenade;
        private set => Shared.Grenade = value;
    }

    public static EquippedConsumable<MedKit> MedKit
    {
        get => Shared.MedKit;
        private set => Shared.MedKit = value;
    }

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

        public EquippedCharacter FirstCharacter = new EquippedCharacter(DataRegistry.Characters);

        public EquippedCharacter SecondCharacter = new EquippedCharacter(DataRegistry.Characters);

        public CharacterSkinState SkinState = new CharacterSkinState();

        public WeaponLoadout WeaponLoadout = new WeaponLoadout(DataRegistry.Weapons);

        public EquippedItem<Pet> Pet = new EquippedItem<Pet>(DataRegistry.Pets);

        public EquippedConsumable<Grenade> Grenade = new EquippedConsumable<Grenade>(DataRegistry.Grenades);

        public EquippedConsumable<MedKit> MedKit = new EquippedConsumable<MedKit>(DataRegistry.MedKits);
    }
}
