using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api.Ammo;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>
/// The description of the grenade or medical kit selected: title, description, amount held, its figures, and the
/// controls that buy a pack or equip it for every soldier. It redraws when the profile reports a change of the item.
/// </summary>
public abstract class ConsumableInfoPanel<T> : Behaviour
    where T : Consumable
{
    public TextLabel? _title;
    public TextLabel? _description;
    public TextLabel? _amount;

    /// <summary>How many of the held ones a battle takes, where that is fewer.</summary>
    public TextLabel? _perBattle;

    [NonSerialized]
    private T? _item;

    public T? Item => _item;

    protected abstract ConsumableShopButton<T>? ShopButton { get; }

    protected abstract ConsumableType ConsumableType { get; }

    /// <summary>How many of the item the user holds.</summary>
    protected abstract int GetOwnedCount(short id);

    /// <summary>Writes the item's figures.</summary>
    protected abstract void ShowStats(T item);

    public void OnBuyClick()
    {
        if (_item is not { } item || ShopButton is not { Price: { } price } button)
        {
            return;
        }

        var packs = button.PackCount;
        CurrencyFormat.RunIfEnough(price, () =>
        {
            button.DisableButtons();
            ConsumableApi.Buy(item.Id, packs, ConsumableType).Subscribe(response =>
            {
                ServerActions.UpdateProfile(response);
                ShowAmount(item);
                button.SetupItem(item);
            });
        });
    }

    public void OnEquipClick()
    {
        if (_item is not { } item)
        {
            return;
        }

        EquipmentsApi.EquipConsumable(item.Id, ConsumableType).Subscribe(response =>
        {
            ServerActions.UpdateProfile(response);
            ShopButton?.SetupItem(item);
        });
    }

    protected void Show(T item)
    {
        _item = item;
        SetText(_title, Localization.GetText(item.TitleLocalizationKey ?? string.Empty));
        SetText(_description, Localization.GetText(item.DescriptionLocalizationKey ?? string.Empty));
        ShowAmount(item);
        ShowStats(item);
        ShopButton?.SetupItem(item);
    }

    protected override void Awake()
    {
        GameEvents.AddItemChanged(OnUserItemChanged);
        ShopButton?._buy?.Button?.OnClick.AddListener(OnBuyClick);
        ShopButton?._equip?._equip?.OnClick.AddListener(OnEquipClick);
    }

    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnUserItemChanged);

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private void OnUserItemChanged(short id)
    {
        if (_item is { } item && item.Id == id)
        {
            ShowAmount(item);
            ShopButton?.SetupItem(item);
        }
    }

    private void ShowAmount(T item)
    {
        var held = GetOwnedCount(item.Id);
        SetText(_amount, held.ToString(CultureInfo.InvariantCulture));
        BattleCountLine.Show(_perBattle, item, held);
    }
}
