/*
 * Fills one score row from a battle participant and sends friend requests from it. Init remembers
 * the player, paints the team look, then lets ShowFriendButton override it for the user's own row
 * and ShowStatistics pick the columns. The button handler is added once in Awake and reads the
 * remembered player at press time, so a refilled row acts on its latest player.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.UI.Widgets;

namespace Game.Menu.Windows;

/// <summary>
/// One row of the battle's score list: the participant's name in a team colour, the team icon, the group mark, the
/// level badge and either kills and score or the race time, with a friend-request button. Other players' names are
/// drawn as plain text, so that a name cannot bring its own colours or icons into the row.
/// </summary>
public sealed class UserScoreTemplate : Behaviour
{
    /// <summary>
    /// Localization key of the notice for participants who cannot be befriended; the key itself is
    /// shown when it has no text.
    /// </summary>
    public const string NotAFriendKey = "0195";
    /// <summary>
    /// Target opacity of the name in a faded row; only the nickname label is faded, over
    /// FadeSeconds.
    /// </summary>
    public const float FadedAlpha = 0.6f;
    public const float FadeSeconds = 0.1f;

    public Image? _teamIcon;
    public Image? _groupIcon;
    public RankElement? _level;
    public TextLabel? _nickname;
    public TextLabel? _kills;
    public TextLabel? _score;
    public TextLabel? _time;
    public SceneObject? _friendButtonEnabled;
    public SceneObject? _friendButtonDisabled;
    public Button? _friendButton;
    public Color _myPlayerTextColor = Color.White;
    public Color _allyTeamColor = new(0.35f, 0.6f, 1f, 1f);
    public Color _enemyTeamColor = new(1f, 0.35f, 0.3f, 1f);
    public Sprite? _myPlayerIcon;
    public Sprite? _allyTeamIcon;
    public Sprite? _enemyTeamIcon;

    [NonSerialized]
    private VirtualPlayer? _player;

    public VirtualPlayer? Player => _player;

    public void Init(VirtualPlayer player, bool faded)
    {
        _player = player;
        // User ids are strings here while the friends list is keyed by long, so a human's id must
        // parse before the lookup. For a bot or an unparsable id the result is false, which leaves
        // the enabled friend button showing; a press then leads to the notice in
        // SendFriendReqiest.
        var isFriend = player.Kind == PlayerType.HUMAN && long.TryParse(player.UserId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            && FriendsController.Friends.ContainsKey(id);
        var ally = player.IsAlly();
        if (_nickname is { } nickname)
        {
            // Only the user's own name may use markup.
            nickname.RichText = player.IsMine;
            nickname.Text = player.Name;
            nickname.Color = ally ? _allyTeamColor : _enemyTeamColor;
            if (faded)
            {
                nickname.TweenAlpha(FadedAlpha, FadeSeconds);
            }
        }

        if (_teamIcon is { } icon)
        {
            icon.Sprite = ally ? _allyTeamIcon : _enemyTeamIcon;
        }

        // Both conditions are needed: the player belongs to the own group, and the user is in a
        // group at all.
        _groupIcon?.SceneObject.SetActive(player.IsInOwnGroup() && GroupController.IsInGroup);
        _level?.SetLevel(player.Rank);
        // Must follow the team colouring above, because for the own row it replaces the ally or
        // enemy colour and icon with the personal ones.
        ShowFriendButton(player, isFriend);
        ShowStatistics(player);
    }

    protected override void Awake() => _friendButton?.OnClick.AddListener(SendFriendReqiest);

    /// <summary>Sends a friend request to a human; a bot (or any other participant) only gets the notice.</summary>
    public void SendFriendReqiest()
    {
        // A press before Init has no participant to act on.
        if (_player is not { } player)
        {
            return;
        }

        if (player.Kind == PlayerType.HUMAN && long.TryParse(player.UserId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            FriendsController.SendFriendRequest(id);
            return;
        }

        GlobalMessage.Show(Localization.GetText(NotAFriendKey) ?? NotAFriendKey);
    }

    /// <summary>
    /// Shows exactly one of the two button objects: enabled for a non-friend, disabled for a
    /// friend. The own row takes the disabled one whatever isFriend says, since nobody befriends
    /// themselves, and is recoloured here too.
    /// </summary>
    private void ShowFriendButton(VirtualPlayer player, bool isFriend)
    {
        if (player.IsMine)
        {
            foreach (var label in new[] { _nickname, _kills, _score })
            {
                if (label is not null)
                {
                    label.Color = _myPlayerTextColor;
                }
            }

            if (_teamIcon is { } icon)
            {
                icon.Sprite = _myPlayerIcon;
            }

            _friendButtonEnabled?.SetActive(false);
            _friendButtonDisabled?.SetActive(true);
            return;
        }

        _friendButtonEnabled?.SetActive(!isFriend);
        _friendButtonDisabled?.SetActive(isFriend);
    }

    private void ShowStatistics(VirtualPlayer player)
    {
        // The mode comes from the running battle, not from the player, so rows filled in the same
        // mode show the same columns. Both sets are switched each time, which lets a row filled in
        // one mode be refilled in another.
        var race = BattleSession.Mode == BattleModeType.Steeplechase;
        _kills?.SceneObject.SetActive(!race);
        _score?.SceneObject.SetActive(!race);
        _time?.SceneObject.SetActive(race);
        if (race)
        {
            if (_time is { } time)
            {
                time.Text = TimeFormat.FormatTimeLeft(player.SteeplechaseTime);
            }

            return;
        }

        if (_kills is { } kills)
        {
            kills.Text = player.Kills.ToString(CultureInfo.InvariantCulture);
        }

        if (_score is { } score)
        {
            score.Text = player.Score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
