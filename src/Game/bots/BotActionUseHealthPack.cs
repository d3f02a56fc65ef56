/*
 * Equips the slot stored in the action variables, holds fire, and ends itself at the first change
 * in the item count.
 */
using System.Text.Json.Serialization;
using Game.Characters.Items;

namespace Game.Bots;

/// <summary>Takes the health pack a condition found and uses it, holding the brain until it is used up.</summary>
public class BotActionUseHealthPack : BotActionBase
{
    [NonSerialized]
    private ItemsManager? _items;

    [JsonIgnore]
    public override string Name => "Use Health Pack";

    public override void Start()
    {
        base.Start();
        // The lock holds until Stop, which must release it before asking the brain to update its
        // actions.
        Locked = true;
        BotItems.Equip(_botController, ActionVariables.Get<int>(ActionVariableKey.SlotId));
        _items = BotItems.Manager(_botController);
        if (_items is not null)
        {
            // Subscribed before fire is pressed, so a count change caused by the press is not
            // missed.
            _items.OnChangeItemsCount += OnItemsCountChanged;
        }

        PressFire();
    }

    public override void Stop()
    {
        base.Stop();
        Locked = false;
        if (_items is not null)
        {
            _items.OnChangeItemsCount -= OnItemsCountChanged;
            _items = null;
        }

        ReleaseFire();
        _botLogicController?.UpdateActionsActive();
    }

    private void OnItemsCountChanged() => Stop();
}
