namespace Game.Customize.Pets;

/// <summary>The settings asset listing which parameter lines each pet shows in its info panel.</summary>
public sealed class PetsParametersList
{
    public PetParameters[] Pets { get; set; } = [];
}
