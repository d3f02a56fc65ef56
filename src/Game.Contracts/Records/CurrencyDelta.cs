namespace Game.Contracts.Records;

/// <summary>Amounts added to the currencies; negative when spent.</summary>
public class CurrencyDelta : IPropertySourceResponse
{
    public int SoftDelta { get; set; }

    public int HardDelta { get; set; }

    public int KeysDelta { get; set; }

    public PropertySource Source { get; set; }
}
