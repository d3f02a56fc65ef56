/*
 * Presents one player's record, kept in _player, with the model plates and the social buttons that
 * depend on it. OpenAsync obtains the record and hands it to WindowsController as window
 * parameters; Show takes such parameters, stores the player, starts the model setup and refreshes
 * the buttons. Plates are made later, in the callbacks of that setup. While the card is shown,
 * group and friend changes run RefreshButtons again, and Close ends those subscriptions and
 * removes the plates.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Characters.Body;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Shop.Stage;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.UI.Follow;
using Game.UI.Menu;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The profile card of the signed-in user or of another player: the soldier and the pet on the partners stand with
/// their plates, three pages, and for another player the social buttons that fit the relation.
/// </summary>
public sealed class WindowStatistics : WindowTabulated<StatisticsWindowParameters, TabStatistics, StatisticsCategory>
{
    public const string NotFoundKey = "player_not_found_or_offline";
    public const float PlateScale = 1.5f;

    /// <summary>
    /// Handed to the plate as an offset along Y only; the pet's is smaller, 0.8 against 1.4.
    /// </summary>
    private static readonly Vector3 SoldierPlateOffset = new(0f, 1.4f, 0f);
    private static readonly Vector3 PetPlateOffset = new(0f, 0.8f, 0f);

    public CameraState cameraState = new();
    public Social.Chat.ChatUserStatusView? chatUserStatusView;
    public NotificationObserver? messagesNotification;
    public SceneObject? buttonChat;
    public SceneObject? buttonInviteToGroup;
    public SceneObject? buttonInviteToFriends;
    public SceneObject? buttonDeleteFriend;

    /// <summary>
    /// Null until the first Show, hence the check in each handler; Close leaves it set.
    /// </summary>
    private FriendFat? _player;
    /// <summary>
    /// Id of the created plate, or null when there is none to remove.
    /// </summary>
    private int? _soldierPlate;
    private int? _petPlate;

    public override WindowType Type => WindowType.Statistics;

    public FriendFat? Player => _player;

    /// <summary>
    /// Opens the card of a user: the own one from the local profile, another's from the players cache. A card that
    /// cannot be fetched opens nothing and says so in the banner.
    /// </summary>
    public static async void OpenAsync(long userId)
    {
        // Callers cannot await an async void method or catch what it throws after an await, so
        // failures are logged here.
        try
        {
            // The own id needs no cache request. For another id, a null answer and an answer
            // without a player both end as a null record.
            var record = userId == Game.Server.Settings.UserId
                ? UserProfile.GetSelfAsFriend()
                : (await PlayersCache.GetPlayerData(userId))?.Player;
            if (record is null)
            {
                // Without a translation the key itself is shown.
                GlobalMessage.Show(Localization.GetText(NotFoundKey) ?? NotFoundKey);
                return;
            }

            WindowsController.ShowParameterized(WindowType.Statistics, new StatisticsWindowParameters(StatisticsCategory.Statistics, record));
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, $"[{nameof(WindowStatistics)}::{nameof(OpenAsync)}] Opening the card failed");
        }
    }

    public override void Show(StatisticsWindowParameters parameters)
    {
        // Set before the model setup, because OnSoldierReady and OnPetReady make no plate while
        // the player is null.
        _player = parameters.Player;
        MainMenuCameraController.SetCameraState(cameraState);
        // With no equipment or no equipped pet the lookup is skipped and the pet stays null.
        var pet = parameters.Player.Equipment?.PetId is { } petId ? DataRegistry.Pets.GetById(petId) : null;
        var character = parameters.Player.Character is { } c ? Data.ViewUtils.ToCharacterData(c) : default;
        // Without a partners stand neither callback runs, so the card opens with no plates.
        ShopModels.Partners?.Setup(character, pet, OnSoldierReady, shown =>
        {
            if (shown.Model is { } model)
            {
                OnPetReady(model.Transform, pet);
            }
        });
        // The events report only later changes, so the first state is set by hand.
        RefreshButtons();
        GroupController.SubscribeGroupChanged(RefreshButtons);
        FriendsController.SubscribeFriendsChanged(RefreshButtons);
        base.Show(parameters);
    }

    public override void Close()
    {
        // Plates are created through a separate controller and are removed by the ids kept here.
        RemovePlate(ref _soldierPlate);
        RemovePlate(ref _petPlate);
        GroupController.UnsubscribeGroupChanged(RefreshButtons);
        FriendsController.UnsubscribeFriendsChanged(RefreshButtons);
        base.Close();
    }

    /// <summary>
    /// Takes no arguments so that it can serve as the handler of both change events; it works
    /// everything out again from _player and the controllers.
    /// </summary>
    public void RefreshButtons()
    {
        if (_player is null)
        {
            return;
        }

        var id = _player.Id;
        chatUserStatusView?.View(id.ToString(CultureInfo.InvariantCulture));
        messagesNotification?.Init([new MessagesNotification(id)]);
        // False for the own card, which turns off friend, mayRequest and mayInvite together.
        var other = id != Game.Server.Settings.UserId;
        var friend = other && FriendsController.Friends.ContainsKey(id);
        // A stranger gets the request button; once the id is among the outgoing requests it is
        // hidden, and once among the friends, chat and delete appear instead.
        var mayRequest = other && !FriendsController.Friends.ContainsKey(id) && !FriendsController.OutgoingRequests.ContainsKey(id);
        var mayInvite = other && GroupController.CanInviteUser(id.ToString(CultureInfo.InvariantCulture));
        chatUserStatusView?.SceneObject.SetActive(friend);
        buttonChat?.SetActive(friend);
        buttonDeleteFriend?.SetActive(friend);
        buttonInviteToGroup?.SetActive(mayInvite);
        buttonInviteToFriends?.SetActive(mayRequest);
    }

    public void SendInviteToFriends()
    {
        if (_player is not null)
        {
            FriendsController.SendFriendRequest(_player.Id);
        }
    }

    public void SendInviteToGroup()
    {
        if (_player is not null)
        {
            GroupController.SendInvite(_player.Id.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void OpenChat()
    {
        if (_player is not null)
        {
            WindowsController.ShowParameterized(WindowType.ChatPrivate, new ChatPrivateWindowParameters(_player.Id, _player.Name ?? string.Empty));
        }
    }

    public void DeleteFriend()
    {
        if (_player is not null)
        {
            // Only opens the question; nothing is deleted in this method.
            DeleteFriendQuestion.Open(_player.Id);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Bind(buttonChat, OpenChat);
        Bind(buttonInviteToGroup, SendInviteToGroup);
        Bind(buttonInviteToFriends, SendInviteToFriends);
        Bind(buttonDeleteFriend, DeleteFriend);
    }

    /// <summary>
    /// An unassigned object, or one without a Button component, is skipped.
    /// </summary>
    private static void Bind(SceneObject? button, Action action) => button?.GetComponent<Button>()?.OnClick.AddListener(action);

    /// <summary>
    /// Takes the field by reference to null it after removal, so a second call does nothing.
    /// </summary>
    private static void RemovePlate(ref int? plate)
    {
        if (plate is { } id)
        {
            UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(id);
        }

        plate = null;
    }

    private void OnSoldierReady(CharacterViewResult view)
    {
        if (_player is null || view.Model is null)
        {
            return;
        }

        // The values are positional: name, level, offset. Keep their order and types in step with
        // the plate that receives them.
        _soldierPlate = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.Nickname, view.Model.Transform, Transform, PlateScale,
            [TextUtils.CleanText(_player.Name) ?? string.Empty, _player.Level, SoldierPlateOffset]);
    }

    private void OnPetReady(Transform model, Pet? pet)
    {
        // Nickname and level belong to the player's own pet entry, not to the registry's pet;
        // without a matching entry no plate is made.
        var owned = _player?.Pets?.FirstOrDefault(p => p.PetId == pet?.Id);
        if (owned is null)
        {
            return;
        }

        _petPlate = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.PetNickname, model, Transform, PlateScale,
            [TextUtils.CleanText(owned.NickName) ?? string.Empty, owned.Level, PetPlateOffset, false]);
    }
}
