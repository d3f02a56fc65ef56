using Game.Contracts.Records;
using Game.Core.Prefs;

namespace Game.Data;

/// <summary>
/// What the signed-in user has equipped: two soldiers, their skins, three weapons, a grenade, a medical kit and a
/// pet. Filled from the server's equipment record; it never calls the server.
/// </summary>
public static class EquipmentState
{
    static EquipmentState() => Create();

    /// <summary>The last equipment record applied; none before the first.</summary>
    public static UserEquipment? UserEquipment { get; private set; }

    public static EquippedCharacter FirstCharacter { get; private set; } = null!;

    public static EquippedCharacter SecondCharacter { get; private set; } = null!;

    public static CharacterSkinState SkinState { get; private set; } = null!;

    public static WeaponLoadout WeaponLoadout { get; private set; } = null!;

    public static EquippedItem<Pet> Pet { get; private set; } = null!;

    public static EquippedConsumable<Grenade> Grenade { get; private set; } = null!;

    public static EquippedConsumable<MedKit> MedKit { get; private set; } = null!;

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

    /// <summary>Starts again from empty slots over the data registry's current registries.</summary>
    public static void ResetForTests() => Create();

    private static void Create()
    {
        UserEquipment = null;
        FirstCharacter = new EquippedCharacter(DataRegistry.Characters);
        SecondCharacter = new EquippedCharacter(DataRegistry.Characters);
        SkinState = new CharacterSkinState();
        WeaponLoadout = new WeaponLoadout(DataRegistry.Weapons);
        Pet = new EquippedItem<Pet>(DataRegistry.Pets);
        Grenade = new EquippedConsumable<Grenade>(DataRegistry.Grenades);
        MedKit = new EquippedConsumable<MedKit>(DataRegistry.MedKits);
    }
}
