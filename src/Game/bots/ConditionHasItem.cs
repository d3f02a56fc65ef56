using Game.Characters.Core;
using Game.Combat.Items;

namespace Game.Bots;

/// <summary>
/// Holds when the character carries an item of the list that can be used (a weapon out of ammunition cannot), and hands
/// the first such item's slot to the action.
/// </summary>
public class ConditionHasItem : ActionConditionBase
{
    public string _itemsIdList = string.Empty;

    [NonSerialized]
    protected int[] _itemsId = [];

    public override string[] StringVariableNames => ["_itemsId"];

    public override string Name => "Has Item";

    public override void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        base.Init(character, logicController, action, container);
        _itemsIdList = container.GetString("_itemsId");
        _itemsId = ParseIds(_itemsIdList, "_itemsId");
    }

    public override float CalculateProbability()
    {
        var slot = FindSlot(BotItems.AllItems(_characterController), _itemsId);
        if (slot < 0)
        {
            return Result(false);
        }

        _action?.ActionVariables.Set(ActionVariableKey.SlotId, slot);
        return Result(true);
    }

    /// <summary>The slot of the first item of the list that can be used (a weapon out of ammunition cannot), -1 for none.</summary>
    public static int FindSlot(IReadOnlyList<ItemBase> items, int[] ids)
    {
        foreach (var item in items)
        {
            if (item && Array.IndexOf(ids, (int)item.ItemId) >= 0 && !BotItems.IsOutOfAmmo(item))
            {
                return item.InventorySlot;
            }
        }

        return -1;
    }
}
