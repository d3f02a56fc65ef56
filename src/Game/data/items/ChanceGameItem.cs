using Engine.UI;
using Game.Contracts.Records;

namespace Game.Data.Items;

/// <summary>
/// A possible reward: between <see cref="GameItemModel.Count"/> and <see cref="MaxCount"/> of an item, won with
/// <see cref="Chance"/> per cent. Without an inner item it is an empty card of no kind.
/// </summary>
public sealed class ChanceGameItem : GameItemModel
{
    public ChanceGameItem(GameItemModel? inner, int maxCount, float chance)
    {
        InnerItem = inner;
        MaxCount = maxCount;
        Chance = chance;
    }

    public GameItemModel? InnerItem { get; }

    public int MaxCount { get; set; }

    public float Chance { get; set; }

    public override ItemType GetItemType() => InnerItem?.GetItemType() ?? ItemType.None;

    public override short GetId() => InnerItem?.GetId() ?? 0;

    public override Sprite? GetIcon() => InnerItem?.GetIcon();

    public override string GetTitle() => InnerItem?.GetTitle() ?? string.Empty;

    public override string GetCategory() =>
        InnerItem?.GetItemType() == ItemType.Device ? InnerItem.GetCategory() : Text("0252");

    public override int GetRarity() => InnerItem?.GetRarity() ?? 0;
}
