using Engine.UI;
using Game.Contracts.Records;

namespace Game.Data.Items;

/// <summary>Shards of another item, shown as that item under the shards' category (a device's shards keep its own).</summary>
public sealed class ShardsGameItem : GameItemModel
{
    public ShardsGameItem(GameItemModel inner)
    {
        InnerItem = inner;
        Name = inner.Name;
        Count = inner.Count;
    }

    public GameItemModel InnerItem { get; }

    public override ItemType GetItemType() => ItemType.Shards;

    public override short GetId() => InnerItem.GetId();

    public override Sprite? GetIcon() => InnerItem.GetIcon();

    public override string GetTitle() => InnerItem.GetTitle();

    public override string GetCategory() =>
        InnerItem.GetItemType() == ItemType.Device ? InnerItem.GetCategory() : Text("0252");

    public override int GetRarity() => InnerItem.GetRarity();
}
