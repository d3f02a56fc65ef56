namespace Game.Contracts.Records;

/// <summary>The nation an item belongs to.</summary>
public enum ItemCountryType : byte
{
    Germany = 1,
    Japan = 2,
    USSR = 3,
    USA = 4,
    Britain = 5,
    Italy = 6,
    Sweden = 7,
}
