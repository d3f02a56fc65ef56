/*
 * Fills an offer card from its data and turns a tap into an offer window. Init stores the data,
 * sets the title and icon and starts the countdown; HandleClick later opens the window with the
 * stored data, or does nothing before Init.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Server.Profile;
using Game.Shop;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Social;

/// <summary>An offer card: icon, localised title and a countdown; when the countdown ends the offer is removed.</summary>
public sealed class OfferCarouselItem : Behaviour, ICarouselItem<OfferCarouselData>
{
    public const string ClockSprite = "<sprite name=\"clock\">";

    private Image? _image;
    private ServerDateTimeView? _timer;

    public Image? Image { get => _image; set => _image = value; }

    public ServerDateTimeView? Timer { get => _timer; set => _timer = value; }

    public string Title { get; private set; } = string.Empty;

    public OfferCarouselData? Data { get; private set; }

    public static string FormatRemaining(TimeSpan remaining) => ClockSprite + " " + TimeFormat.FormatTimeSpan(remaining);

    public void Init(OfferCarouselData data)
    {
        Data = data;
        var name = data.Offer?.Name;
        Title = Localization.GetText(name ?? string.Empty) ?? string.Empty;
        if (_image != null)
        {
            _image.Sprite = ResourcePaths.GetOfferIcon(name);
            // An offer without an icon hides the image instead of showing it with no sprite.
            _image.Enabled = _image.Sprite is not null;
        }

        // The callback captures this call's data and not the Data property, so a countdown removes
        // the offer it was started for.
        _timer?.StartCountdown(data.UserOffer.CancellationTime, FormatRemaining, () => UserOffers.Remove(data.UserOffer));
    }

    public void HandleClick()
    {
        if (Data is { } data)
        {
            WindowsController.ShowParameterized<OfferWindowParameters>(WindowType.Offer, data);
        }
    }
}
