using System.Globalization;
using Engine;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Data.Items;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>
/// The buy and equip controls of a grenade or medical kit: one pack at the pack price, the pack's units on the buy
/// caption, and the equip control once a unit is owned.
/// </summary>
public abstract class ConsumableShopButton<T> : Behaviour
    where T : Consumable
{
    public EquipButton? _equip;
    public ButtonWithPrice? _buy;

    [NonSerialized]
    private T? _item;

    /// <summary>The price last shown; none before the first item.</summary>
    public CurrencyFormat? Price { get; private set; }

    /// <summary>Packs bought by one press.</summary>
    public int PackCount { get; private set; } = 1;

    public T? Item => _item;

    /// <summary>The number of the shown item the user holds; none in the base.</summary>
    public virtual int GetOwnedCount() => 0;

    public abstract bool IsItemEquipped(short id);

    public void SetupItem(T item)
    {
        _item = item;
        PackCount = 1;
        Refresh();
    }

    public void DisableButtons()
    {
        _buy?.SceneObject.SetActive(false);
        _equip?.SceneObject.SetActive(false);
    }

    private void Refresh()
    {
        if (_item is not { } item)
        {
            return;
        }

        _buy?.SceneObject.SetActive(true);
        _equip?.SceneObject.SetActive(GetOwnedCount() > 0);
        var amount = item.PackCount * PackCount;
        Price = CurrencyFormat.Create(item.PriceValue ?? 0, item.Price, ItemType.None, 0);
        _buy?.Setup(Price, true);
        _buy?.CustomButtonText(Localization.GetText("0049") + " X" + amount.ToString(CultureInfo.InvariantCulture));
        _equip?.Setup(IsItemEquipped(item.Id), false);
    }
}
