/*
 * Holds one selected chest and draws the labels, rarity and price button from it. SetChest is
 * where the selection changes; item changes and a finished opening call it again with the held
 * chest to refresh the view. An opening runs from OpenBuyClick through the currency check to
 * OpenChest, and the server's answer in OnOpenResponse leads either to an error message or to the
 * opening window.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Items;
using Game.Server;
using Game.Server.Api;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;

namespace Game.Shop.Chests;

/// <summary>
/// The selected chest's title, description and rarity, the price button that opens it, and the list of what it may
/// give. An opening refused by the server shows the refusal's name and leaves the panel as it was.
/// </summary>
public sealed class ChestsInfoPanel : Behaviour
{
    public TextLabel? _title;
    public TextLabel? _description;
    public RarityElement? _rarity;
    public ButtonWithPrice? _openBuyButton;

    /// <summary>The press that lists what the chest may give.</summary>
    public Button? _rewardsButton;

    [NonSerialized]
    private Chest? _chest;

    public Chest? Chest => _chest;

    public void SetChest(Chest chest)
    {
        _chest = chest;
        if (_title is not null)
        {
            _title.Text = Localization.GetText(chest.LocalizationKey) ?? chest.LocalizationKey ?? string.Empty;
        }

        if (_description is not null)
        {
            // A chest named "Gold" looks up "GoldDescription"; with no text for it, the key itself
            // is shown.
            var key = chest.Name + "Description";
            _description.Text = Localization.GetText(key) ?? key;
        }

        _rarity?.SetRarity((int)chest.Rarity);
        _openBuyButton?.Setup(chest, true);
    }

    public void OpenBuyClick()
    {
        if (_openBuyButton?.Price is { } price && _chest is not null)
        {
            // OpenChest is handed over as a callback, so the request is sent only if the currency
            // check runs it.
            CurrencyFormat.RunIfEnough(price, OpenChest);
        }
    }

    public void ShowRewardsInfo()
    {
        if (_chest is { } chest && DataRegistry.Rewards is { } rewards && rewards.TryGetValue(chest.RewardId, out var reward))
        {
            RewardContentsPreview.Show(reward);
        }
    }

    protected override void Awake()
    {
        // The event is reached without an instance, so the registration would outlast the panel;
        // OnDestroy must remove this same handler.
        GameEvents.AddItemChanged(OnUserItemChanged);
        _openBuyButton?.Button?.OnClick.AddListener(OpenBuyClick);
        _rewardsButton?.OnClick.AddListener(ShowRewardsInfo);
    }

    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnUserItemChanged);

    private void OpenChest()
    {
        if (_chest is { } chest)
        {
            // The chest is captured here, so the answer is handled for the chest that was
            // requested even if another is selected meanwhile.
            ChestsApi.Open(chest.Id).Subscribe(response => OnOpenResponse(chest, response));
        }
    }

    private void OnOpenResponse(Chest chest, ChangesResponse response)
    {
        if (response.Error != 0)
        {
            // The name goes only to the log; the player sees the text that ErrorTexts gives for
            // the same code.
            var name = ((ErrorCode)response.Error).ToString();
            Log.Warning($"[{nameof(ChestsInfoPanel)}::{nameof(OnOpenResponse)}] Chest {chest.Id} refused: {name}");
            GlobalMessage.Show(ErrorTexts.Sentence(response.Error));
            return;
        }

        var items = GameItemFactory.CreateItemsWithConsumables(response);
        WindowsController.Show(WindowType.ChestOpened, new ChestOpenedParameters(items, () => OnOpenedWindowClosed(chest), chest.Name ?? string.Empty));
    }

    /// <summary>
    /// Announces the change for the chest that was opened, then redraws the one selected now, which
    /// may be a different one.
    /// </summary>
    private void OnOpenedWindowClosed(Chest chest)
    {
        GameEvents.RaiseItemChanged(chest.Id);
        if (_chest is { } current)
        {
            SetChest(current);
        }
    }

    /// <summary>
    /// The id is not compared: a change to any item redraws the selected chest, and nothing happens
    /// before the first selection.
    /// </summary>
    private void OnUserItemChanged(short id)
    {
        if (_chest is { } chest)
        {
            SetChest(chest);
        }
    }
}
