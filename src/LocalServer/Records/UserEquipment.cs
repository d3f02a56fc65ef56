/*
 * Holds one nullable id per slot, so an unset slot reads as null and not as id 0; nothing here
 * checks that the two character slots differ.
 */
namespace LocalServer.Records;

/// <summary>The user's equipped slots.</summary>
internal sealed class UserEquipment
{
    public short? CharacterFirstId { get; set; }

    public short? CharacterSecondId { get; set; }

    public short? PrimaryWeaponId { get; set; }

    public short? SecondaryWeaponId { get; set; }

    public short? MeLeeWeaponId { get; set; }

    public short? GrenadeId { get; set; }

    public short? MedKitId { get; set; }

    public short? PetId { get; set; }

    public int Source { get; set; }
}
