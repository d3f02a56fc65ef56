using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data.Items;

namespace Game.Data;

/// <summary>
/// The skin kits, each joined on load to the skins that carry its name. Ownership and wearing are asked live; the
/// join is made once per load.
/// </summary>
public class SkinKitCatalog : CatalogRegistry<CharacterSkinKit>
{
    /// <summary>Appends the kits, then joins every held kit to the skins of its name and takes their soldier.</summary>
    public override bool SetItems(CharacterSkinKit[]? items)
    {
        var stored = base.SetItems(items);
        var skins = DataRegistry.CharacterSkins.Items;
        foreach (var kit in Items)
        {
            kit.CharacterSkins = skins.Where(s => string.Equals(s.KitName, kit.Name, StringComparison.Ordinal)).ToList();
            if (kit.CharacterSkins.Count > 0)
            {
                kit.CharacterId = kit.CharacterSkins[0].CharacterId;
            }
        }

        return stored;
    }

    /// <summary>Every skin of the kit is owned; true for a kit without skins.</summary>
    public bool IsKitOwned(CharacterSkinKit kit) =>
        SkinsOf(kit).All(skin => DataRegistry.CharacterSkins.HasUserItem(skin));

    /// <summary>Every skin of the kit is worn by the kit's soldier; true for a kit without skins.</summary>
    public bool IsKitEquipped(CharacterSkinKit kit) =>
        SkinsOf(kit).All(skin => EquipmentState.SkinState.IsSkinEquipped(kit.CharacterId, skin));

    /// <summary>What the skins not yet owned cost, in soft and in hard currency; other prices add nothing.</summary>
    public (CurrencyFormat Soft, CurrencyFormat Hard) GetKitPrice(CharacterSkinKit kit)
    {
        var soft = new CurrencyFormat(ItemType.SoftCurrency, 0);
        var hard = new CurrencyFormat(ItemType.HardCurrency, 0);
        foreach (var skin in SkinsOf(kit))
        {
            if (DataRegistry.CharacterSkins.HasUserItem(skin))
            {
                continue;
            }

            if (skin.Price == ItemType.SoftCurrency)
            {
                soft.Amount += skin.PriceValue ?? 0;
            }
            else if (skin.Price == ItemType.HardCurrency)
            {
                hard.Amount += skin.PriceValue ?? 0;
            }
        }

        return (soft, hard);
    }

    /// <summary>The kit's soldier in the first kit skin of each slot; without a head skin, the soldier's default head.</summary>
    public CharacterData BuildCharacterData(CharacterSkinKit kit)
    {
        var data = new CharacterData { CharacterID = kit.CharacterId, CharacterLevelID = 0 };
        foreach (var slot in new[] { SkinSlot.Body, SkinSlot.Head, SkinSlot.Hair, SkinSlot.Glasses, SkinSlot.Mask, SkinSlot.Legs })
        {
            data.StoreSkin(slot, SkinsOf(kit).FirstOrDefault(s => s.Slot == slot)?.Id);
        }

        data.HeadID ??= DataRegistry.CharacterSkins.GetDefaultSkin(kit.CharacterId, SkinSlot.Head)?.Id;
        return data;
    }

    private static IEnumerable<CharacterSkin> SkinsOf(CharacterSkinKit kit) =>
        kit.CharacterSkins?.Where(s => s is not null) ?? [];
}
