namespace Game.Customize.Pets;

/// <summary>The parameter lines of one pet, by the pet's id.</summary>
public sealed class PetParameters
{
    public int PetID { get; set; }

    public PetParameter[] Parameters { get; set; } = [];
}
