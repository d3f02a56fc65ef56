using Game.Data;

namespace Game.Social.Groups;

/// <summary>The appearance of a group member's soldier; the level and skin list of the look are not carried.</summary>
public class GroupCharacterData
{
    public short CharacterID { get; set; }

    public short? HairID { get; set; }

    public short? HeadID { get; set; }

    public short? GlassesID { get; set; }

    public short? MaskID { get; set; }

    public short? BodyID { get; set; }

    public short? LegsID { get; set; }

    public float? HairHUE { get; set; }

    public float? HairSaturation { get; set; }

    public static GroupCharacterData FromCharacterData(CharacterData look) => new()
    {
        CharacterID = look.CharacterID,
        HairID = look.HairID,
        HeadID = look.HeadID,
        GlassesID = look.GlassesID,
        MaskID = look.MaskID,
        BodyID = look.BodyID,
        LegsID = look.LegsID,
        HairHUE = look.HairHUE,
        HairSaturation = look.HairSaturation,
    };

    /// <summary>The look as a soldier's data: level 0, no skin list.</summary>
    public CharacterData ToCharacterData() => new()
    {
        CharacterID = CharacterID,
        HairID = HairID,
        HeadID = HeadID,
        GlassesID = GlassesID,
        MaskID = MaskID,
        BodyID = BodyID,
        LegsID = LegsID,
        HairHUE = HairHUE,
        HairSaturation = HairSaturation,
    };
}
