using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>
/// A soldier's skin, named by its catalog name; it has no title and no category. Its icon is the skin's own, by name
/// as in the customise lists: a kit name is shared by all the kit's skins, and default skins have none.
/// </summary>
public sealed class CharacterSkinGameItem : GameItemModel
{
    public CharacterSkinGameItem(string? name)
    {
        Name = name ?? string.Empty;
    }

    public override ItemType GetItemType() => ItemType.CharacterSkin;

    public override short GetId() => Skin?.Id ?? 0;

    public override Sprite? GetIcon() => ResourcePaths.GetSkinIcon(Skin?.Name);

    public override string GetTitle() => string.Empty;

    public override string GetCategory() => string.Empty;

    public override int GetRarity() => (int)(Skin?.Rarity ?? RarityType.Common);

    private CharacterSkin? Skin => DataRegistry.CharacterSkins.GetByName(Name);
}
