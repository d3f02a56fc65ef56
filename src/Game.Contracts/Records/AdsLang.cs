namespace Game.Contracts.Records;

/// <summary>A device language that belongs to an advert rule group.</summary>
public class AdsLang : CatalogModel
{
    public byte Group { get; set; }

    public DeviceLanguages LangCode { get; set; }
}
