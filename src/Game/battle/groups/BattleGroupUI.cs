/*
 * Shows the own battle group and the requests to join it, and passes the player's choices on to
 * the group manager. Awake publishes the panel and clones a fixed set of hidden mate slots, which
 * GroupMatesUpdate clears and refills on each call. Request entries are not kept in a list:
 * ShowReqiest clones one into the grid, and the closing methods find them again through Requests.
 * The template, grid and button fields must be set before Awake runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Patterns;
using Realtime;

namespace Game.Battle.Groups;

/// <summary>
/// The battle-group panel: the send-request button, one entry per pending request and three mate slots, all under
/// one layout.
/// </summary>
public sealed class BattleGroupUI : Behaviour
{
    public const string LocalSlotName = "01";
    public const string MateSlotName = "02";

    public Button? _sendRequestButton;
    public BattleGroupRequest? _requestTemplate;
    public GroupMateSlot? _mateTemplate;
    public RectTransform? _grid;

    /// <summary>
    /// Zero means no subscription, which is how OnDestroy knows there is nothing to undo.
    /// </summary>
    [NonSerialized]
    private int _keySubscription;

    /// <summary>
    /// Entries stay null when CreateSlots finds no template or grid, hence the null checks in
    /// GroupMatesUpdate.
    /// </summary>
    private readonly GroupMateSlot[] _slots = new GroupMateSlot[BattleGroupManager.MaxCountPlayersInGroup];

    private static HostFields Shared => HostState<HostFields>.Current;

    public static BattleGroupUI? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>The manager this panel acts through; the battle's manager unless one is set.</summary>
    public BattleGroupManager? Manager { get; set; }

    public IReadOnlyList<GroupMateSlot> Slots => _slots;

    /// <summary>The open request entries, oldest first.</summary>
    public IEnumerable<BattleGroupRequest> Requests =>
        _grid is null ? [] : _grid.SceneObject.GetComponentsInChildren<BattleGroupRequest>().Where(r => r.SceneObject.ActiveSelf && !r.IsClosed);

    private BattleGroupManager? GroupManager => Manager ?? BattleGroupManager.Instance;

    public void ButtonSendGroupRequest() => GroupManager?.SendGroupRequest();

    /// <summary>The request's key does what the button does, while the button is on screen.</summary>
    private void SendRequestByKey()
    {
        // GroupMatesUpdate hides the button when the group is full, and this check then silences
        // the key as well.
        if (_sendRequestButton is { SceneObject.ActiveInHierarchy: true })
        {
            ButtonSendGroupRequest();
        }
    }

    public void AcceptReqiest(RealtimePlayer player, int group)
    {
        // Accepting one request also closes the other pending ones, and the accepted entry relies
        // on this call to disappear.
        GroupManager?.AcceptRequest(player, group);
        CloseAllRequests();
    }

    public void ShowReqiest(RealtimePlayer player, int group)
    {
        if (_requestTemplate is null || _grid is null)
        {
            return;
        }

        var entry = Instantiate(_requestTemplate, _grid.Transform);
        // The clone is inactive like its template. Activating it lets its Awake hook the buttons;
        // Init then starts the countdown, which Update skips while the entry has no player.
        entry.SceneObject.SetActive(true);
        entry.Init(this, player, group);
    }

    public void CloseAllRequests()
    {
        // The list is a snapshot, because Requests is evaluated lazily and Close changes what it
        // would find.
        foreach (var request in Requests.ToList())
        {
            request.Close();
        }
    }

    public void OnDeathPlayer() => CloseAllRequests();

    public void OnPlayerDisconnected(RealtimePlayer player)
    {
        foreach (var request in Requests.Where(r => r.Player?.ActorNumber == player.ActorNumber).ToList())
        {
            request.Close();
        }
    }

    public void LeaveGroup() => GroupManager?.LeaveGroup();

    /// <summary>Shows the own group in the slots, the own player first named "01"; the send button while there is room.</summary>
    public void GroupMatesUpdate()
    {
        // Clearing every slot first hides those a shrunken group no longer fills. It also disables
        // the shown slots, which withdraws an open leave confirmation.
        foreach (var slot in _slots)
        {
            slot?.ClearPlayer();
        }

        var manager = GroupManager;
        var players = manager is null ? [] : BattleGroupManager.GetAllPlayersInGroup(manager.Client, manager.OwnGroup, true);
        // A player alone sees no slots. A group of two fills the first two slots and the third
        // stays hidden.
        if (players.Count > 1)
        {
            for (var i = 0; i < Math.Min(players.Count, _slots.Length); i++)
            {
                if (_slots[i] is { } slot)
                {
                    slot.SceneObject.Name = players[i].IsLocal ? LocalSlotName : MateSlotName;
                    slot.SetPlayer(players[i]);
                }
            }
        }

        _sendRequestButton?.SceneObject.SetActive(players.Count < BattleGroupManager.MaxCountPlayersInGroup);
    }

    protected override void Awake()
    {
        Instance = this;
        _sendRequestButton?.OnClick.AddListener(ButtonSendGroupRequest);
        CreateSlots();
    }

    protected override void Start()
    {
        if (InputManager.Instance is { } input)
        {
            _keySubscription = input.SubscribeButtonDown(InputButton.SendGroupRequest, SendRequestByKey);
        }
    }

    protected override void OnDestroy()
    {
        if (_keySubscription != 0)
        {
            InputManager.Instance?.UnsubscribeButtonDown(_keySubscription);
        }

        // A newer panel may have taken over Instance in its Awake, and the old one must not erase
        // it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void CreateSlots()
    {
        if (_mateTemplate is null || _grid is null)
        {
            return;
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = Instantiate(_mateTemplate, _grid.Transform);
            slot.Transform.LocalScale = Vector3.One;
            slot.Transform.LocalRotation = Quaternion.Identity;
            // Init can run while the slot is still inactive, since it only stores the panel;
            // SetPlayer activates the slot later.
            slot.Init(this);
            _slots[i] = slot;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public BattleGroupUI? Instance;
    }
}
