/*
 * Runs the hub's base window by redrawing three pieces from shared services: the offers carousel,
 * the friends marks and the online count. Show redraws all three, and between OnEnable and
 * OnDisable each is redrawn alone on its own event. The quest marks are bound once in Init, while
 * the camera and the stage's turn are set each time the window is made visible. The widgets are
 * optional, and a refresh passes over a missing one.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Menu.Windows;
using Game.Server.Profile;
using Game.Shop.Stage;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>
/// The base window of the main menu: the stage's lobby dressing (the user's soldiers and pet) turned back to the front, the hub's camera view, marks for claimable
/// quests and for friends, the number of friends online and the offers carousel. Back asks whether to quit.
/// </summary>
public sealed class WindowLobby : WindowBase
{
    private NotificationObserver? _missionNotification;
    private NotificationObserver? _friendsNotification;
    private OfferCarouselView? _offerCarousel;
    private TextLabel? _onlineFriends;
    private CameraState _cameraState = new();
    private Button? _friendsButton;
    /// <summary>
    /// The instance OnEnable subscribed to, kept so that OnDisable unsubscribes from that same one
    /// even if ChatController.Current has changed since. Null while disabled, or when there was no
    /// chat on enabling.
    /// </summary>
    private ChatFriends? _chatFriends;

    public override WindowType Type => WindowType.Lobby;

    public NotificationObserver? MissionNotification { get => _missionNotification; set => _missionNotification = value; }

    public NotificationObserver? FriendsNotification { get => _friendsNotification; set => _friendsNotification = value; }

    public OfferCarouselView? OfferCarousel { get => _offerCarousel; set => _offerCarousel = value; }

    public TextLabel? OnlineFriends { get => _onlineFriends; set => _onlineFriends = value; }

    public CameraState CameraState { get => _cameraState; set => _cameraState = value; }

    public Button? FriendsButton { get => _friendsButton; set => _friendsButton = value; }

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _missionNotification?.Init([QuestNotification.MainFinished, QuestNotification.DailyFinished]);
    }

    public override void Show()
    {
        base.Show();
        RefreshOffers();
        RefreshFriendsNotification();
        RefreshOnlineFriends();
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        // Hiding touches neither the camera nor the stage, so both keep this view until something
        // else changes them.
        if (visible)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
            ShopModels.Scene?.RotatorObject?.ResetRotation();
        }
    }

    /// <summary>Asks whether to quit; the browser build has no way out of the page, so there it does nothing.</summary>
    public override void BackBehaviour()
    {
        if (GameSettings.IsWeb)
        {
            return;
        }

        // Quit is handed over as a callback, so nothing closes until the question is answered. The
        // title falls back to its key when no translation is found.
        WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
            Localization.GetText("0456") ?? "0456", string.Empty, string.Empty, string.Empty, ApplicationUtils.Quit, null, null, false));
    }

    public void OpenFriendsWindow() => WindowsController.ShowParameterized(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Friends));

    protected override void Awake()
    {
        base.Awake();
        _friendsButton?.OnClick.AddListener(OpenFriendsWindow);
    }

    protected override void OnEnable()
    {
        GameEvents.AddLanguageChanged(OnLanguageChanged);
        UserOffers.SubscribeChanged(RefreshOffers);
        FriendsController.SubscribeFriendsChanged(RefreshFriendsNotification);
        _chatFriends = ChatController.Current?.Friends;
        if (_chatFriends is not null)
        {
            _chatFriends.Changed += RefreshOnlineFriends;
        }
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable handler by handler; one left out would keep a disabled window redrawing
        // and could be added a second time on the next enable.
        GameEvents.RemoveLanguageChanged(OnLanguageChanged);
        UserOffers.UnsubscribeChanged(RefreshOffers);
        FriendsController.UnsubscribeFriendsChanged(RefreshFriendsNotification);
        if (_chatFriends is not null)
        {
            _chatFriends.Changed -= RefreshOnlineFriends;
            _chatFriends = null;
        }
    }

    private void RefreshOffers()
    {
        if (_offerCarousel == null)
        {
            return;
        }

        // Returns before SetItems, so the hidden carousel keeps its former items until the next
        // refresh that shows it replaces them.
        if (GameSettings.IsPremium || UserOffers.Offers.Count == 0)
        {
            _offerCarousel.SceneObject.SetActive(false);
            return;
        }

        _offerCarousel.SceneObject.SetActive(true);
        _offerCarousel.SetItems(UserOffers.Offers.Select(o => new OfferCarouselData(o)).ToList());
    }

    private void RefreshFriendsNotification()
    {
        // The sources are bound to friend ids, so the whole set is rebuilt when the list changes.
        // Three friends give four sources, one for each friend's messages and one for invitations;
        // with no friends the invitations source is still there.
        var sources = FriendsController.Friends.Keys.Select(id => (INotification)new MessagesNotification(id)).ToList();
        sources.Add(new FriendInvitesNotification());
        _friendsNotification?.Init(sources.ToArray());
    }

    private void RefreshOnlineFriends()
    {
        if (_onlineFriends == null)
        {
            return;
        }

        // Counts over the friends' ids and not over the registry, so users who are not friends do
        // not add to the number.
        var online = FriendsController.Friends.Keys.Count(UserStatusRegistry.IsOnline);
        _onlineFriends.SceneObject.SetActive(online > 0);
        // At zero the label has just been hidden, so its old text can stay; with 3 online it gets
        // the translated word followed by ": 3".
        if (online >= 1)
        {
            _onlineFriends.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Localization.GetText("status/online"), online);
        }
    }

    /// <summary>
    /// The online label is put together in code from a translated word, so it has to be written
    /// again in the new language.
    /// </summary>
    private void OnLanguageChanged() => RefreshOnlineFriends();
}
