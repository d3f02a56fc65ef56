/*
 * Displays one group member in a row that is reused for different players. BattleGroupUI calls
 * Init once, then ClearPlayer and SetPlayer whenever the group is redrawn. Leaving takes two
 * clicks: the first reveals the confirm button for a while, the second goes through the panel to
 * the group manager.
 */
using Engine;
using Engine.Tasks;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Utils;
using Game.UI.Battle;
using Realtime;

namespace Game.Battle.Groups;

/// <summary>One mate of the own battle group: name, health bar, and for the own player a leave button with a confirmation.</summary>
public sealed class GroupMateSlot : Behaviour
{
    public const float ConfirmSeconds = 5f;

    public TextLabel? _nickNameLabel;
    public HealthBarCharacter? _healthBar;
    public Image? _texture;
    public Button? _leaveButton;
    public Button? _leaveConfirmButton;

    private BattleGroupUI? _panel;
    private TaskHandle? _confirmTimer;

    /// <summary>The mate's character the health bar follows, or none.</summary>
    public CharacterControllerBase? Character { get; private set; }

    public RealtimePlayer? Player { get; private set; }

    public void Init(BattleGroupUI panel) => _panel = panel;

    public void SetPlayer(RealtimePlayer player)
    {
        SceneObject.SetActive(true);
        Player = player;
        _leaveButton?.SceneObject.SetActive(player.IsLocal);
        if (_nickNameLabel is not null)
        {
            _nickNameLabel.Text = player.NickName;
        }

        // A player whose character cannot be found gets no row: the slot is hidden again and stays
        // so until a later SetPlayer succeeds.
        if (BattlePlayers.All.GetPlayerById(player.ActorNumber)?.GetCharacterController() is not { } character)
        {
            ClearPlayer();
            return;
        }

        Character = character;
        _healthBar?.Init(character);
    }

    public void ClearPlayer()
    {
        SceneObject.SetActive(false);
        Player = null;
        if (Character is not null)
        {
            _healthBar?.Clear();
            Character = null;
        }
    }

    /// <summary>Only the own player's slot asks to confirm the leave, for five seconds.</summary>
    public void ButtonLeaveGroup()
    {
        // An empty slot has no character, so it fails this test too.
        if (Character is not { IsMyPlayer: true } || _leaveConfirmButton is null)
        {
            return;
        }

        _leaveConfirmButton.SceneObject.SetActive(true);
        // A repeated click restarts the wait: clicks at 0 and 3 seconds hide the button at 8, not
        // at 5.
        _confirmTimer?.Stop();
        _confirmTimer = RoutineUtils.RunAfterSeconds(this, ConfirmSeconds, HideConfirm);
    }

    public void ButtonLeaveGroupConfirm() => _panel?.LeaveGroup();

    protected override void Awake()
    {
        _leaveButton?.OnClick.AddListener(ButtonLeaveGroup);
        _leaveConfirmButton?.OnClick.AddListener(ButtonLeaveGroupConfirm);
    }

    /// <summary>
    /// Keeps a reused slot from reappearing with the confirm button already open.
    /// </summary>
    protected override void OnDisable() => HideConfirm();

    private void HideConfirm() => _leaveConfirmButton?.SceneObject.SetActive(false);
}
