namespace Game.Contracts.Records;

/// <summary>An offer made to the user.</summary>
public class UserOffer : UserEntity, IPropertySourceResponse
{
    public short OfferId { get; set; }

    public DateTime CancellationTime { get; set; }

    public PropertySource Source { get; set; }
}
