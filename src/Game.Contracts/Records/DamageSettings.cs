/*
 * Groups three damage multipliers; an unset one is 0, not 1.
 */
namespace Game.Contracts.Records;

/// <summary>Damage multipliers.</summary>
public class DamageSettings
{
    public float HeadShotModificator { get; set; }

    public float KnifeDamageModificator { get; set; }

    public float UltimateModificator { get; set; }
}
