using Engine.UI;
using Game.Data;
using Game.Data.Profile;
using Game.Social;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>Invites the player to the partner offer wall; the main menu's entry sequence decides on each arrival.</summary>
public sealed class PopupPartnerOffers : WindowBase
{
    public Button? _openButton;
    public Button? _closeButton;

    public override WindowType Type => WindowType.PartnerOffer;

    /// <summary>Opens the popup on entries whose number is a multiple of the configured frequency; 0 only on entry 0.</summary>
    public static void Check()
    {
        var constants = DataRegistry.Constants;
        if (constants is null || !constants.PopupPartnerOffersX2)
        {
            return;
        }

        if (ShouldOpen(UserProfile.User?.EnterNumber ?? 0, constants.PopupPartnerOffersX2Frequency))
        {
            WindowsController.Show(WindowType.PartnerOffer);
        }
    }

    /// <summary>The entry's remainder by truncated division is 0; a frequency of 0 leaves the entry as it is.</summary>
    public static bool ShouldOpen(int enterNumber, int frequency) => (frequency == 0 ? enterNumber : enterNumber % frequency) == 0;

    protected override void Awake()
    {
        _openButton?.OnClick.AddListener(OpenOfferwall);
        _closeButton?.OnClick.AddListener(BackBehaviour);
    }

    public void OpenOfferwall()
    {
        OfferWall.Open();
        BackBehaviour();
    }
}
