/*
 * Describes a pet for a reward card; the name serves only to find the catalog record, which
 * supplies id, portrait, title key and rarity.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>A pet, named by its catalog name.</summary>
public sealed class PetGameItem : GameItemModel
{
    public PetGameItem(string? name)
    {
        Name = name ?? string.Empty;
    }

    public ItemType ItemType { get; } = ItemType.Pet;

    public override ItemType GetItemType() => ItemType;

    public override short GetId() => Pet?.Id ?? 0;

    public override Sprite? GetIcon() => ResourcePaths.GetPetPortrait(Pet?.Prefab);

    public override string GetTitle() => Text(Pet?.LocalizationKey);

    public override string GetCategory() => Text("Pet");

    /// <summary>
    /// A pet without a record counts as Common, just as its id falls back to 0.
    /// </summary>
    public override int GetRarity() => (int)(Pet?.Rarity ?? RarityType.Common);

    private Pet? Pet => DataRegistry.Pets.GetByName(Name);
}
