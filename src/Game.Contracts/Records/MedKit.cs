/*
 * Adds healing figures to Consumable and fixes the item kind in code.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A medical kit of the catalog.</summary>
public class MedKit : Consumable
{
    public int HealthPercent { get; set; }

    public float HealAmount { get; set; }

    public float HealInterval { get; set; }

    public TimeSpan Duration { get; set; }

    /// <summary>
    /// Left out of JSON because the class itself determines it.
    /// </summary>
    [JsonIgnore]
    public override ItemType ItemType => ItemType.MedKit;
}
