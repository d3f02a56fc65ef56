/*
 * Describes a grenade for a reward card; the constructor turns the name into an id, and the icon
 * then follows that id while the title follows the name.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>A grenade, named by its catalog name; its id is found once, at construction.</summary>
public sealed class GrenadeGameItem : GameItemModel
{
    public GrenadeGameItem(string? name)
    {
        Name = name ?? string.Empty;
        // Needs Name set first. A later change of Name alters the title but leaves this id and the
        // icon as they were.
        GrenadeId = DataRegistry.Grenades.GetByName(Name)?.Id ?? 0;
    }

    public short GrenadeId { get; }

    public override ItemType GetItemType() => ItemType.Grenade;

    public override short GetId() => GrenadeId;

    public override Sprite? GetIcon() => ResourcePaths.GetHandItemIcon(GetId());

    public override string GetTitle() => Text(Name + "Title");

    public override string GetCategory() => Text("0741").Replace(":", string.Empty, StringComparison.Ordinal);

    public override int GetRarity() => 0;
}
