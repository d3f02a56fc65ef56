namespace Game.Contracts.Records;

/// <summary>A user item record or a delta that names why it last changed.</summary>
public interface IPropertySourceResponse
{
    PropertySource Source { get; }
}
