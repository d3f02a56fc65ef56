/*
 * Tracks who stands on the point and mirrors its figures between clients. The trigger callbacks
 * find the character, and the enter and exit methods flip that participant's insidePoint on each
 * client; on the master alone they also change the team's invadersCounter and pick the next state.
 * Update then runs the master's rules and refreshes the capture display. Teams holds the team
 * figures and PlayersInfo the personal ones. Awake subscribes to events but leaves the collider
 * off, and the point starts working when Activate runs.
 */
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.UI.Battle;
using Realtime;
using Realtime.Binding;

namespace Game.Battle.Modes;

/// <summary>
/// A capture point of a point-capture battle. Soldiers and human bots of teams 1 and 2 standing in its trigger push
/// it towards their team; the owner earns retention points every second and the capturers earn personal progress.
/// The master client runs the rules and sends the state (event code 1), the players' progress ("ReceiveSyncData")
/// and the team figures (the view stream); every other client only mirrors them, and only from the master (the
/// stream from the view's owner).
/// </summary>
public partial class CapturePoint : Behaviour, IStreamObserver
{
    public const float FULL_PROGRESS = 100f;
    public const float EMPTY_PROGRESS = 0f;
    /// <summary>
    /// Progress per second for each person inside: one alone needs 100 / 14, about 7.1 seconds, and
    /// two need about 3.6.
    /// </summary>
    public const float FIRST_CAPTURE_SPEED = 14f;
    /// <summary>
    /// Applies once the point has been captured for the first time; one person then needs 10
    /// seconds.
    /// </summary>
    public const float RECAPTURE_SPEED = 10f;
    public const float FIRST_SCORE_MULTIPLIER = 1f;
    public const float RECAPTURE_SCORE_MULTIPLIER = 2f;
    public const float RETENTION_SPEED = 4f;
    public const float SYNC_INTERVAL = 2f;
    public const float NEW_PLAYER_SYNC_DELAY = 5f;
    public const int NO_TEAM = -1;
    public const byte STATE_EVENT_CODE = 1;
    /// <summary>
    /// Must stay equal to the name of the ReceiveSyncData method, because the remote call is
    /// addressed by this string.
    /// </summary>
    public const string ReceiveSyncDataCall = "ReceiveSyncData";

    /// <summary>The kinds of participant that capture; cars, pets and animals never count.</summary>
    public static readonly IReadOnlySet<PlayerType> CapturingKinds = new HashSet<PlayerType> { PlayerType.HUMAN, PlayerType.HUMAN_BOT };

    public CapturePointEffect _pointEffect = new();
    public Collider? _collider;

    /// <summary>
    /// The master has already applied a change itself when it sends it, so only the others are
    /// told.
    /// </summary>
    private readonly RaiseEventOptions _eventOptions = new() { Receivers = EventReceivers.Others };
    private NetworkView? _view;
    private RealtimeClient? _client;
    /// <summary>
    /// Kept through Process and Full, cleared in Neutral and Contest.
    /// </summary>
    private int _capturingTeam = NO_TEAM;
    private float _captureSpeed = FIRST_CAPTURE_SPEED;
    private float _scoreMultiplier = FIRST_SCORE_MULTIPLIER;
    private float _syncTimer = SYNC_INTERVAL;
    private bool _isActive;
    private bool _updating;
    private VirtualPlayer? _localPlayer;

    public int CurrentOwnerTeam { get; private set; } = NO_TEAM;

    public CapturePointState State { get; set; } = CapturePointState.Neutral;

    public Dictionary<int, TeamInfo> Teams { get; private set; } = NewTeams();

    /// <summary>
    /// Keyed by object identity, so lookups need the same participant object; messages from the
    /// network are matched by id instead.
    /// </summary>
    public Dictionary<VirtualPlayer, PlayerInfo> PlayersInfo { get; private set; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The team currently credited with the capture, or -1.</summary>
    public int CapturingTeam => _capturingTeam;

    public bool IsActive => _isActive;

    public int ViewId => _view?.ViewId ?? 0;

    private bool IsMaster => _client is { IsMasterClient: true };

    /// <summary>A participant stops counting in the point: it left the volume, died, or left the battle.</summary>
    public void OnPlayerDeathOrExit(VirtualPlayer player)
    {
        // A second report for the same participant ends here. A bot's death can arrive through two
        // events and be followed by a trigger exit, yet it must lower the count once.
        if (!PlayersInfo.TryGetValue(player, out var info) || !info.insidePoint)
        {
            return;
        }

        // Cleared on each client, while the count below changes on the master only and reaches the
        // others through the stream.
        info.insidePoint = false;
        if (!IsMaster || !Teams.TryGetValue(player.Team, out var team))
        {
            return;
        }

        team.invadersCounter--;
        // The state holds while teammates remain, and a captured point stays Full when its people
        // leave.
        if (team.invadersCounter > 0 || State == CapturePointState.Full)
        {
            return;
        }

        // The team's last person has gone. From 1 against 1 in Contest, this team falls to 0 while
        // the enemy has 1, so the enemy becomes the capturing team in Process; with nobody left
        // the point turns Neutral.
        var enemy = GetEnemyTeam(player.Team);
        if (Teams.TryGetValue(enemy, out var enemyInfo) && enemyInfo.invadersCounter != 0)
        {
            _capturingTeam = enemy;
            SetState(CapturePointState.Process);
        }
        else
        {
            SetState(CapturePointState.Neutral);
        }
    }

    /// <summary>A character came into the volume.</summary>
    public void OnCharacterEnter(CharacterControllerBase character)
    {
        if (!CapturingKinds.Contains(character.TypePlayer) || character.VirtualPlayer is not { } player)
        {
            return;
        }

        var info = AddPlayer(player);
        // A dead character gets an entry but is not counted, and insidePoint keeps a repeated
        // enter from counting the same person twice.
        if (character.IsDead || info.insidePoint)
        {
            return;
        }

        info.insidePoint = true;
        if (!IsMaster || !Teams.TryGetValue(player.Team, out var team))
        {
            return;
        }

        team.invadersCounter++;
        // Only teams 1 and 2 get this far, so the enemy's entry exists.
        if (Teams[GetEnemyTeam(player.Team)].invadersCounter >= 1)
        {
            SetState(CapturePointState.Contest);
        }
        else if (player.Team != _capturingTeam)
        {
            // In Neutral _capturingTeam is -1, so either team can start; on a Full point only the
            // other team can. An owner returning to a Neutral point with its 100 intact becomes
            // Full again on the next master step.
            _capturingTeam = player.Team;
            SetState(CapturePointState.Process);
        }
    }

    /// <summary>A character left the volume.</summary>
    public void OnCharacterExit(CharacterControllerBase character)
    {
        if (CapturingKinds.Contains(character.TypePlayer) && character.VirtualPlayer is { } player)
        {
            OnPlayerDeathOrExit(player);
        }
    }

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            // Six values, team 1 before team 2; the reading side below depends on this order.
            foreach (var team in new[] { Teams[1], Teams[2] })
            {
                stream.SendNext(team.captureProgress);
                stream.SendNext(team.retentionProgress);
                stream.SendNext(team.invadersCounter);
            }

            return;
        }

        if (view.Owner is not { } owner || info.SenderActorNumber != owner.ActorNumber)
        {
            return;
        }

        ReadTeam(stream, Teams[1]);
        ReadTeam(stream, Teams[2]);
    }

    /// <summary>The players' progress from the master: copied into the entries that exist, by participant id.</summary>
    [RemoteCall]
    public void ReceiveSyncData(PointSyncHelper data, RemoteCallInfo info)
    {
        if (!IsFromMaster(info.SenderActorNumber) || data.Id != ViewId)
        {
            return;
        }

        CurrentOwnerTeam = data.Owner;
        foreach (var incoming in data.PlayersProgress)
        {
            if (!float.IsFinite(incoming.captureProgress))
            {
                continue;
            }

            // Only the progress is copied. insidePoint comes from this client's own triggers, and
            // lastScoredProgress is the baseline for the scores it adds up itself. An id with no
            // entry here is skipped.
            foreach (var (player, local) in PlayersInfo)
            {
                if (player.Id == incoming.Id)
                {
                    local.captureProgress = incoming.captureProgress;
                }
            }
        }
    }

    /// <summary>
    /// Gives 1 for anything other than 1, including -1, so the callers in this class first check
    /// that the team has an entry in Teams.
    /// </summary>
    public static int GetEnemyTeam(int team) => team == 1 ? 2 : 1;

    protected override void Awake()
    {
        // A copy made from the point's template must not share the template's records.
        Teams = NewTeams();
        PlayersInfo = new Dictionary<VirtualPlayer, PlayerInfo>(ReferenceEqualityComparer.Instance);
        _view = GetComponent<NetworkView>();
        // Has to be set before Subscribe, which attaches the network handler only when a client is
        // known.
        _client = _view?.View?.Client ?? Battle.RealtimeController.Client;
        _collider ??= GetComponent<Collider>();
        if (_collider is not null)
        {
            // Off until Activate, so nobody is counted before the match starts.
            _collider.Enabled = false;
        }

        EngineObject.KeepAcrossSceneLoads(SceneObject);
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider may sit on a child object, so the character is looked up on the root.
        if (other.Transform.Root.SceneObject.GetComponent<CharacterControllerBase>() is { } character)
        {
            OnCharacterEnter(character);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Transform.Root.SceneObject.GetComponent<CharacterControllerBase>() is { } character)
        {
            OnCharacterExit(character);
        }
    }

    protected override void Update()
    {
        if (!_updating)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (IsMaster)
        {
            MasterStep(dt);
        }

        // Read after the master's step, which may just have ended the capture.
        if (State != CapturePointState.Process)
        {
            return;
        }

        PointCaptureGUI.SetProgress(ViewId, Teams[1].captureProgress, Teams[2].captureProgress);
        // The own team's progress is shown only while it does not own the point.
        if (CurrentOwnerTeam != BattleContext.OwnTeam && Teams.TryGetValue(BattleContext.OwnTeam, out var own))
        {
            var inside = _localPlayer is not null && PlayersInfo.TryGetValue(_localPlayer, out var mine) && mine.insidePoint;
            PointCaptureGUI.ShowMyProgress(ViewId, own.captureProgress, inside);
        }
    }

    private static Dictionary<int, TeamInfo> NewTeams() => new() { [1] = new TeamInfo(), [2] = new TeamInfo() };

    private static void ReadTeam(ViewStream stream, TeamInfo team)
    {
        // All three values are read before any is checked, so a rejected team still leaves the
        // stream at the next one. The fallbacks NaN and -1 fail the check, and the old figures
        // stay.
        var capture = stream.ReceiveNext(float.NaN);
        var retention = stream.ReceiveNext(float.NaN);
        var invaders = stream.ReceiveNext(-1);
        if (float.IsFinite(capture) && float.IsFinite(retention) && invaders >= 0)
        {
            (team.captureProgress, team.retentionProgress, team.invadersCounter) = (capture, retention, invaders);
        }
    }

    private bool IsFromMaster(int senderActorNumber) =>
        _client?.CurrentRoom is { } room && senderActorNumber == room.MasterClientId;

    private PlayerInfo AddPlayer(VirtualPlayer player)
    {
        if (!PlayersInfo.TryGetValue(player, out var info))
        {
            info = new PlayerInfo(player.Id);
            PlayersInfo[player] = info;
            // The manager then reports this participant's death, which takes it out of the point
            // without waiting for a trigger exit.
            CapturePointsManager.Instance?.Watch(player);
        }

        return info;
    }
}
