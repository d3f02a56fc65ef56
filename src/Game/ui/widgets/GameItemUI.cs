/*
 * Fills an item card from a model, leaving out any part that isn't assigned. Setup splits on the
 * model's type for the count and percent labels: a chance item shows a possible range and its
 * odds, any other item a plain amount. Title, category, icon and rarity are then set the same way
 * for both.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.Data.Items;

namespace Game.UI.Widgets;

/// <summary>The card of one game item; any of its parts may be left out.</summary>
public sealed class GameItemUI : Behaviour
{
    public Image? _texture;
    public TextLabel? _title;
    public TextLabel? _count;
    public TextLabel? _percent;
    public TextLabel? _category;
    public RarityElement? _rarity;

    public void Setup(GameItemModel model)
    {
        if (model is ChanceGameItem chance)
        {
            ShowChance(chance);
        }
        else
        {
            SetText(_count, CurrencyFormat.FormatAmount(model.Count, model.GetItemType(), false, false, false));
            // A plain item has no chance to show, so the whole label object is hidden.
            _percent?.SceneObject.SetActive(false);
        }

        SetText(_title, model.GetTitle());
        SetText(_category, model.GetCategory());
        IconImage.Show(_texture, model.GetIcon());

        _rarity?.SetRarity(model.GetRarity());
    }

    /// <summary>The chance cut, not rounded, to one decimal: 12.56 shows as "12.5%".</summary>
    public static string FormatChance(float chance) =>
        string.Format(CultureInfo.CurrentCulture, "{0}%", SceneObjectUtils.TruncateDigits(chance, 1));

    private void ShowChance(ChanceGameItem chance)
    {
        var count = CurrencyFormat.FormatAmount(chance.Count, chance.GetItemType(), false, false, false);
        // A Count of 5 with a MaxCount of 10 appends "-10"; equal counts show a single amount. The
        // upper end is written as a bare number, without the amount formatting used for the lower
        // one.
        if (chance.Count < chance.MaxCount)
        {
            count += "-" + chance.MaxCount.ToString(CultureInfo.InvariantCulture);
        }

        SetText(_count, count);
        SetText(_percent, FormatChance(chance.Chance));
    }

    /// <summary>
    /// Takes the null check for each label, so callers can pass unassigned ones.
    /// </summary>
    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
