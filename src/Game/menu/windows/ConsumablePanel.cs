using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.UI.Widgets;
using Game.World;

namespace Game.Menu.Windows;

/// <summary>The shared look of the grenade and medical-kit panels: title, amount, icon, and the colours of an empty slot.</summary>
public abstract class ConsumablePanel : Behaviour
{
    public TextLabel? _title;
    public TextLabel? _amount;

    /// <summary>How many of the held ones a battle takes, where that is fewer.</summary>
    public TextLabel? _perBattle;
    public Image? _icon;
    public Image? _background;
    public Color _emptySlotColor = Color.Gray;
    public Color _emptySlotColorSecond = Color.Gray;
    public Color _normalSlotColor = Color.White;
    public Color _normalSlotColorSecond = Color.White;
    public RarityElement? _rarity;

    /// <summary>The count of the first record of the consumable; 0 without a list, an id or a match.</summary>
    public static int GetProfileCount(short? id, IEnumerable<UserConsumable>? consumables) =>
        id is { } wanted ? consumables?.FirstOrDefault(c => c is not null && c.ConsumableId == wanted)?.Count ?? 0 : 0;

    protected void Show(Consumable? item, int amount)
    {
        if (_title is not null)
        {
            _title.Text = Localization.GetText(item?.Icon + "Title") ?? string.Empty;
            _title.Color = amount == 0 ? _emptySlotColor : _normalSlotColor;
        }

        if (_amount is not null)
        {
            _amount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        BattleCountLine.Show(_perBattle, item, amount);
        IconImage.Show(_icon, item is null ? null : ItemLookup.GetItemIcon(item.Id));

        if (_background is not null)
        {
            _background.Color = amount == 0 ? _emptySlotColorSecond : _normalSlotColorSecond;
        }

        _rarity?.SetRarity(0);
    }
}
