/*
 * Ties a catalog offer to a purchase by id.
 */
namespace Game.Contracts.Records;

/// <summary>A time-limited offer.</summary>
public class Offer : CatalogModel, IEntity
{
    public short PurchaseId { get; set; }

    public int ExpirationMinutesCount { get; set; }

    public int BattlesCount { get; set; }

    /// <summary>
    /// Unassigned means SeparateWindow, the member with value 0.
    /// </summary>
    public OpeningWindowType OpeningWindowType { get; set; }
}
