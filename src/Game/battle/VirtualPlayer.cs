using Engine;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Battle;

/// <summary>
/// The record of one battle participant: a human player of the room, a human-like bot or a pet. Records made by the
/// factory operations are registered in <see cref="BattlePlayers"/> at once.
/// </summary>
public class VirtualPlayer
{
    private SceneObject? _sceneObject;
    private CharacterControllerBase? _controller;

    /// <summary>An empty record of no one, not registered.</summary>
    public VirtualPlayer()
    {
    }

    /// <summary>A bare record with an id, not registered.</summary>
    public VirtualPlayer(int id, int team = 0, bool isMine = false)
    {
        Id = id;
        Team = team;
        IsMine = isMine;
    }

    public event EventHandler? Revived;

    public event EventHandler? Died;

    /// <summary>The network actor number of a human, the bot's own id, or the pet's id.</summary>
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public int Kills { get; set; }

    public int Deaths { get; set; }

    public int Score { get; set; }

    public int Team { get; set; }

    public int Group { get; set; }

    /// <summary>The player level the score tables show: a human's published level, a bot's own.</summary>
    public int Rank { get; set; }

    public TimeSpan SteeplechaseTime { get; set; }

    public bool IsSteeplechaseFinished { get; set; }

    /// <summary>The game server's user id as text (humans and bots).</summary>
    public string UserId { get; set; } = string.Empty;

    public CharacterData CharacterData { get; set; }

    /// <summary>The participant is this client's own player.</summary>
    public bool IsMine { get; set; }

    /// <summary>The participant has left the room.</summary>
    public bool HasLeft { get; set; }

    public PlayerType Kind { get; set; } = PlayerType.HUMAN;

    public ObservableValue<bool> IsIncapable { get; } = new(false);

    /// <summary>The battle car the participant sits in, set by the car itself.</summary>
    public IBattleActor? Car { get; set; }

    /// <summary>Changed only through <see cref="SetDead"/>.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The record of a network player, registered; an unregistered empty record when no player is given.</summary>
    public static VirtualPlayer FromNetworkPlayer(RealtimePlayer? player)
    {
        if (player is null)
        {
            Logging.Log.Error($"[{nameof(VirtualPlayer)}::{nameof(FromNetworkPlayer)}] No network player given");
            return new VirtualPlayer();
        }

        var record = new VirtualPlayer { IsMine = player.IsLocal, Kind = PlayerType.HUMAN };
        record.UpdateFromNetworkPlayer(player);
        GameLogger.Log(string.Format("GetNewVirtualPlayer with ID {0}, Team = {1}", record.Id, record.Team), LogContext.Battle);
        BattlePlayers.AddPlayer(record);
        return record;
    }

    public static VirtualPlayer CreateHumanBot(CharacterControllerBase? controller, string name, int id, string userId, CharacterData characterData, int team)
    {
        var record = new VirtualPlayer
        {
            Id = id,
            Name = name,
            Group = id,
            Team = team,
            UserId = userId,
            CharacterData = characterData,
            Kind = PlayerType.HUMAN_BOT,
            _controller = controller,
        };
        BattlePlayers.AddPlayer(record);
        return record;
    }

    public static VirtualPlayer CreatePet(CharacterControllerBase? controller, string name, int id, int group, int team)
    {
        var record = new VirtualPlayer { Id = id, Name = name, Group = group, Team = team, Kind = PlayerType.PET, _controller = controller };
        BattlePlayers.AddPlayer(record);
        return record;
    }

    /// <summary>The record of the local network player, built and registered on first use.</summary>
    public static VirtualPlayer? GetLocal() =>
        RealtimeController.Client is { } client ? BattlePlayers.All.GetPlayerById(client.LocalPlayer.ActorNumber) : null;

    /// <summary>The network player whose actor number is the record's id, when connected.</summary>
    public static RealtimePlayer? FindNetworkPlayer(VirtualPlayer record) =>
        RealtimeController.Client is { InRoom: true } client ? client.CurrentRoom!.GetPlayer(record.Id) : null;

    /// <summary>Copies the network player's identity and properties into this record.</summary>
    public void UpdateFromNetworkPlayer(RealtimePlayer player)
    {
        Id = player.ActorNumber;
        Name = player.NickName;
        UserId = player.UserId;
        Kills = PlayerKeys.Kills.Get(player);
        Deaths = PlayerKeys.Deaths.Get(player);
        Team = PlayerKeys.Team.Get(player);
        Group = PlayerKeys.Group.Get(player);
        SteeplechaseTime = PlayerKeys.SteeplechaseTime.Get(player);
        IsSteeplechaseFinished = PlayerKeys.IsSteeplechaseFinished.Get(player);
        CharacterData = PlayerKeys.CharacterData.Get(player);
        SetDead(PlayerKeys.IsDead.Get(player));
        Score = PlayerKeys.Score.Get(player);
        Rank = PlayerKeys.Level.Get(player);
        IsIncapable.SetValue(PlayerKeys.IsIncapable.Get(player));
    }

    /// <summary>The counters and flags of a fresh life (a bot's rebirth).</summary>
    public void ResetStats()
    {
        Kills = 0;
        Deaths = 0;
        SetDead(false);
        IsSteeplechaseFinished = false;
        SteeplechaseTime = TimeSpan.Zero;
        IsIncapable.SetValue(false);
        Score = 0;
    }

    /// <summary>Raises <see cref="Revived"/> or <see cref="Died"/> when the flag really changes.</summary>
    public void SetDead(bool value)
    {
        if (value == IsDead)
        {
            return;
        }

        (IsDead ? Revived : Died)?.Invoke(this, EventArgs.Empty);
        IsDead = value;
    }

    /// <summary>Stores the soldier's object and caches its controller.</summary>
    public void SetSceneObject(SceneObject? sceneObject)
    {
        _sceneObject = sceneObject;
        _controller = sceneObject?.GetComponent<CharacterControllerBase>();
    }

    /// <summary>The object named "Player{id}", looked up once and cached; none when absent.</summary>
    public SceneObject? GetSceneObject()
    {
        if (_sceneObject is null || !_sceneObject)
        {
            _sceneObject = SceneObject.Find("Player" + Id);
        }

        return _sceneObject;
    }

    /// <summary>The cached controller of the participant's object, looked up when missing; none without an object.</summary>
    public CharacterControllerBase? GetCharacterController()
    {
        if (_controller is null || !_controller)
        {
            _controller = GetSceneObject()?.GetComponent<CharacterControllerBase>();
        }

        return _controller;
    }

    /// <summary>The participant's team equals the local player's team.</summary>
    public bool IsAlly() => IsAlly(BattleContext.OwnTeam);

    public bool IsAlly(int team) => Team == team;

    public bool IsAlly(VirtualPlayer other) => Team == other.Team;

    /// <summary>The participant's team differs from the local player's team.</summary>
    public bool IsEnemy() => !IsAlly();

    public bool IsEnemy(int team) => !IsAlly(team);

    public bool IsEnemy(VirtualPlayer other) => !IsAlly(other);

    public bool IsInOwnGroup() => Group == BattleContext.GroupId;

    public override string ToString() => $"{Kind} {Id} '{Name}' team {Team}";
}
