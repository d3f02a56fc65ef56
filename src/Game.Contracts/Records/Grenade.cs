/*
 * Adds damage, radius and timing values to the shared consumable data.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A grenade of the catalog.</summary>
public class Grenade : Consumable
{
    public float DamageModifier { get; set; }

    public float Damage { get; set; }

    public float Radius { get; set; }

    public float DetonationTime { get; set; }

    public float BattleCooldown { get; set; }

    /// <summary>
    /// Constant for the class, so code holding a Consumable can tell its kind.
    /// </summary>
    [JsonIgnore]
    public override ItemType ItemType => ItemType.Grenade;
}
