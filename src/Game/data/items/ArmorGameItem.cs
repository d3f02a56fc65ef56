/*
 * Stands for armour on a reward card, the same for each id, because GameItemModel.Create passes
 * none to it.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Data.Items;

/// <summary>Armour: one kind, named "armor".</summary>
public sealed class ArmorGameItem : GameItemModel
{
    public ArmorGameItem()
    {
        // Both the icon and the title hang on this name; the title key becomes "armorTitle".
        Name = "armor";
    }

    public override ItemType GetItemType() => ItemType.Armor;

    public override short GetId() => 0;

    public override Sprite? GetIcon() => ResourcePaths.GetArmorColoredIcon(Name);

    public override string GetTitle() => Text(Name + "Title");

    public override string GetCategory() => Text("0587");

    public override int GetRarity() => 0;
}
