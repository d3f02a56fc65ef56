using Game.Contracts.Records;
using Game.Data;

namespace Game.Customize.Skins;

/// <summary>
/// Whether the user owns a skin, by the server's rule: a skin the user's skins hold, or a default skin of a soldier
/// the user owns (the server keeps no record of those until their first tint, and refuses to sell them).
/// </summary>
public static class SkinOwnership
{
    public static bool IsOwned(CharacterSkin? skin) =>
        skin is not null
        && (DataRegistry.CharacterSkins.HasUserItem(skin) || (skin.Default && DataRegistry.Characters.HasUserItem(skin.CharacterId)));
}
