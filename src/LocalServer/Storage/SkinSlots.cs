using Game.Contracts.Records;


namespace LocalServer.Storage;

/// <summary>The skin a soldier wears in each body slot of its record.</summary>
internal static class SkinSlots
{
    public static short? Get(UserCharacter character, SkinSlot slot) => slot switch
    {
        SkinSlot.Head => character.HeadSkinId,
        SkinSlot.Body => character.BodySkinId,
        SkinSlot.Hair => character.HairSkinId,
        SkinSlot.Glasses => character.GlassesSkinId,
        SkinSlot.Mask => character.MaskSkinId,
        SkinSlot.Legs => character.LegsSkinId,
        _ => null,
    };

    /// <summary>Puts the skin (or with null, nothing) into the slot; false for a slot that is none of the six.</summary>
    public static bool Set(UserCharacter character, SkinSlot slot, short? skinId)
    {
        switch (slot)
        {
            case SkinSlot.Head: character.HeadSkinId = skinId; break;
            case SkinSlot.Body: character.BodySkinId = skinId; break;
            case SkinSlot.Hair: character.HairSkinId = skinId; break;
            case SkinSlot.Glasses: character.GlassesSkinId = skinId; break;
            case SkinSlot.Mask: character.MaskSkinId = skinId; break;
            case SkinSlot.Legs: character.LegsSkinId = skinId; break;
            default: return false;
        }

        return true;
    }
}
