using System.Text.Json.Serialization;
using Game.Contracts.Records;

namespace Game.Data;

/// <summary>
/// A soldier's look as one small value: which soldier, at which level number, which skin in each slot and which hair
/// colour. It travels to other players in player properties.
/// </summary>
public struct CharacterData
{
    public short CharacterID { get; set; }

    /// <summary>The <c>Number</c> of the soldier's level, not a catalog id.</summary>
    public short CharacterLevelID { get; set; }

    public short? HairID { get; set; }

    public short? HeadID { get; set; }

    public short? GlassesID { get; set; }

    public short? MaskID { get; set; }

    public short? BodyID { get; set; }

    public short? LegsID { get; set; }

    public float? HairHUE { get; set; }

    public float? HairSaturation { get; set; }

    /// <summary>
    /// A list of skin ids that came with the look, or none. Two looks are equal only when they hold the same list
    /// object (or both none), so a look sent again with a new list counts as a new look.
    /// </summary>
    [JsonIgnore]
    public List<short>? _skinsList;

    public readonly Character? Character => DataRegistry.Characters.GetById(CharacterID);

    public readonly CharacterLevel? CharacterLevel => DataRegistry.Characters.GetLevel(CharacterID, CharacterLevelID);

    /// <summary>The present skin ids in the order hair, head, glasses, mask, body, legs; rebuilt on every read.</summary>
    public readonly List<short> SkinsList
    {
        get
        {
            var list = new List<short>(6);
            foreach (var id in new[] { HairID, HeadID, GlassesID, MaskID, BodyID, LegsID })
            {
                if (id is { } present)
                {
                    list.Add(present);
                }
            }

            return list;
        }
    }

    /// <summary>The skin of the slot; the value 0 (not none) for <see cref="SkinSlot.None"/> or an unknown slot.</summary>
    public readonly short? GetSkin(SkinSlot slot) => slot switch
    {
        SkinSlot.Head => HeadID,
        SkinSlot.Body => BodyID,
        SkinSlot.Hair => HairID,
        SkinSlot.Glasses => GlassesID,
        SkinSlot.Mask => MaskID,
        SkinSlot.Legs => LegsID,
        _ => 0,
    };

    /// <summary>Puts the skin into the slot; a hair skin then takes the user's colour of it.</summary>
    public void SetSkin(SkinSlot slot, short id)
    {
        StoreSkin(slot, id);
        if (slot == SkinSlot.Hair)
        {
            ApplyHairColour(SkinSlot.Hair);
        }
    }

    /// <summary>Stores the id in the slot's field, leaving the hair colour alone; nothing for an unknown slot.</summary>
    internal void StoreSkin(SkinSlot slot, short? id)
    {
        switch (slot)
        {
            case SkinSlot.Head:
                HeadID = id;
                break;
            case SkinSlot.Body:
                BodyID = id;
                break;
            case SkinSlot.Hair:
                HairID = id;
                break;
            case SkinSlot.Glasses:
                GlassesID = id;
                break;
            case SkinSlot.Mask:
                MaskID = id;
                break;
            case SkinSlot.Legs:
                LegsID = id;
                break;
        }
    }

    /// <summary>
    /// For the hair slot with a hair skin: the user's tint of that skin when both values are present and not both 0,
    /// else no colour.
    /// </summary>
    public void ApplyHairColour(SkinSlot slot)
    {
        if (slot != SkinSlot.Hair || HairID is not { } hair)
        {
            return;
        }

        var skins = DataRegistry.CharacterSkins;
        if (skins.HasUserItem(hair) && skins.GetUserItem(hair) is { Hue: { } hue, Saturation: { } saturation }
            && (hue != 0f || saturation != 0f))
        {
            HairHUE = hue;
            HairSaturation = saturation;
            return;
        }

        HairHUE = null;
        HairSaturation = null;
    }
}
