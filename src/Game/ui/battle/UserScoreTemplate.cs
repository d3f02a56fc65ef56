/*
 * Fills one score row from a participant and lets the local user send that participant a friend
 * request. Init copies the values into the labels and icons once and subscribes to nothing, so
 * changed kills, score or time appear only after another Init. It also stores the participant,
 * which the button handler bound in Awake reads at the moment of the press. Scene references are
 * null-checked, so a row lacking some of them still fills the rest.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Utils;
using Game.Customize.Profile;
using Game.Server.Records;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.UI.Widgets;

namespace Game.UI.Battle;

/// <summary>
/// One row of the battle's score list: nickname in its team colour, team icon, group mark, level, and kills and score
/// or, in the race mode, the race time; a friend button for other players.
/// </summary>
public sealed class UserScoreTemplate : Behaviour
{
    public const string NotAPlayerKey = "0195";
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
    public Color _myPlayerTextColor = new(1f, 0.86f, 0.3f);
    public Color _allyTeamColor = new(0.45f, 0.75f, 1f);
    public Color _enemyTeamColor = new(1f, 0.42f, 0.38f);
    public Sprite? _myPlayerIcon;
    public Sprite? _allyTeamIcon;
    public Sprite? _enemyTeamIcon;

    /// <summary>
    /// Null until the first Init; a press before that takes the message branch of
    /// SendFriendReqiest.
    /// </summary>
    private VirtualPlayer? _player;

    public VirtualPlayer? Player => _player;

    public void Init(VirtualPlayer player, bool faded)
    {
        _player = player;
        // The friends list is keyed by number, so a non-human, or a human whose UserId does not
        // parse as a long, counts as not a friend.
        var isFriend = player.Kind == PlayerType.HUMAN && long.TryParse(player.UserId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var userId)
            && FriendsController.Friends.ContainsKey(userId);
        var ally = player.IsAlly();
        if (_nickname is not null)
        {
            _nickname.Text = player.Name;
            _nickname.Color = ally ? _allyTeamColor : _enemyTeamColor;
        }

        if (_teamIcon is not null)
        {
            _teamIcon.Sprite = ally ? _allyTeamIcon : _enemyTeamIcon;
        }

        _groupIcon?.SceneObject.SetActive(player.IsInOwnGroup() && GroupController.IsInGroup);
        _level?.SetLevel(player.Rank);
        if (faded)
        {
            _nickname?.TweenAlpha(FadedAlpha, FadeSeconds);
        }

        // Must run after the team colours and icon are set, because it overwrites them for the
        // local player's row. That row also shows the disabled friend object, just as a friend's
        // row does.
        if (player.IsMine)
        {
            foreach (var label in new[] { _nickname, _kills, _score })
            {
                if (label is not null)
                {
                    label.Color = _myPlayerTextColor;
                }
            }

            if (_teamIcon is not null)
            {
                _teamIcon.Sprite = _myPlayerIcon;
            }

            _friendButtonEnabled?.SetActive(false);
            _friendButtonDisabled?.SetActive(true);
        }
        else
        {
            _friendButtonEnabled?.SetActive(!isFriend);
            _friendButtonDisabled?.SetActive(isFriend);
        }

        // Kills and score share the row with the time, so exactly one set is active; only that set
        // gets new text, and the hidden labels keep what they had.
        var race = BattleSession.Mode == BattleModeType.Steeplechase;
        _kills?.SceneObject.SetActive(!race);
        _score?.SceneObject.SetActive(!race);
        _time?.SceneObject.SetActive(race);
        if (race)
        {
            SetText(_time, TimeFormat.FormatTimeLeft(player.SteeplechaseTime));
        }
        else
        {
            SetText(_kills, player.Kills.ToString(CultureInfo.InvariantCulture));
            SetText(_score, player.Score.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A friend request to a human participant; other participants cannot be friends.</summary>
    public void SendFriendReqiest()
    {
        // The id is parsed again here from the stored participant; a human with a non-numeric
        // UserId gets the same message as a non-human.
        if (_player is { Kind: PlayerType.HUMAN } player && long.TryParse(player.UserId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var userId))
        {
            FriendsController.SendFriendRequest(userId);
        }
        else
        {
            GlobalMessage.Show(Localization.GetText(NotAPlayerKey));
        }
    }

    protected override void Awake() => _friendButton?.OnClick.AddListener(SendFriendReqiest);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
