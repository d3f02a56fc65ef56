namespace Game.Contracts.Records;

/// <summary>The kind of a news item.</summary>
public enum NewsType : byte
{
    Announcement = 1,
    Inner = 2,
    All = 3,
    Prize = 4,
    Video = 5,
}
