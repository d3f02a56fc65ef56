using System.Numerics;
using Engine;
using Engine.UI;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Battle.Groups;

/// <summary>
/// One pending group request: the requester's name and a line that runs down over 20 seconds. It follows the room's
/// player properties (the client's own callbacks, which the game's event hub also forwards) to close when it lapses.
/// </summary>
public sealed class BattleGroupRequest : Behaviour
{
    public const float RequestSeconds = 20f;

    public TextLabel? _label;
    public Image? _lineTimer;
    public Button? _acceptButton;
    public Button? _rejectButton;

    private BattleGroupUI? _panel;
    private RealtimeClient? _client;

    public RealtimePlayer? Player { get; private set; }

    public int Group { get; private set; }

    public float SecondsLeft { get; private set; }

    public bool IsClosed { get; private set; }

    public void Init(BattleGroupUI panel, RealtimePlayer player, int group)
    {
        _panel = panel;
        Player = player;
        Group = group;
        Transform.LocalRotation = Quaternion.Identity;
        if (_label is not null)
        {
            _label.Text = player.NickName;
        }

        SecondsLeft = RequestSeconds;
        Unsubscribe();
        _client = panel.Manager?.Client ?? BattleGroupManager.Instance?.Client;
        if (_client is not null)
        {
            _client.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
        }
    }

    public void ButtonAcceptRequest()
    {
        if (Player is { } player)
        {
            _panel?.AcceptReqiest(player, Group);
        }
    }

    public void ButtonRejectRequest() => Close();

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        Unsubscribe();
        Destroy(SceneObject);
    }

    protected override void Awake()
    {
        _acceptButton?.OnClick.AddListener(ButtonAcceptRequest);
        _rejectButton?.OnClick.AddListener(ButtonRejectRequest);
    }

    protected override void Update()
    {
        if (IsClosed || Player is null)
        {
            return;
        }

        SecondsLeft -= Time.DeltaTime;
        if (_lineTimer is not null)
        {
            _lineTimer.FillAmount = Math.Clamp(SecondsLeft / RequestSeconds, 0f, 1f);
        }

        if (SecondsLeft <= 0f)
        {
            Close();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The request stands while its group has room and the requester is still in it.</summary>
    private void OnPlayerPropertiesChanged(RealtimePlayer player, PropertyTable changes) => CheckStillOpen();

    /// <summary>Closes the entry once the group filled up or the requester moved to another group.</summary>
    public void CheckStillOpen()
    {
        if (IsClosed || Player is null)
        {
            return;
        }

        if (BattleGroupManager.GroupIsFull(_client, Group) || PlayerKeys.Group.Get(Player) != Group)
        {
            Close();
        }
    }

    private void Unsubscribe()
    {
        if (_client is not null)
        {
            _client.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
            _client = null;
        }
    }
}
