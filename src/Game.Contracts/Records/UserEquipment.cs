namespace Game.Contracts.Records;

/// <summary>What the user has equipped; a null slot holds nothing.</summary>
public class UserEquipment : UserEntity, IPropertySourceResponse
{
    public short? CharacterFirstId { get; set; }

    public short? CharacterSecondId { get; set; }

    public short? PrimaryWeaponId { get; set; }

    public short? SecondaryWeaponId { get; set; }

    public short? MeLeeWeaponId { get; set; }

    public short? GrenadeId { get; set; }

    public short? MedKitId { get; set; }

    /// <summary>Null when no pet goes into battle.</summary>
    public short? PetId { get; set; }

    public PropertySource Source { get; set; }

    public UserEquipment Clone() => (UserEquipment)MemberwiseClone();
}
