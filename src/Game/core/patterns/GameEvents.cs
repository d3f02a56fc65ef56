using Game.Battle;
using Game.Characters.Core;
using Realtime;

namespace Game.Core.Patterns;

/// <summary>
/// The global hub of game events. Each event X has AddX, RemoveX and RaiseX. Every list starts with a do-nothing
/// handler that nobody can remove (except RespawnRequested, which starts empty). Add and remove are lock-free;
/// a raise reads the list once, so changes made during a raise take effect from the next one. A raise catches
/// nothing: a failing handler stops the ones after it and the failure reaches the raiser. Each engine host has its
/// own lists, so a new host starts with none of the old one's handlers.
/// </summary>
public static class GameEvents
{
    private static Handlers Lists => HostState<Handlers>.Current;

    public static void AddWindowOpened(Action<IWindow> handler) => AtomicDelegate.Add(ref Lists.WindowOpened, handler);

    public static void RemoveWindowOpened(Action<IWindow> handler) => AtomicDelegate.Remove(ref Lists.WindowOpened, handler);

    public static void RaiseWindowOpened(IWindow window) => Lists.WindowOpened?.Invoke(window);

    public static void AddWindowClosed(Action<IWindow> handler) => AtomicDelegate.Add(ref Lists.WindowClosed, handler);

    public static void RemoveWindowClosed(Action<IWindow> handler) => AtomicDelegate.Remove(ref Lists.WindowClosed, handler);

    public static void RaiseWindowClosed(IWindow window) => Lists.WindowClosed?.Invoke(window);

    public static void AddActiveWindowChanged(Action<IWindow?> handler) => AtomicDelegate.Add(ref Lists.ActiveWindowChanged, handler);

    public static void RemoveActiveWindowChanged(Action<IWindow?> handler) => AtomicDelegate.Remove(ref Lists.ActiveWindowChanged, handler);

    public static void RaiseActiveWindowChanged(IWindow? window) => Lists.ActiveWindowChanged?.Invoke(window);

    public static void AddControlsSettingsChanged(Action handler) => AtomicDelegate.Add(ref Lists.ControlsSettingsChanged, handler);

    public static void RemoveControlsSettingsChanged(Action handler) => AtomicDelegate.Remove(ref Lists.ControlsSettingsChanged, handler);

    public static void RaiseControlsSettingsChanged() => Lists.ControlsSettingsChanged?.Invoke();

    public static void AddLanguageChanged(Action handler) => AtomicDelegate.Add(ref Lists.LanguageChanged, handler);

    public static void RemoveLanguageChanged(Action handler) => AtomicDelegate.Remove(ref Lists.LanguageChanged, handler);

    public static void RaiseLanguageChanged() => Lists.LanguageChanged?.Invoke();

    public static void AddKillByLocalPlayer(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.KillByLocalPlayer, handler);

    public static void RemoveKillByLocalPlayer(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.KillByLocalPlayer, handler);

    public static void RaiseKillByLocalPlayer(VirtualPlayer victim, DamageInfo damage) => Lists.KillByLocalPlayer?.Invoke(victim, damage);

    public static void AddAssistByLocalPlayer(Action<DamageInfo> handler) => AtomicDelegate.Add(ref Lists.AssistByLocalPlayer, handler);

    public static void RemoveAssistByLocalPlayer(Action<DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.AssistByLocalPlayer, handler);

    public static void RaiseAssistByLocalPlayer(DamageInfo damage) => Lists.AssistByLocalPlayer?.Invoke(damage);

    public static void AddAssistByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.AssistByHumanBot, handler);

    public static void RemoveAssistByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.AssistByHumanBot, handler);

    public static void RaiseAssistByHumanBot(VirtualPlayer bot, DamageInfo damage) => Lists.AssistByHumanBot?.Invoke(bot, damage);

    public static void AddLocalPlayerKilledBy(Action<VirtualPlayer?> handler) => AtomicDelegate.Add(ref Lists.LocalPlayerKilledBy, handler);

    public static void RemoveLocalPlayerKilledBy(Action<VirtualPlayer?> handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerKilledBy, handler);

    public static void AddLocalPlayerDied(Action handler) => AtomicDelegate.Add(ref Lists.LocalPlayerDied, handler);

    public static void RemoveLocalPlayerDied(Action handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerDied, handler);

    /// <summary>Raises LocalPlayerKilledBy with the killer, then LocalPlayerDied; the only raise of both.</summary>
    public static void RaiseLocalPlayerDied(VirtualPlayer? killer)
    {
        Lists.LocalPlayerKilledBy?.Invoke(killer);
        Lists.LocalPlayerDied?.Invoke();
    }

    public static void AddPlayerControllerDamaged(Action<PlayerController, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.PlayerControllerDamaged, handler);

    public static void RemovePlayerControllerDamaged(Action<PlayerController, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.PlayerControllerDamaged, handler);

    public static void RaisePlayerControllerDamaged(PlayerController controller, DamageInfo damage) => Lists.PlayerControllerDamaged?.Invoke(controller, damage);

    public static void AddLobbyWeaponChanged(Action handler) => AtomicDelegate.Add(ref Lists.LobbyWeaponChanged, handler);

    public static void RemoveLobbyWeaponChanged(Action handler) => AtomicDelegate.Remove(ref Lists.LobbyWeaponChanged, handler);

    public static void RaiseLobbyWeaponChanged() => Lists.LobbyWeaponChanged?.Invoke();

    public static void AddEnemyHitByLocalPlayer(Action<DamageInfo, VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.EnemyHitByLocalPlayer, handler);

    public static void RemoveEnemyHitByLocalPlayer(Action<DamageInfo, VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.EnemyHitByLocalPlayer, handler);

    public static void RaiseEnemyHitByLocalPlayer(DamageInfo damage, VirtualPlayer victim) => Lists.EnemyHitByLocalPlayer?.Invoke(damage, victim);

    public static void AddUserCharactersChanged(Action handler) => AtomicDelegate.Add(ref Lists.UserCharactersChanged, handler);

    public static void RemoveUserCharactersChanged(Action handler) => AtomicDelegate.Remove(ref Lists.UserCharactersChanged, handler);

    public static void RaiseUserCharactersChanged() => Lists.UserCharactersChanged?.Invoke();

    public static void AddLobbyPetChanged(Action handler) => AtomicDelegate.Add(ref Lists.LobbyPetChanged, handler);

    public static void RemoveLobbyPetChanged(Action handler) => AtomicDelegate.Remove(ref Lists.LobbyPetChanged, handler);

    public static void RaiseLobbyPetChanged() => Lists.LobbyPetChanged?.Invoke();

    public static void AddRespawnRequested(Action handler) => AtomicDelegate.Add(ref Lists.RespawnRequested, handler);

    public static void RemoveRespawnRequested(Action handler) => AtomicDelegate.Remove(ref Lists.RespawnRequested, handler);

    /// <summary>This list starts empty; a raise with nobody subscribed does nothing.</summary>
    public static void RaiseRespawnRequested()
    {
        var handlers = Lists.RespawnRequested;
        if (handlers is null)
        {
            return;
        }

        handlers();
    }

    public static void AddItemChanged(Action<short> handler) => AtomicDelegate.Add(ref Lists.ItemChanged, handler);

    public static void RemoveItemChanged(Action<short> handler) => AtomicDelegate.Remove(ref Lists.ItemChanged, handler);

    /// <summary>Raises ItemChanged with the id; without an id nothing is raised.</summary>
    public static void RaiseItemChanged(short? itemId)
    {
        if (itemId is { } id)
        {
            Lists.ItemChanged?.Invoke(id);
        }
    }

    public static void AddRemotePlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.RemotePlayerCreated, handler);

    public static void RemoveRemotePlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.RemotePlayerCreated, handler);

    public static void RaiseRemotePlayerCreated(VirtualPlayer player) => Lists.RemotePlayerCreated?.Invoke(player);

    public static void AddLocalPlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.LocalPlayerCreated, handler);

    public static void RemoveLocalPlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerCreated, handler);

    public static void RaiseLocalPlayerCreated(VirtualPlayer player) => Lists.LocalPlayerCreated?.Invoke(player);

    public static void AddPlayerLeft(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.PlayerLeft, handler);

    public static void RemovePlayerLeft(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.PlayerLeft, handler);

    public static void RaisePlayerLeft(VirtualPlayer player) => Lists.PlayerLeft?.Invoke(player);

    public static void AddNetworkPlayerConnected(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.NetworkPlayerConnected, handler);

    public static void RemoveNetworkPlayerConnected(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.NetworkPlayerConnected, handler);

    public static void RaiseNetworkPlayerConnected(RealtimePlayer player) => Lists.NetworkPlayerConnected?.Invoke(player);

    public static void AddNetworkPlayerDisconnected(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.NetworkPlayerDisconnected, handler);

    public static void RemoveNetworkPlayerDisconnected(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.NetworkPlayerDisconnected, handler);

    public static void RaiseNetworkPlayerDisconnected(RealtimePlayer player) => Lists.NetworkPlayerDisconnected?.Invoke(player);

    public static void AddBotCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.BotCreated, handler);

    public static void RemoveBotCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.BotCreated, handler);

    public static void RaiseBotCreated(VirtualPlayer bot) => Lists.BotCreated?.Invoke(bot);

    public static void AddBotRemoved(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.BotRemoved, handler);

    public static void RemoveBotRemoved(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.BotRemoved, handler);

    public static void RaiseBotRemoved(VirtualPlayer bot) => Lists.BotRemoved?.Invoke(bot);

    public static void AddKillByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.KillByHumanBot, handler);

    public static void RemoveKillByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.KillByHumanBot, handler);

    public static void RaiseKillByHumanBot(VirtualPlayer victim, DamageInfo damage) => Lists.KillByHumanBot?.Invoke(victim, damage);

    public static void AddKillRegistered(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.KillRegistered, handler);

    public static void RemoveKillRegistered(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.KillRegistered, handler);

    public static void RaiseKillRegistered(VirtualPlayer victim, DamageInfo damage) => Lists.KillRegistered?.Invoke(victim, damage);

    public static void AddHumanBotKilled(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Add(ref Lists.HumanBotKilled, handler);

    public static void RemoveHumanBotKilled(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Remove(ref Lists.HumanBotKilled, handler);

    public static void RaiseHumanBotKilled(VirtualPlayer bot, VirtualPlayer? killer) => Lists.HumanBotKilled?.Invoke(bot, killer);

    public static void AddBotDied(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Add(ref Lists.BotDied, handler);

    public static void RemoveBotDied(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Remove(ref Lists.BotDied, handler);

    public static void RaiseBotDied(VirtualPlayer bot, VirtualPlayer? killer) => Lists.BotDied?.Invoke(bot, killer);

    public static void AddPlayerPropertiesChanged(Action<object[]> handler) => AtomicDelegate.Add(ref Lists.PlayerPropertiesChanged, handler);

    public static void RemovePlayerPropertiesChanged(Action<object[]> handler) => AtomicDelegate.Remove(ref Lists.PlayerPropertiesChanged, handler);

    /// <summary>The array holds the network player and the changed properties.</summary>
    public static void RaisePlayerPropertiesChanged(object[] playerAndChanges) => Lists.PlayerPropertiesChanged?.Invoke(playerAndChanges);

    public static void AddRoomPropertiesChanged(Action handler) => AtomicDelegate.Add(ref Lists.RoomPropertiesChanged, handler);

    public static void RemoveRoomPropertiesChanged(Action handler) => AtomicDelegate.Remove(ref Lists.RoomPropertiesChanged, handler);

    public static void RaiseRoomPropertiesChanged() => Lists.RoomPropertiesChanged?.Invoke();

    public static void AddMasterHandedOverOnPause(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.MasterHandedOverOnPause, handler);

    public static void RemoveMasterHandedOverOnPause(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.MasterHandedOverOnPause, handler);

    /// <summary>Raised with the player made master client when this client pauses as master of a shared room.</summary>
    public static void RaiseMasterHandedOverOnPause(RealtimePlayer newMaster) => Lists.MasterHandedOverOnPause?.Invoke(newMaster);

    public static void AddMasterClientSwitched(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.MasterClientSwitched, handler);

    public static void RemoveMasterClientSwitched(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.MasterClientSwitched, handler);

    public static void RaiseMasterClientSwitched(RealtimePlayer newMaster) => Lists.MasterClientSwitched?.Invoke(newMaster);

    public static void AddMatchStarted(Action handler) => AtomicDelegate.Add(ref Lists.MatchStarted, handler);

    public static void RemoveMatchStarted(Action handler) => AtomicDelegate.Remove(ref Lists.MatchStarted, handler);

    public static void RaiseMatchStarted() => Lists.MatchStarted?.Invoke();

    public static void AddMatchFinished(Action handler) => AtomicDelegate.Add(ref Lists.MatchFinished, handler);

    public static void RemoveMatchFinished(Action handler) => AtomicDelegate.Remove(ref Lists.MatchFinished, handler);

    public static void RaiseMatchFinished() => Lists.MatchFinished?.Invoke();

    public static void AddTeamPowersSwitched(Action handler) => AtomicDelegate.Add(ref Lists.TeamPowersSwitched, handler);

    public static void RemoveTeamPowersSwitched(Action handler) => AtomicDelegate.Remove(ref Lists.TeamPowersSwitched, handler);

    public static void RaiseTeamPowersSwitched() => Lists.TeamPowersSwitched?.Invoke();

    public static void AddInCarChanged(Action<bool> handler) => AtomicDelegate.Add(ref Lists.InCarChanged, handler);

    public static void RemoveInCarChanged(Action<bool> handler) => AtomicDelegate.Remove(ref Lists.InCarChanged, handler);

    public static void RaiseInCarChanged(bool inCar) => Lists.InCarChanged?.Invoke(inCar);

    public static void AddOwnCarBlockDestroyed(Action handler) => AtomicDelegate.Add(ref Lists.OwnCarBlockDestroyed, handler);

    public static void RemoveOwnCarBlockDestroyed(Action handler) => AtomicDelegate.Remove(ref Lists.OwnCarBlockDestroyed, handler);

    public static void RaiseOwnCarBlockDestroyed() => Lists.OwnCarBlockDestroyed?.Invoke();

    public static void AddBattleExited(Action handler) => AtomicDelegate.Add(ref Lists.BattleExited, handler);

    public static void RemoveBattleExited(Action handler) => AtomicDelegate.Remove(ref Lists.BattleExited, handler);

    public static void RaiseBattleExited() => Lists.BattleExited?.Invoke();

    public static void AddQualityChanged(Action<int> handler) => AtomicDelegate.Add(ref Lists.QualityChanged, handler);

    public static void RemoveQualityChanged(Action<int> handler) => AtomicDelegate.Remove(ref Lists.QualityChanged, handler);

    public static void RaiseQualityChanged(int level) => Lists.QualityChanged?.Invoke(level);

    public static void AddArmorChanged(Action<float> handler) => AtomicDelegate.Add(ref Lists.ArmorChanged, handler);

    public static void RemoveArmorChanged(Action<float> handler) => AtomicDelegate.Remove(ref Lists.ArmorChanged, handler);

    public static void RaiseArmorChanged(float value) => Lists.ArmorChanged?.Invoke(value);

    public static void AddMineArmorBarCleared(Action handler) => AtomicDelegate.Add(ref Lists.MineArmorBarCleared, handler);

    public static void RemoveMineArmorBarCleared(Action handler) => AtomicDelegate.Remove(ref Lists.MineArmorBarCleared, handler);

    public static void RaiseMineArmorBarCleared() => Lists.MineArmorBarCleared?.Invoke();

    public static void AddScreenEffectsReset(Action handler) => AtomicDelegate.Add(ref Lists.ScreenEffectsReset, handler);

    public static void RemoveScreenEffectsReset(Action handler) => AtomicDelegate.Remove(ref Lists.ScreenEffectsReset, handler);

    public static void RaiseScreenEffectsReset() => Lists.ScreenEffectsReset?.Invoke();

    public static void AddLocalPlayerDamaged(Action<DamageInfo> handler) => AtomicDelegate.Add(ref Lists.LocalPlayerDamaged, handler);

    public static void RemoveLocalPlayerDamaged(Action<DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerDamaged, handler);

    public static void RaiseLocalPlayerDamaged(DamageInfo damage) => Lists.LocalPlayerDamaged?.Invoke(damage);

    public static void AddPlayerPointsChanged(Action<VirtualPlayer, int> handler) => AtomicDelegate.Add(ref Lists.PlayerPointsChanged, handler);

    public static void RemovePlayerPointsChanged(Action<VirtualPlayer, int> handler) => AtomicDelegate.Remove(ref Lists.PlayerPointsChanged, handler);

    /// <summary>Raised with the player's record and its new points total.</summary>
    public static void RaisePlayerPointsChanged(VirtualPlayer player, int points) => Lists.PlayerPointsChanged?.Invoke(player, points);

    /// <summary>The lists of one host.</summary>
    private sealed class Handlers
    {
        public Action<IWindow>? WindowOpened = static _ => { };

        public Action<IWindow>? WindowClosed = static _ => { };

        public Action<IWindow?>? ActiveWindowChanged = static _ => { };

        public Action? ControlsSettingsChanged = static () => { };

        public Action? LanguageChanged = static () => { };

        public Action<VirtualPlayer, DamageInfo>? KillByLocalPlayer = static (_, _) => { };

        public Action<DamageInfo>? AssistByLocalPlayer = static _ => { };

        public Action<VirtualPlayer, DamageInfo>? AssistByHumanBot = static (_, _) => { };

        public Action<VirtualPlayer?>? LocalPlayerKilledBy = static _ => { };

        public Action? LocalPlayerDied = static () => { };

        public Action<PlayerController, DamageInfo>? PlayerControllerDamaged = static (_, _) => { };

        public Action? LobbyWeaponChanged = static () => { };

        public Action<DamageInfo, VirtualPlayer>? EnemyHitByLocalPlayer = static (_, _) => { };

        public Action? UserCharactersChanged = static () => { };

        public Action? LobbyPetChanged = static () => { };

        public Action? RespawnRequested;

        public Action<short>? ItemChanged = static _ => { };

        public Action<VirtualPlayer>? RemotePlayerCreated = static _ => { };

        public Action<VirtualPlayer>? LocalPlayerCreated = static _ => { };

        public Action<VirtualPlayer>? PlayerLeft = static _ => { };

        public Action<RealtimePlayer>? NetworkPlayerConnected = static _ => { };

        public Action<RealtimePlayer>? NetworkPlayerDisconnected = static _ => { };

        public Action<VirtualPlayer>? BotCreated = static _ => { };

        public Action<VirtualPlayer>? BotRemoved = static _ => { };

        public Action<VirtualPlayer, DamageInfo>? KillByHumanBot = static (_, _) => { };

        public Action<VirtualPlayer, DamageInfo>? KillRegistered = static (_, _) => { };

        public Action<VirtualPlayer, VirtualPlayer?>? HumanBotKilled = static (_, _) => { };

        public Action<VirtualPlayer, VirtualPlayer?>? BotDied = static (_, _) => { };

        public Action<object[]>? PlayerPropertiesChanged = static _ => { };

        public Action? RoomPropertiesChanged = static () => { };

        public Action<RealtimePlayer>? MasterHandedOverOnPause = static _ => { };

        public Action<RealtimePlayer>? MasterClientSwitched = static _ => { };

        public Action? MatchStarted = static () => { };

        public Action? MatchFinished = static () => { };

        public Action? TeamPowersSwitched = static () => { };

        public Action<bool>? InCarChanged = static _ => { };

        public Action? OwnCarBlockDestroyed = static () => { };

        public Action? BattleExited = static () => { };

        public Action<int>? QualityChanged = static _ => { };

        public Action<float>? ArmorChanged = static _ => { };

        public Action? MineArmorBarCleared = static () => { };

        public Action? ScreenEffectsReset = static () => { };

        public Action<DamageInfo>? LocalPlayerDamaged = static _ => { };

        public Action<VirtualPlayer, int>? PlayerPointsChanged = static (_, _) => { };
    }
}
