namespace Game.Contracts.Records;

/// <summary>The user's egg incubator.</summary>
public class UserPetEggInfo : UserEntity, IPropertySourceResponse
{
    /// <summary>Server time at which the egg in the incubator is open; null when none is opening.</summary>
    public DateTime? EndOpen { get; set; }

    public PetEggOpenState State { get; set; }

    public short? CurrentEgg { get; set; }

    public PropertySource Source { get; set; }
}
