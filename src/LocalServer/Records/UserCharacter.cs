/*
 * Describes one soldier, with nullable skin ids so that an unset slot (null) stays distinct from
 * id 0; the character id and level have no such unset state.
 */
namespace LocalServer.Records;

/// <summary>An owned soldier with the skins it wears.</summary>
internal sealed class UserCharacter
{
    public short CharacterId { get; set; }

    public byte Level { get; set; }

    public short? HeadSkinId { get; set; }

    public short? BodySkinId { get; set; }

    public short? HairSkinId { get; set; }

    public short? LegsSkinId { get; set; }

    public short? GlassesSkinId { get; set; }

    public short? MaskSkinId { get; set; }

    public int Source { get; set; }
}
