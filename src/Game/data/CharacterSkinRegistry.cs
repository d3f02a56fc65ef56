using Engine.Maths;
using Game.Contracts.Records;

namespace Game.Data;

/// <summary>The soldier skins and the user's skins with their tints; finds default skins and dresses bots at random.</summary>
public class CharacterSkinRegistry : UserItemRegistry<CharacterSkin, UserCharSkin>
{
    private static readonly SkinSlot[] BotDrawOrder =
        [SkinSlot.Head, SkinSlot.Body, SkinSlot.Hair, SkinSlot.Glasses, SkinSlot.Mask, SkinSlot.Legs];

    /// <summary>A newer record of an owned skin brings its id and tint; where the skin came from stays.</summary>
    public override void UpdateUserItem(UserCharSkin held, UserCharSkin incoming)
    {
        held.CharSkinId = incoming.CharSkinId;
        held.Hue = incoming.Hue;
        held.Saturation = incoming.Saturation;
    }

    /// <summary>The first default skin of the soldier for the slot, in catalog order, or none.</summary>
    public CharacterSkin? GetDefaultSkin(short characterId, SkinSlot slot)
    {
        foreach (var skin in Items)
        {
            if (skin.CharacterId == characterId && skin.Slot == slot && skin.Default)
            {
                return skin;
            }
        }

        return null;
    }

    /// <summary>
    /// A bot's look: for each slot one uniform draw among the soldier's skins unlocked at the level; a slot without
    /// such skins stays empty. The level number of the result is always 1.
    /// </summary>
    public CharacterData RandomCharacterData(short characterId, int level)
    {
        var data = new CharacterData { CharacterID = characterId, CharacterLevelID = 1 };
        Character? character = null;
        foreach (var candidate in DataRegistry.Characters.Items)
        {
            if (candidate.Id == characterId)
            {
                character = candidate;
                break;
            }
        }

        var pool = character?.AvailableSkins?.Where(s => s is not null && s.UnlockLevel <= level).ToList() ?? [];
        foreach (var slot in BotDrawOrder)
        {
            var ofSlot = pool.Where(s => s.Slot == slot).ToList();
            if (ofSlot.Count > 0)
            {
                var id = ofSlot[SharedRandom.Range(0, ofSlot.Count)].Id;
                data.StoreSkin(slot, id);
            }
        }

        return data;
    }
}
