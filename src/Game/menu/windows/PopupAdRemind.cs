using Engine.UI;
using Game.Battle;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Social.Ads;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// Reminds the player that the last reward can be doubled by watching a rewarded advert; a watched advert closes the
/// popup and asks the server to double that battle's or level-up's reward.
/// </summary>
public sealed class PopupAdRemind : WindowBaseWithParameters<AdRemindParameters>
{
    public TextLabel? _title;
    public TextLabel? _description;
    public TextLabel? _button;
    public Button? _watchButton;
    public Button? _closeButton;

    private RewardWindowParameters? _rewardParameters;

    public override WindowType Type => WindowType.AdRemind;

    protected override void Awake()
    {
        _watchButton?.OnClick.AddListener(OnReviewClick);
        _closeButton?.OnClick.AddListener(OnCloseClick);
    }

    public override void ShowWithParameters(AdRemindParameters parameters)
    {
        _rewardParameters = parameters.Reward;
        SetText(_title, parameters.Title);
        SetText(_description, parameters.Description);
        SetText(_button, parameters.ButtonText);
        base.ShowWithParameters(parameters);
    }

    public void OnReviewClick() => AdvertisingViewer.Instance?.ShowRewarded(OnAdvertRewarded, OnAdvertClosed, true);

    public void OnCloseClick() => BackBehaviour();

    public void OnAdvertClosed() => BackBehaviour();

    /// <summary>The advert was watched to the end: close, then ask for the doubled reward of the kind kept.</summary>
    public void OnAdvertRewarded()
    {
        BackBehaviour();
        switch (_rewardParameters?.Source)
        {
            case RewardSource.LevelUp:
                RewardsApi.DoubleRewardForLevelUp().Subscribe(ServerActions.UpdateProfile);
                break;
            case RewardSource.Battle:
                RewardsApi.DoubleRewardForBattle(RealtimeController.Current?.CurrentRoomId ?? 0).Subscribe(ServerActions.UpdateProfile);
                break;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
