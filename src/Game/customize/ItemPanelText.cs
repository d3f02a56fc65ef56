using System.Globalization;
using Engine.UI;
using Game.Server;

namespace Game.Customize;

/// <summary>The texts of the item panels of a player's card.</summary>
public static class ItemPanelText
{
    public static void Set(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    /// <summary>A consumable's catalog id and the player's count of it; empty without one.</summary>
    public static void SetConsumable(TextLabel? label, short? id, UserConsumable[]? consumables)
    {
        var held = consumables?.FirstOrDefault(c => c.ConsumableId == id);
        Set(label, id is null ? null : string.Format(CultureInfo.InvariantCulture, "#{0} x{1}", id, held?.Count ?? 0));
    }
}
