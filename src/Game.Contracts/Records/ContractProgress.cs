namespace Game.Contracts.Records;

/// <summary>One stage of the contract.</summary>
public class ContractProgress : CatalogModel, IEntity
{
    /// <summary>Stage number, sent when the stage's reward is taken.</summary>
    public byte Number { get; set; }

    public short? RewardId { get; set; }
}
