using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Prefs;

namespace Game.World.Pickups;

/// <summary>What the local player holds of a crafting ingredient: hand items in his items, resources in the battle's counter.</summary>
public static class CraftAmounts
{
    /// <summary>Holdings larger than this count as this much.</summary>
    public const int MaxAmount = 99999;

    public static ItemsManager? OwnItems =>
        BattleContext.OwnPlayer is { } player && player && player.HasModule<ItemsManager>(out var items) ? items : null;

    public static ResourceCounter? Resources => BattleSession.Controller?.Resources;

    /// <summary>The held amount of the thing, less what the given ingredients have already claimed of it, within 0 … 99999.</summary>
    public static int Available(SceneObjectType type, int itemId, IEnumerable<CraftIngredient> claimed)
    {
        long held = type switch
        {
            SceneObjectType.HandItem => OwnItems?.GetItemsCount(unchecked((short)itemId)) ?? 0,
            SceneObjectType.Resources => Resources?.GetAmount((ResType)itemId) ?? 0,
            _ => 0,
        };
        foreach (var ingredient in claimed)
        {
            if (ingredient.Type == type && ingredient.ItemId == itemId)
            {
                held -= ingredient.Count;
            }
        }

        return (int)Math.Clamp(held, 0, MaxAmount);
    }
}
