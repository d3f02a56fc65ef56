/*
 * Takes the ids from a loaded list asset instead of the slot's text; the inherited evaluation then
 * searches the character's items for them.
 */
using Engine;
using Game.Characters.Core;
using Game.Combat.Items;

namespace Game.Bots;

/// <summary>The has-item condition over the ids of a hand-item list asset.</summary>
public class ConditionHasItemsByList : ConditionHasItem
{
    public string _itemsListName = string.Empty;

    public override string[] StringVariableNames => ["_itemsListName", "Description"];

    public override void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        // Bind replaces base.Init, which would look up _itemsId, a name this condition does not
        // declare. Both probability ranges are therefore drawn here.
        Bind(character, logicController, action, container);
        _falseProbability = Draw(container.GetVector2(FalseRange));
        _trueProbability = Draw(container.GetVector2(TrueRange));
        _itemsListName = container.GetString("_itemsListName");
        // An unknown list name stops the set-up with an exception.
        var list = EngineHost.Current.Resources.Load<HandItemsList>(HandItemsList.ResourceFolder + _itemsListName)
            ?? throw new BotSetupException($"{AssetName}: no hand-item list '{_itemsListName}'");
        _itemsId = list.weapons;
    }
}
