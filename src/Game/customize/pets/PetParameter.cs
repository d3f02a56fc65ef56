using Engine.UI;
using Game.Contracts.Records;

namespace Game.Customize.Pets;

/// <summary>One line of a pet's parameters: which level value, its icon, title and units.</summary>
public sealed class PetParameter
{
    public PetParameterType Parameter { get; set; }

    public Sprite? Icon { get; set; }

    public PetParameterKey Localization { get; set; }

    public string? Units { get; set; }

    /// <summary>The level's value for the line, integers as floats.</summary>
    public float GetValue(PetLevel level) => Parameter switch
    {
        PetParameterType.Health => level.Health,
        PetParameterType.Speed => level.Speed,
        PetParameterType.Damage => level.Damage,
        PetParameterType.Radius => level.Radius,
        PetParameterType.TimeBetweenAttack => level.TimeBetweenAttack,
        _ => 0f,
    };
}
