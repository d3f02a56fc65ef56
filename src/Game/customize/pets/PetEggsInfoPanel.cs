/*
 * Draws the selected egg and sends the player's requests to hatch it, shorten the wait, buy it out
 * or open it. SetEgg is the single redraw path: it clears the previous drawing, asks GetState
 * which case applies and switches on that block. Server replies are stored in the registry or
 * profile first and then lead back to SetEgg, because the drawing is read from there. While the
 * shown egg hatches, the countdown label and the buy-out price each follow the registry's ticks
 * through their own subscription. The button handlers do nothing until SetEgg has been called
 * once.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server;
using Game.Server.Api;
using Game.Shop.Chests;
using Game.Social.Ads;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Customize.Pets;

/// <summary>
/// The selected egg: its name, rarity and hatching time, and exactly one action block for the incubator's state
/// (open, buy out or shorten, another egg hatching, start hatching, none held). Every event redraws it from the
/// registry; it keeps nothing but the egg shown.
/// </summary>
public sealed class PetEggsInfoPanel : Behaviour
{
    public TextLabel? _title;
    public TextLabel? _description;
    public PetEggOpenTimer? _timer;
    public RarityElement? _rarity;
    public ButtonWithPrice? _hatchButton;
    public PetEggOpenTimer? _hatchButtonTimer;
    public ButtonWithPrice? _openBuyButton;
    public SceneObject? _openButton;
    public SceneObject? _reduceByAds;
    public TextLabel? _reduceDescription;
    public SceneObject? _otherEggOpening;
    public SceneObject? _noEggOpening;
    public Button? _rewardsButton;

    [NonSerialized]
    private PetEgg? _egg;

    /// <summary>
    /// True while RefreshBuyOutPrice is subscribed to the static tick event, so the handler is
    /// added once per hatching redraw and removed once.
    /// </summary>
    [NonSerialized]
    private bool _priceFollowing;

    public PetEgg? Egg => _egg;

    /// <summary>Which block the egg shows with the incubator as it is now.</summary>
    public static PetEggPanelState GetState(PetEgg egg, UserPetEggInfo? info, DateTime now)
    {
        if (info is { State: PetEggOpenState.Opening })
        {
            // Tested before the end time, so another egg whose time has run out still counts as
            // the other egg hatching.
            if (info.CurrentEgg != egg.Id)
            {
                return PetEggPanelState.OtherEggHatching;
            }

            // The comparison is strict and a missing end counts as hatching: with an end of
            // 12:00:00, a time of 12:00:00 gives Hatching and 12:00:01 gives ReadyToOpen.
            return info.EndOpen is { } end && end < now ? PetEggPanelState.ReadyToOpen : PetEggPanelState.Hatching;
        }

        return DataRegistry.PetEggs.HasUserItem(egg.Id) ? PetEggPanelState.CanHatch : PetEggPanelState.NoneHeld;
    }

    /// <summary>The price of the time left of the hatching egg, or of the whole period of another; rounded up.</summary>
    public static int GetBuyOutPrice(PetEgg egg, UserPetEggInfo? info, DateTime now)
    {
        // For an egg with an 8-hour period that ends in 3 hours, 3 hours are priced; if it is not
        // the one hatching, or the end is missing, the full 8 hours are.
        var left = info is { State: PetEggOpenState.Opening, EndOpen: { } end } && info.CurrentEgg == egg.Id ? end - now : egg.OpenPeriod;
        return egg.GetOpenPrice(left);
    }

    public void SetEgg(PetEgg egg)
    {
        _egg = egg;
        SetText(_title, Localization.GetText(egg.LocalizationName ?? string.Empty));
        SetText(_description, Localization.GetText(egg.LocalizationDescription ?? string.Empty));
        _rarity?.SetRarity((int)egg.Rarity);
        // The switch below only turns blocks on, so without this the previous state's block would
        // stay in view beside the new one.
        HideBlocks();
        // Without a translation the bare number is shown: a period of 30 minutes gives "30".
        var format = Localization.GetText("by_thirty_mins") ?? "{0}";
        SetText(_reduceDescription, string.Format(CultureInfo.InvariantCulture, format, egg.PriceAdsPeriod.TotalMinutes));
        // Must come before the switch, whose hatching case subscribes again; otherwise each redraw
        // would add one more handler.
        StopPriceFollowing();
        // Also ends the label's own following of ticks, so only the hatching case, which restarts
        // it, leaves a running countdown.
        _timer?.SetStaticTime(egg.OpenPeriod);
        switch (GetState(egg, DataRegistry.PetEggs.EggInfo, ServerDateTime.ServerTime))
        {
            case PetEggPanelState.ReadyToOpen:
                _openButton?.SetActive(true);
                break;
            case PetEggPanelState.Hatching:
                _openBuyButton?.SceneObject.SetActive(true);
                PetEggRegistry.OpenTimeLeftChanged += RefreshBuyOutPrice;
                _priceFollowing = true;
                // Fills in the price at once instead of leaving the old one until the next tick.
                RefreshBuyOutPrice(PetEggRegistry.OpenTimeLeft);
                _timer?.StartTimer();
                _reduceByAds?.SetActive(!GameSettings.IsPremium);
                break;
            case PetEggPanelState.OtherEggHatching:
                _otherEggOpening?.SetActive(true);
                break;
            case PetEggPanelState.CanHatch:
                _hatchButton?.SceneObject.SetActive(true);
                _hatchButtonTimer?.SetStaticTime(egg.OpenPeriod);
                break;
            // Reached for NoneHeld; a premium player gets no block here, since all were hidden
            // above.
            default:
                _noEggOpening?.SetActive(!GameSettings.IsPremium);
                break;
        }
    }

    public void StartOpenEgg()
    {
        if (_egg is not { } egg)
        {
            return;
        }

        PetEggsApi.StartOpen(egg.Id).Subscribe(info =>
        {
            // Stored before the redraw because SetEgg reads EggInfo; the other way round it would
            // still offer to hatch.
            DataRegistry.PetEggs.SetEggInfo(info);
            SetEgg(egg);
        });
    }

    public void ReduceByAds()
    {
        if (_egg is not { } egg)
        {
            return;
        }

        // The request goes out only from the viewer's first callback; with no viewer instance
        // nothing happens.
        AdvertisingViewer.Instance?.ShowRewarded(
            () => PetEggsApi.SeeAds().Subscribe(info =>
            {
                DataRegistry.PetEggs.SetEggInfo(info);
                SetEgg(egg);
            }),
            null,
            true);
    }

    public void OpenEggBuy()
    {
        // A buy-out needs both an egg and a price already set on the button.
        if (_egg is not { } egg || _openBuyButton?.Price is not { } price)
        {
            return;
        }

        // The request names no egg; the captured one only serves OnOpened for the window's title
        // and the redraw.
        CurrencyFormat.RunIfEnough(price, () => PetEggsApi.Buy().Subscribe(response => OnOpened(egg, response)));
    }

    public void OpenEgg()
    {
        if (_egg is { } egg)
        {
            PetEggsApi.Open().Subscribe(response => OnOpened(egg, response));
        }
    }

    public void ShowRewardsInfo()
    {
        // Does nothing when the egg has no reward id or the registry has no reward under it.
        if (_egg?.RewardId is { } id && DataRegistry.Rewards?.GetValueOrDefault(id) is { } reward)
        {
            RewardContentsPreview.Show(reward);
        }
    }

    protected override void Awake()
    {
        GameEvents.AddItemChanged(OnItemChanged);
        _hatchButton?.Button?.OnClick.AddListener(StartOpenEgg);
        _openBuyButton?.Button?.OnClick.AddListener(OpenEggBuy);
        _openButton?.GetComponent<Button>()?.OnClick.AddListener(OpenEgg);
        _reduceByAds?.GetComponentInChildren<Button>()?.OnClick.AddListener(ReduceByAds);
        _rewardsButton?.OnClick.AddListener(ShowRewardsInfo);
    }

    protected override void OnDestroy()
    {
        // The event sources would otherwise keep calling a destroyed panel; the countdown label
        // unsubscribes in its own OnDestroy.
        GameEvents.RemoveItemChanged(OnItemChanged);
        StopPriceFollowing();
    }

    /// <summary>
    /// Applies an opened egg and shows what it gave; a refusal shows its sentence, and the egg stays as the
    /// registry has it.
    /// </summary>
    private void OnOpened(PetEgg egg, ChangesResponse response)
    {
        if (response.GetErrorCode() != 0)
        {
            GlobalMessage.Show(ErrorTexts.Sentence(response.GetErrorCode()));
            return;
        }

        // Applied before the reward window opens, so the redraw in its callback sees the new egg
        // count and incubator state.
        ServerActions.UpdateProfile(response);
        var items = GameItemFactory.CreateItemsWithConsumables(response);
        WindowsController.ShowParameterized(WindowType.Reward, new RewardWindowParameters(
            RewardSource.None, items, Localization.GetText("close") ?? "close", Localization.GetText(egg.LocalizationName ?? string.Empty) ?? string.Empty, () =>
            {
                // This event already redraws the panel through OnItemChanged; the SetEgg after it
                // makes sure the opened egg is the one shown.
                GameEvents.RaiseItemChanged(egg.Id);
                SetEgg(egg);
            }));
    }

    /// <summary>
    /// The id is not compared, so a change of any item redraws the egg shown.
    /// </summary>
    private void OnItemChanged(short id)
    {
        if (_egg is { } egg)
        {
            SetEgg(egg);
        }
    }

    /// <summary>
    /// The tick only sets the moment: the span it carries is not used, and the price is worked out
    /// from the egg's end and the server time.
    /// </summary>
    private void RefreshBuyOutPrice(TimeSpan left)
    {
        if (_egg is not { } egg || _openBuyButton is null)
        {
            return;
        }

        var amount = GetBuyOutPrice(egg, DataRegistry.PetEggs.EggInfo, ServerDateTime.ServerTime);
        _openBuyButton.Setup(amount, egg.Price, egg.ItemTypeForShards ?? 0, egg.PriceId ?? 0, true);
    }

    private void StopPriceFollowing()
    {
        if (_priceFollowing)
        {
            PetEggRegistry.OpenTimeLeftChanged -= RefreshBuyOutPrice;
            _priceFollowing = false;
        }
    }

    private void HideBlocks()
    {
        _openBuyButton?.SceneObject.SetActive(false);
        _hatchButton?.SceneObject.SetActive(false);
        _reduceByAds?.SetActive(false);
        _otherEggOpening?.SetActive(false);
        _noEggOpening?.SetActive(false);
        _openButton?.SetActive(false);
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
