/*
 * Shows the one panel that belongs to an offer, with its title and countdown. Show looks the
 * offer's id up among OfferPanels, hides the others and passes the parameters to the match;
 * without an offer or a match it logs an error and closes the window. The close button and the end
 * of the countdown both go through BackBehaviour.
 */
using Engine.Localization;
using Engine.UI;
using Game.Core.Config;
using Game.Shop;
using Game.Social;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>One of the user's offers: the panel made for it, its title and a countdown that closes the window at the end.</summary>
public sealed class WindowOffer : WindowParameterized<OfferWindowParameters>
{
    private TextLabel? _title;
    private ServerDateTimeView? _timer;
    private PanelOffer[] _offerPanels = [];
    private Engine.UI.Button? _closeButton;

    public override WindowType Type => WindowType.Offer;

    public TextLabel? TitleLabel { get => _title; set => _title = value; }

    public ServerDateTimeView? Timer { get => _timer; set => _timer = value; }

    public PanelOffer[] OfferPanels { get => _offerPanels; set => _offerPanels = value; }

    public Engine.UI.Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(BackBehaviour);
    }

    public override void Show(OfferWindowParameters parameters)
    {
        base.Show(parameters);
        // The user offer's id is just for the error text: without an Offer, panel is null below.
        var offerId = parameters.Offer?.Id ?? parameters.UserOffer.OfferId;
        var panel = parameters.Offer is null ? null : _offerPanels.FirstOrDefault(p => p != null && p.OfferId == offerId);
        if (panel is null)
        {
            GameLogger.LogError($"[{nameof(WindowOffer)}::{nameof(Show)}] Panel with id {offerId} not found!", LogContext.General);
            BackBehaviour();
            return;
        }

        // The window is reused, so the panel of an earlier offer may still be active; the chosen
        // one is switched on afterwards.
        foreach (var other in _offerPanels)
        {
            other?.SceneObject.SetActive(false);
        }

        panel.SceneObject.SetActive(true);
        panel.Setup(parameters);
        if (_title != null)
        {
            // Offer cannot be null here, since a panel is looked up only when it is present.
            _title.Text = Localization.GetText(parameters.Offer!.Name ?? string.Empty) ?? string.Empty;
        }

        _timer?.StartCountdown(parameters.UserOffer.CancellationTime, OfferCarouselItem.FormatRemaining, BackBehaviour);
    }
}
