/*
 * Extends Item, so the id is a short; NewsInfoExpanded adds the target stores.
 */
namespace Game.Contracts.Records;

/// <summary>A news item.</summary>
public class NewsInfo : Item
{
    public bool ActiveButton { get; set; }

    public string? ButtonName { get; set; }

    public string? ButtonLink { get; set; }

    public bool Active { get; set; }

    public bool ActivePicture { get; set; }

    public string? PictureLink { get; set; }

    public string? Note { get; set; }

    /// <summary>
    /// Language has no member for 0, so an unassigned value names none.
    /// </summary>
    public Language Lang { get; set; }

    public NewsType Type { get; set; }
}
