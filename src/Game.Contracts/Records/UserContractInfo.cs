/*
 * Carries the state and progress identifier of the user's contract as plain, unchecked data.
 */
namespace Game.Contracts.Records;

/// <summary>The user's contract.</summary>
public class UserContractInfo : UserEntity, IPropertySourceResponse
{
    public PropertySource Source { get; set; }

    public ContractState State { get; set; }

    public short ContractProgressId { get; set; }
}
