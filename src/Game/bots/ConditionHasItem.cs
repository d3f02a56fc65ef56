using Game.Characters.Core;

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
        var items = BotItems.AllItems(_characterController);
        for (var slot = 0; slot < items.Count; slot++)
        {
            var item = items[slot];
            if (item is null || !item || Array.IndexOf(_itemsId, (int)item.ItemId) < 0 || BotItems.IsOutOfAmmo(item))
            {
                continue;
            }

            _action?.ActionVariables.Set(ActionVariableKey.SlotId, slot);
            return Result(true);
        }

        return Result(false);
    }
}
