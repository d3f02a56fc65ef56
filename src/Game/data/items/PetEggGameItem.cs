/*
 * Describes a pet egg for a reward card; id, icon, title and rarity all come from the one catalog
 * record that its name finds.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>A pet egg, named by its catalog name.</summary>
public sealed class PetEggGameItem : GameItemModel
{
    public PetEggGameItem(string? name)
    {
        Name = name ?? string.Empty;
    }

    public override ItemType GetItemType() => ItemType.PetEgg;

    public override short GetId() => Egg?.Id ?? 0;

    public override Sprite? GetIcon() => ResourcePaths.GetChestIcon(Egg?.Prefab);

    /// <summary>
    /// Without a record the key is null, and Text turns a missing translation into an empty string.
    /// </summary>
    public override string GetTitle() => Text(Egg?.LocalizationName);

    public override string GetCategory() => Text("eggs_label");

    public override int GetRarity() => (int)(Egg?.Rarity ?? RarityType.Common);

    private PetEgg? Egg => DataRegistry.PetEggs.GetByName(Name);
}
