using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.UI.Windows;
using Realtime;

namespace Game.Core.Patterns;

/// <summary>
/// The global hub of game events. Each event X has AddX, RemoveX and RaiseX. Every list starts with a do-nothing
/// handler that nobody can remove (except RespawnRequested, which starts empty). Add and remove are lock-free;
/// a raise reads the list once, so changes made during a raise take effect from the next one. A raise catches
/// nothing: a failing handler stops the ones after it and the failure reaches the raiser.
/// </summary>
public static class GameEvents
{
    private static Action<WindowBase>? _windowOpened;
    private static Action<WindowBase>? _windowClosed;
    private static Action<WindowBase?>? _activeWindowChanged;
    private static Action? _controlsSettingsChanged;
    private static Action? _languageChanged;
    private static Action<VirtualPlayer, DamageInfo>? _killByLocalPlayer;
    private static Action<DamageInfo>? _assistByLocalPlayer;
    private static Action<VirtualPlayer, DamageInfo>? _assistByHumanBot;
    private static Action<VirtualPlayer?>? _localPlayerKilledBy;
    private static Action? _localPlayerDied;
    private static Action<PlayerController, DamageInfo>? _playerControllerDamaged;
    private static Action? _lobbyWeaponChanged;
    private static Action<DamageInfo, VirtualPlayer>? _enemyHitByLocalPlayer;
    private static Action? _userCharactersChanged;
    private static Action? _lobbyPetChanged;
    private static Action? _respawnRequested;
    private static Action<short>? _itemChanged;
    private static Action<VirtualPlayer>? _remotePlayerCreated;
    private static Action<VirtualPlayer>? _localPlayerCreated;
    private static Action<VirtualPlayer>? _playerLeft;
    private static Action<RealtimePlayer>? _networkPlayerConnected;
    private static Action<RealtimePlayer>? _networkPlayerDisconnected;
    private static Action<VirtualPlayer>? _botCreated;
    private static Action<VirtualPlayer>? _botRemoved;
    private static Action<VirtualPlayer, DamageInfo>? _killByHumanBot;
    private static Action<VirtualPlayer, DamageInfo>? _killRegistered;
    private static Action<VirtualPlayer, VirtualPlayer?>? _humanBotKilled;
    private static Action<VirtualPlayer, VirtualPlayer?>? _botDied;
    private static Action<object[]>? _playerPropertiesChanged;
    private static Action? _roomPropertiesChanged;
    private static Action<RealtimePlayer>? _masterHandedOverOnPause;
    private static Action<RealtimePlayer>? _masterClientSwitched;
    private static Action? _matchStarted;
    private static Action? _matchFinished;
    private static Action? _teamPowersSwitched;
    private static Action<bool>? _inCarChanged;
    private static Action? _ownCarBlockDestroyed;
    private static Action? _battleExited;
    private static Action<int>? _qualityChanged;
    private static Action<float>? _armorChanged;
    private static Action? _mineArmorBarCleared;
    private static Action? _screenEffectsReset;
    private static Action<DamageInfo>? _localPlayerDamaged;
    private static Action<VirtualPlayer, int>? _playerPointsChanged;

    static GameEvents() => ResetForTests();

    /// <summary>Puts every list back to its start state. For tests and for a fresh game session in one process.</summary>
    public static void ResetForTests()
    {
        _windowOpened = static _ => { };
        _windowClosed = static _ => { };
        _activeWindowChanged = static _ => { };
        _controlsSettingsChanged = static () => { };
        _languageChanged = static () => { };
        _killByLocalPlayer = static (_, _) => { };
        _assistByLocalPlayer = static _ => { };
        _assistByHumanBot = static (_, _) => { };
        _localPlayerKilledBy = static _ => { };
        _localPlayerDied = static () => { };
        _playerControllerDamaged = static (_, _) => { };
        _lobbyWeaponChanged = static () => { };
        _enemyHitByLocalPlayer = static (_, _) => { };
        _userCharactersChanged = static () => { };
        _lobbyPetChanged = static () => { };
        _respawnRequested = null;
        _itemChanged = static _ => { };
        _remotePlayerCreated = static _ => { };
        _localPlayerCreated = static _ => { };
        _playerLeft = static _ => { };
        _networkPlayerConnected = static _ => { };
        _networkPlayerDisconnected = static _ => { };
        _botCreated = static _ => { };
        _botRemoved = static _ => { };
        _killByHumanBot = static (_, _) => { };
        _killRegistered = static (_, _) => { };
        _humanBotKilled = static (_, _) => { };
        _botDied = static (_, _) => { };
        _playerPropertiesChanged = static _ => { };
        _roomPropertiesChanged = static () => { };
        _masterHandedOverOnPause = static _ => { };
        _masterClientSwitched = static _ => { };
        _matchStarted = static () => { };
        _matchFinished = static () => { };
        _teamPowersSwitched = static () => { };
        _inCarChanged = static _ => { };
        _ownCarBlockDestroyed = static () => { };
        _battleExited = static () => { };
        _qualityChanged = static _ => { };
        _armorChanged = static _ => { };
        _mineArmorBarCleared = static () => { };
        _screenEffectsReset = static () => { };
        _localPlayerDamaged = static _ => { };
        _playerPointsChanged = static (_, _) => { };
    }

    public static void AddWindowOpened(Action<WindowBase> handler) => AtomicDelegate.Add(ref _windowOpened, handler);

    public static void RemoveWindowOpened(Action<WindowBase> handler) => AtomicDelegate.Remove(ref _windowOpened, handler);

    public static void RaiseWindowOpened(WindowBase window) => _windowOpened?.Invoke(window);

    public static void AddWindowClosed(Action<WindowBase> handler) => AtomicDelegate.Add(ref _windowClosed, handler);

    public static void RemoveWindowClosed(Action<WindowBase> handler) => AtomicDelegate.Remove(ref _windowClosed, handler);

    public static void RaiseWindowClosed(WindowBase window) => _windowClosed?.Invoke(window);

    public static void AddActiveWindowChanged(Action<WindowBase?> handler) => AtomicDelegate.Add(ref _activeWindowChanged, handler);

    public static void RemoveActiveWindowChanged(Action<WindowBase?> handler) => AtomicDelegate.Remove(ref _activeWindowChanged, handler);

    public static void RaiseActiveWindowChanged(WindowBase? window) => _activeWindowChanged?.Invoke(window);

    public static void AddControlsSettingsChanged(Action handler) => AtomicDelegate.Add(ref _controlsSettingsChanged, handler);

    public static void RemoveControlsSettingsChanged(Action handler) => AtomicDelegate.Remove(ref _controlsSettingsChanged, handler);

    public static void RaiseControlsSettingsChanged() => _controlsSettingsChanged?.Invoke();

    public static void AddLanguageChanged(Action handler) => AtomicDelegate.Add(ref _languageChanged, handler);

    public static void RemoveLanguageChanged(Action handler) => AtomicDelegate.Remove(ref _languageChanged, handler);

    public static void RaiseLanguageChanged() => _languageChanged?.Invoke();

    public static void AddKillByLocalPlayer(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref _killByLocalPlayer, handler);

    public static void RemoveKillByLocalPlayer(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref _killByLocalPlayer, handler);

    public static void RaiseKillByLocalPlayer(VirtualPlayer victim, DamageInfo damage) => _killByLocalPlayer?.Invoke(victim, damage);

    public static void AddAssistByLocalPlayer(Action<DamageInfo> handler) => AtomicDelegate.Add(ref _assistByLocalPlayer, handler);

    public static void RemoveAssistByLocalPlayer(Action<DamageInfo> handler) => AtomicDelegate.Remove(ref _assistByLocalPlayer, handler);

    public static void RaiseAssistByLocalPlayer(DamageInfo damage) => _assistByLocalPlayer?.Invoke(damage);

    public static void AddAssistByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref _assistByHumanBot, handler);

    public static void RemoveAssistByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref _assistByHumanBot, handler);

    public static void RaiseAssistByHumanBot(VirtualPlayer bot, DamageInfo damage) => _assistByHumanBot?.Invoke(bot, damage);

    public static void AddLocalPlayerKilledBy(Action<VirtualPlayer?> handler) => AtomicDelegate.Add(ref _localPlayerKilledBy, handler);

    public static void RemoveLocalPlayerKilledBy(Action<VirtualPlayer?> handler) => AtomicDelegate.Remove(ref _localPlayerKilledBy, handler);

    public static void AddLocalPlayerDied(Action handler) => AtomicDelegate.Add(ref _localPlayerDied, handler);

    public static void RemoveLocalPlayerDied(Action handler) => AtomicDelegate.Remove(ref _localPlayerDied, handler);

    /// <summary>Raises LocalPlayerKilledBy with the killer, then LocalPlayerDied; the only raise of both.</summary>
    public static void RaiseLocalPlayerDied(VirtualPlayer? killer)
    {
        _localPlayerKilledBy?.Invoke(killer);
        _localPlayerDied?.Invoke();
    }

    public static void AddPlayerControllerDamaged(Action<PlayerController, DamageInfo> handler) => AtomicDelegate.Add(ref _playerControllerDamaged, handler);

    public static void RemovePlayerControllerDamaged(Action<PlayerController, DamageInfo> handler) => AtomicDelegate.Remove(ref _playerControllerDamaged, handler);

    public static void RaisePlayerControllerDamaged(PlayerController controller, DamageInfo damage) => _playerControllerDamaged?.Invoke(controller, damage);

    public static void AddLobbyWeaponChanged(Action handler) => AtomicDelegate.Add(ref _lobbyWeaponChanged, handler);

    public static void RemoveLobbyWeaponChanged(Action handler) => AtomicDelegate.Remove(ref _lobbyWeaponChanged, handler);

    public static void RaiseLobbyWeaponChanged() => _lobbyWeaponChanged?.Invoke();

    public static void AddEnemyHitByLocalPlayer(Action<DamageInfo, VirtualPlayer> handler) => AtomicDelegate.Add(ref _enemyHitByLocalPlayer, handler);

    public static void RemoveEnemyHitByLocalPlayer(Action<DamageInfo, VirtualPlayer> handler) => AtomicDelegate.Remove(ref _enemyHitByLocalPlayer, handler);

    public static void RaiseEnemyHitByLocalPlayer(DamageInfo damage, VirtualPlayer victim) => _enemyHitByLocalPlayer?.Invoke(damage, victim);

    public static void AddUserCharactersChanged(Action handler) => AtomicDelegate.Add(ref _userCharactersChanged, handler);

    public static void RemoveUserCharactersChanged(Action handler) => AtomicDelegate.Remove(ref _userCharactersChanged, handler);

    public static void RaiseUserCharactersChanged() => _userCharactersChanged?.Invoke();

    public static void AddLobbyPetChanged(Action handler) => AtomicDelegate.Add(ref _lobbyPetChanged, handler);

    public static void RemoveLobbyPetChanged(Action handler) => AtomicDelegate.Remove(ref _lobbyPetChanged, handler);

    public static void RaiseLobbyPetChanged() => _lobbyPetChanged?.Invoke();

    public static void AddRespawnRequested(Action handler) => AtomicDelegate.Add(ref _respawnRequested, handler);

    public static void RemoveRespawnRequested(Action handler) => AtomicDelegate.Remove(ref _respawnRequested, handler);

    /// <summary>This list starts empty; a raise with nobody subscribed does nothing.</summary>
    public static void RaiseRespawnRequested()
    {
        var handlers = _respawnRequested;
        if (handlers is null)
        {
            return;
        }

        handlers();
    }

    public static void AddItemChanged(Action<short> handler) => AtomicDelegate.Add(ref _itemChanged, handler);

    public static void RemoveItemChanged(Action<short> handler) => AtomicDelegate.Remove(ref _itemChanged, handler);

    /// <summary>Raises ItemChanged with the id; without an id nothing is raised.</summary>
    public static void RaiseItemChanged(short? itemId)
    {
        if (itemId is { } id)
        {
            _itemChanged?.Invoke(id);
        }
    }

    public static void AddRemotePlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref _remotePlayerCreated, handler);

    public static void RemoveRemotePlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref _remotePlayerCreated, handler);

    public static void RaiseRemotePlayerCreated(VirtualPlayer player) => _remotePlayerCreated?.Invoke(player);

    public static void AddLocalPlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref _localPlayerCreated, handler);

    public static void RemoveLocalPlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref _localPlayerCreated, handler);

    public static void RaiseLocalPlayerCreated(VirtualPlayer player) => _localPlayerCreated?.Invoke(player);

    public static void AddPlayerLeft(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref _playerLeft, handler);

    public static void RemovePlayerLeft(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref _playerLeft, handler);

    public static void RaisePlayerLeft(VirtualPlayer player) => _playerLeft?.Invoke(player);

    public static void AddNetworkPlayerConnected(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref _networkPlayerConnected, handler);

    public static void RemoveNetworkPlayerConnected(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref _networkPlayerConnected, handler);

    public static void RaiseNetworkPlayerConnected(RealtimePlayer player) => _networkPlayerConnected?.Invoke(player);

    public static void AddNetworkPlayerDisconnected(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref _networkPlayerDisconnected, handler);

    public static void RemoveNetworkPlayerDisconnected(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref _networkPlayerDisconnected, handler);

    public static void RaiseNetworkPlayerDisconnected(RealtimePlayer player) => _networkPlayerDisconnected?.Invoke(player);

    public static void AddBotCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref _botCreated, handler);

    public static void RemoveBotCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref _botCreated, handler);

    public static void RaiseBotCreated(VirtualPlayer bot) => _botCreated?.Invoke(bot);

    public static void AddBotRemoved(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref _botRemoved, handler);

    public static void RemoveBotRemoved(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref _botRemoved, handler);

    public static void RaiseBotRemoved(VirtualPlayer bot) => _botRemoved?.Invoke(bot);

    public static void AddKillByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref _killByHumanBot, handler);

    public static void RemoveKillByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref _killByHumanBot, handler);

    public static void RaiseKillByHumanBot(VirtualPlayer victim, DamageInfo damage) => _killByHumanBot?.Invoke(victim, damage);

    public static void AddKillRegistered(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref _killRegistered, handler);

    public static void RemoveKillRegistered(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref _killRegistered, handler);

    public static void RaiseKillRegistered(VirtualPlayer victim, DamageInfo damage) => _killRegistered?.Invoke(victim, damage);

    public static void AddHumanBotKilled(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Add(ref _humanBotKilled, handler);

    public static void RemoveHumanBotKilled(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Remove(ref _humanBotKilled, handler);

    public static void RaiseHumanBotKilled(VirtualPlayer bot, VirtualPlayer? killer) => _humanBotKilled?.Invoke(bot, killer);

    public static void AddBotDied(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Add(ref _botDied, handler);

    public static void RemoveBotDied(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Remove(ref _botDied, handler);

    public static void RaiseBotDied(VirtualPlayer bot, VirtualPlayer? killer) => _botDied?.Invoke(bot, killer);

    public static void AddPlayerPropertiesChanged(Action<object[]> handler) => AtomicDelegate.Add(ref _playerPropertiesChanged, handler);

    public static void RemovePlayerPropertiesChanged(Action<object[]> handler) => AtomicDelegate.Remove(ref _playerPropertiesChanged, handler);

    /// <summary>The array holds the network player and the changed properties.</summary>
    public static void RaisePlayerPropertiesChanged(object[] playerAndChanges) => _playerPropertiesChanged?.Invoke(playerAndChanges);

    public static void AddRoomPropertiesChanged(Action handler) => AtomicDelegate.Add(ref _roomPropertiesChanged, handler);

    public static void RemoveRoomPropertiesChanged(Action handler) => AtomicDelegate.Remove(ref _roomPropertiesChanged, handler);

    public static void RaiseRoomPropertiesChanged() => _roomPropertiesChanged?.Invoke();

    public static void AddMasterHandedOverOnPause(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref _masterHandedOverOnPause, handler);

    public static void RemoveMasterHandedOverOnPause(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref _masterHandedOverOnPause, handler);

    /// <summary>Raised with the player made master client when this client pauses as master of a shared room.</summary>
    public static void RaiseMasterHandedOverOnPause(RealtimePlayer newMaster) => _masterHandedOverOnPause?.Invoke(newMaster);

    public static void AddMasterClientSwitched(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref _masterClientSwitched, handler);

    public static void RemoveMasterClientSwitched(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref _masterClientSwitched, handler);

    public static void RaiseMasterClientSwitched(RealtimePlayer newMaster) => _masterClientSwitched?.Invoke(newMaster);

    public static void AddMatchStarted(Action handler) => AtomicDelegate.Add(ref _matchStarted, handler);

    public static void RemoveMatchStarted(Action handler) => AtomicDelegate.Remove(ref _matchStarted, handler);

    public static void RaiseMatchStarted() => _matchStarted?.Invoke();

    public static void AddMatchFinished(Action handler) => AtomicDelegate.Add(ref _matchFinished, handler);

    public static void RemoveMatchFinished(Action handler) => AtomicDelegate.Remove(ref _matchFinished, handler);

    public static void RaiseMatchFinished() => _matchFinished?.Invoke();

    public static void AddTeamPowersSwitched(Action handler) => AtomicDelegate.Add(ref _teamPowersSwitched, handler);

    public static void RemoveTeamPowersSwitched(Action handler) => AtomicDelegate.Remove(ref _teamPowersSwitched, handler);

    public static void RaiseTeamPowersSwitched() => _teamPowersSwitched?.Invoke();

    public static void AddInCarChanged(Action<bool> handler) => AtomicDelegate.Add(ref _inCarChanged, handler);

    public static void RemoveInCarChanged(Action<bool> handler) => AtomicDelegate.Remove(ref _inCarChanged, handler);

    public static void RaiseInCarChanged(bool inCar) => _inCarChanged?.Invoke(inCar);

    public static void AddOwnCarBlockDestroyed(Action handler) => AtomicDelegate.Add(ref _ownCarBlockDestroyed, handler);

    public static void RemoveOwnCarBlockDestroyed(Action handler) => AtomicDelegate.Remove(ref _ownCarBlockDestroyed, handler);

    public static void RaiseOwnCarBlockDestroyed() => _ownCarBlockDestroyed?.Invoke();

    public static void AddBattleExited(Action handler) => AtomicDelegate.Add(ref _battleExited, handler);

    public static void RemoveBattleExited(Action handler) => AtomicDelegate.Remove(ref _battleExited, handler);

    public static void RaiseBattleExited() => _battleExited?.Invoke();

    public static void AddQualityChanged(Action<int> handler) => AtomicDelegate.Add(ref _qualityChanged, handler);

    public static void RemoveQualityChanged(Action<int> handler) => AtomicDelegate.Remove(ref _qualityChanged, handler);

    public static void RaiseQualityChanged(int level) => _qualityChanged?.Invoke(level);

    public static void AddArmorChanged(Action<float> handler) => AtomicDelegate.Add(ref _armorChanged, handler);

    public static void RemoveArmorChanged(Action<float> handler) => AtomicDelegate.Remove(ref _armorChanged, handler);

    public static void RaiseArmorChanged(float value) => _armorChanged?.Invoke(value);

    public static void AddMineArmorBarCleared(Action handler) => AtomicDelegate.Add(ref _mineArmorBarCleared, handler);

    public static void RemoveMineArmorBarCleared(Action handler) => AtomicDelegate.Remove(ref _mineArmorBarCleared, handler);

    public static void RaiseMineArmorBarCleared() => _mineArmorBarCleared?.Invoke();

    public static void AddScreenEffectsReset(Action handler) => AtomicDelegate.Add(ref _screenEffectsReset, handler);

    public static void RemoveScreenEffectsReset(Action handler) => AtomicDelegate.Remove(ref _screenEffectsReset, handler);

    public static void RaiseScreenEffectsReset() => _screenEffectsReset?.Invoke();

    public static void AddLocalPlayerDamaged(Action<DamageInfo> handler) => AtomicDelegate.Add(ref _localPlayerDamaged, handler);

    public static void RemoveLocalPlayerDamaged(Action<DamageInfo> handler) => AtomicDelegate.Remove(ref _localPlayerDamaged, handler);

    public static void RaiseLocalPlayerDamaged(DamageInfo damage) => _localPlayerDamaged?.Invoke(damage);

    public static void AddPlayerPointsChanged(Action<VirtualPlayer, int> handler) => AtomicDelegate.Add(ref _playerPointsChanged, handler);

    public static void RemovePlayerPointsChanged(Action<VirtualPlayer, int> handler) => AtomicDelegate.Remove(ref _playerPointsChanged, handler);

    /// <summary>Raised with the player's record and its new points total.</summary>
    public static void RaisePlayerPointsChanged(VirtualPlayer player, int points) => _playerPointsChanged?.Invoke(player, points);
}
