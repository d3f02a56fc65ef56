using Game.Contracts.Records;


namespace Game.Data;

/// <summary>Which skin each of the user's soldiers wears, and the look of a soldier built from it.</summary>
public sealed class CharacterSkinState
{
    /// <summary>The order in which a soldier's look is assembled.</summary>
    private static readonly SkinSlot[] LookOrder =
        [SkinSlot.Hair, SkinSlot.Head, SkinSlot.Glasses, SkinSlot.Mask, SkinSlot.Body, SkinSlot.Legs];

    /// <summary>
    /// A soldier the user does not own wears the default skin of the slot; an owned one wears the skin its record
    /// names for the slot, and nothing when the slot is empty.
    /// </summary>
    public CharacterSkin? GetEquippedSkin(short characterId, SkinSlot slot)
    {
        var owned = DataRegistry.Characters.GetUserItem(characterId);
        if (owned is null)
        {
            return DataRegistry.CharacterSkins.GetDefaultSkin(characterId, slot);
        }

        short? skinId = slot switch
        {
            SkinSlot.Head => owned.HeadSkinId,
            SkinSlot.Body => owned.BodySkinId,
            SkinSlot.Hair => owned.HairSkinId,
            SkinSlot.Glasses => owned.GlassesSkinId,
            SkinSlot.Mask => owned.MaskSkinId,
            SkinSlot.Legs => owned.LegsSkinId,
            _ => null,
        };
        return skinId is null ? null : DataRegistry.CharacterSkins.GetById(skinId);
    }

    public bool IsSkinEquipped(short characterId, CharacterSkin? skin) =>
        skin is not null && GetEquippedSkin(characterId, skin.Slot) is { } worn && worn.Id == skin.Id;

    /// <summary>The soldier at the level number dressed in what it wears, with the user's hair colour.</summary>
    public CharacterData GetCharacterData(short characterId, int levelNumber)
    {
        var data = new CharacterData { CharacterID = characterId, CharacterLevelID = (short)levelNumber };
        foreach (var slot in LookOrder)
        {
            data.StoreSkin(slot, GetEquippedSkin(characterId, slot)?.Id);
        }

        data.ApplyHairColour(SkinSlot.Hair);
        return data;
    }
}
