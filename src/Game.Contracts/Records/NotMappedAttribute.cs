namespace Game.Contracts.Records;

/// <summary>Tells the server's storage that a property is no stored column; it has no effect on JSON.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class NotMappedAttribute : Attribute
{
}
