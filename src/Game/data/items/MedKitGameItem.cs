/*
 * Describes a medical kit for a reward card, going from its name to the catalog id and from that
 * id to the icon.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>A medical kit, named by its catalog name.</summary>
public sealed class MedKitGameItem : GameItemModel
{
    public MedKitGameItem(string? name)
    {
        Name = name ?? string.Empty;
    }

    public override ItemType GetItemType() => ItemType.MedKit;

    /// <summary>
    /// An unknown name gives 0, and the icon is then asked for with id 0.
    /// </summary>
    public override short GetId() => DataRegistry.MedKits.GetByName(Name)?.Id ?? 0;

    public override Sprite? GetIcon() => ResourcePaths.GetHandItemIcon(GetId());

    public override string GetTitle() => Text("medkit_title");

    public override string GetCategory() => string.Empty;

    public override int GetRarity() => 0;
}
