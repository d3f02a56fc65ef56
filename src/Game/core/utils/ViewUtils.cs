using Engine.UI;
using Game.Data;
using Game.Server;

namespace Game.Core;

/// <summary>Conversions for the views of the interface.</summary>
public static class ViewUtils
{
    /// <summary>The look of a server soldier record: its soldier and six skins, at level 0 and without a hair colour.</summary>
    public static CharacterData ToCharacterData(UserCharacter character) => new()
    {
        CharacterID = character.CharacterId,
        HairID = character.HairSkinId,
        HeadID = character.HeadSkinId,
        GlassesID = character.GlassesSkinId,
        MaskID = character.MaskSkinId,
        BodyID = character.BodySkinId,
        LegsID = character.LegsSkinId,
    };

    /// <summary>Empties an input line; nothing without one.</summary>
    public static void ClearText(InputField? input)
    {
        if (input is not null)
        {
            input.Text = string.Empty;
        }
    }
}
