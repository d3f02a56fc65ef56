/*
 * Lets code raise and hear game-wide notifications without either side holding a reference to the
 * other. Add and Remove hand a field of the current host's Handlers to AtomicDelegate, which swaps
 * in a changed list; Raise calls that list synchronously on the caller's thread, in the order of
 * subscription. Nothing but the lists is stored, so a handler added after a raise hears nothing of
 * it. A list keeps its handlers' targets reachable, so a subscriber with a shorter life than the
 * host has to remove itself.
 */
using Realtime;

namespace Game.Core.Patterns;

/// <summary>
/// The global hub of game events. Each event X has AddX, RemoveX and RaiseX. Every list starts with a do-nothing
/// handler that nobody can remove (except RespawnRequested, which starts empty). Add and remove are lock-free;
/// a raise reads the list once, so changes made during a raise take effect from the next one. A raise catches
/// nothing: a failing handler stops the ones after it and the failure reaches the raiser. Each engine host has its
/// own lists, so a new host starts with none of the old one's handlers. The events that carry battle records and
/// player controllers are declared beside those types, as members of this hub (GameEventsExtensions in battle).
/// </summary>
public static class GameEvents
{
    /// <summary>
    /// Looked up again on each access, so a handler must be removed under the same host it was
    /// added under; under another host the removal finds no match and changes nothing. Handlers is
    /// a class, which lets callers take a ref to a field of the shared instance instead of a copy.
    /// </summary>
    private static Handlers Lists => HostState<Handlers>.Current;

    /// <summary>
    /// Adding does not look for duplicates: a handler added twice is called twice per raise and
    /// needs two removals. A null handler is ignored by AtomicDelegate.
    /// </summary>
    public static void AddWindowOpened(Action<IWindow> handler) => AtomicDelegate.Add(ref Lists.WindowOpened, handler);

    /// <summary>
    /// Delegates match by method and target, so the same instance method can be passed again here,
    /// but a capturing lambda written out a second time does not match. Keep such a lambda in a
    /// field and pass that to both Add and Remove.
    /// </summary>
    public static void RemoveWindowOpened(Action<IWindow> handler) => AtomicDelegate.Remove(ref Lists.WindowOpened, handler);

    /// <summary>
    /// The null-conditional call is needed because the field's type is nullable, as the
    /// compare-and-swap in AtomicDelegate may store null; for a list that starts with a do-nothing
    /// handler the call always has something to invoke.
    /// </summary>
    public static void RaiseWindowOpened(IWindow window) => Lists.WindowOpened?.Invoke(window);

    public static void AddWindowClosed(Action<IWindow> handler) => AtomicDelegate.Add(ref Lists.WindowClosed, handler);

    public static void RemoveWindowClosed(Action<IWindow> handler) => AtomicDelegate.Remove(ref Lists.WindowClosed, handler);

    public static void RaiseWindowClosed(IWindow window) => Lists.WindowClosed?.Invoke(window);

    public static void AddActiveWindowChanged(Action<IWindow?> handler) => AtomicDelegate.Add(ref Lists.ActiveWindowChanged, handler);

    public static void RemoveActiveWindowChanged(Action<IWindow?> handler) => AtomicDelegate.Remove(ref Lists.ActiveWindowChanged, handler);

    /// <summary>
    /// Null is a legal argument here, unlike for the opened and closed events, so every handler
    /// must cope with having no window.
    /// </summary>
    public static void RaiseActiveWindowChanged(IWindow? window) => Lists.ActiveWindowChanged?.Invoke(window);

    public static void AddControlsSettingsChanged(Action handler) => AtomicDelegate.Add(ref Lists.ControlsSettingsChanged, handler);

    public static void RemoveControlsSettingsChanged(Action handler) => AtomicDelegate.Remove(ref Lists.ControlsSettingsChanged, handler);

    public static void RaiseControlsSettingsChanged() => Lists.ControlsSettingsChanged?.Invoke();

    public static void AddLanguageChanged(Action handler) => AtomicDelegate.Add(ref Lists.LanguageChanged, handler);

    public static void RemoveLanguageChanged(Action handler) => AtomicDelegate.Remove(ref Lists.LanguageChanged, handler);

    public static void RaiseLanguageChanged() => Lists.LanguageChanged?.Invoke();

    /// <summary>
    /// Subscribing is open to everyone, but this is the one event here whose raise is not public:
    /// it goes through the internal InvokeLocalPlayerDied.
    /// </summary>
    public static void AddLocalPlayerDied(Action handler) => AtomicDelegate.Add(ref Lists.LocalPlayerDied, handler);

    public static void RemoveLocalPlayerDied(Action handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerDied, handler);

    /// <summary>Calls the LocalPlayerDied list; only RaiseLocalPlayerDied, right after LocalPlayerKilledBy, calls it.</summary>
    internal static void InvokeLocalPlayerDied() => Lists.LocalPlayerDied?.Invoke();

    public static void AddLobbyWeaponChanged(Action handler) => AtomicDelegate.Add(ref Lists.LobbyWeaponChanged, handler);

    public static void RemoveLobbyWeaponChanged(Action handler) => AtomicDelegate.Remove(ref Lists.LobbyWeaponChanged, handler);

    public static void RaiseLobbyWeaponChanged() => Lists.LobbyWeaponChanged?.Invoke();

    public static void AddUserCharactersChanged(Action handler) => AtomicDelegate.Add(ref Lists.UserCharactersChanged, handler);

    public static void RemoveUserCharactersChanged(Action handler) => AtomicDelegate.Remove(ref Lists.UserCharactersChanged, handler);

    public static void RaiseUserCharactersChanged() => Lists.UserCharactersChanged?.Invoke();

    public static void AddLobbyPetChanged(Action handler) => AtomicDelegate.Add(ref Lists.LobbyPetChanged, handler);

    public static void RemoveLobbyPetChanged(Action handler) => AtomicDelegate.Remove(ref Lists.LobbyPetChanged, handler);

    public static void RaiseLobbyPetChanged() => Lists.LobbyPetChanged?.Invoke();

    public static void AddRespawnRequested(Action handler) => AtomicDelegate.Add(ref Lists.RespawnRequested, handler);

    /// <summary>
    /// Removing the last handler brings the list back to null, the state it started in, because no
    /// do-nothing handler remains in it.
    /// </summary>
    public static void RemoveRespawnRequested(Action handler) => AtomicDelegate.Remove(ref Lists.RespawnRequested, handler);

    /// <summary>This list starts empty; a raise with nobody subscribed does nothing.</summary>
    public static void RaiseRespawnRequested()
    {
        // The local copy makes the null test and the call below see the same list. If another
        // thread removes the only handler between the two, the field turns null, but the copy
        // still holds that handler and calls it one last time instead of failing.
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
        // Only a missing id is filtered out. An id of 0 has a value, so it matches the pattern and
        // reaches the handlers as 0.
        if (itemId is { } id)
        {
            Lists.ItemChanged?.Invoke(id);
        }
    }

    public static void AddNetworkPlayerConnected(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.NetworkPlayerConnected, handler);

    public static void RemoveNetworkPlayerConnected(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.NetworkPlayerConnected, handler);

    public static void RaiseNetworkPlayerConnected(RealtimePlayer player) => Lists.NetworkPlayerConnected?.Invoke(player);

    public static void AddNetworkPlayerDisconnected(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.NetworkPlayerDisconnected, handler);

    public static void RemoveNetworkPlayerDisconnected(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.NetworkPlayerDisconnected, handler);

    public static void RaiseNetworkPlayerDisconnected(RealtimePlayer player) => Lists.NetworkPlayerDisconnected?.Invoke(player);

    /// <summary>
    /// All handlers of one raise receive the same array instance, so one that writes to it changes
    /// what the later ones read. The elements are untyped and the hub checks neither length nor
    /// types; each handler casts them itself.
    /// </summary>
    public static void AddPlayerPropertiesChanged(Action<object[]> handler) => AtomicDelegate.Add(ref Lists.PlayerPropertiesChanged, handler);

    public static void RemovePlayerPropertiesChanged(Action<object[]> handler) => AtomicDelegate.Remove(ref Lists.PlayerPropertiesChanged, handler);

    /// <summary>The array holds the network player and the changed properties.</summary>
    public static void RaisePlayerPropertiesChanged(object[] playerAndChanges) => Lists.PlayerPropertiesChanged?.Invoke(playerAndChanges);

    /// <summary>
    /// The event carries no arguments, so a handler has to look up for itself which properties
    /// changed.
    /// </summary>
    public static void AddRoomPropertiesChanged(Action handler) => AtomicDelegate.Add(ref Lists.RoomPropertiesChanged, handler);

    public static void RemoveRoomPropertiesChanged(Action handler) => AtomicDelegate.Remove(ref Lists.RoomPropertiesChanged, handler);

    public static void RaiseRoomPropertiesChanged() => Lists.RoomPropertiesChanged?.Invoke();

    public static void AddMasterHandedOverOnPause(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.MasterHandedOverOnPause, handler);

    public static void RemoveMasterHandedOverOnPause(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.MasterHandedOverOnPause, handler);

    /// <summary>Raised with the player made master client when this client pauses as master of a shared room.</summary>
    public static void RaiseMasterHandedOverOnPause(RealtimePlayer newMaster) => Lists.MasterHandedOverOnPause?.Invoke(newMaster);

    /// <summary>
    /// This list is separate from MasterHandedOverOnPause, though both carry the new master:
    /// raising one does not call the other's handlers, so code interested in both has to subscribe
    /// to both.
    /// </summary>
    public static void AddMasterClientSwitched(Action<RealtimePlayer> handler) => AtomicDelegate.Add(ref Lists.MasterClientSwitched, handler);

    public static void RemoveMasterClientSwitched(Action<RealtimePlayer> handler) => AtomicDelegate.Remove(ref Lists.MasterClientSwitched, handler);

    public static void RaiseMasterClientSwitched(RealtimePlayer newMaster) => Lists.MasterClientSwitched?.Invoke(newMaster);

    public static void AddMatchStarted(Action handler) => AtomicDelegate.Add(ref Lists.MatchStarted, handler);

    public static void RemoveMatchStarted(Action handler) => AtomicDelegate.Remove(ref Lists.MatchStarted, handler);

    /// <summary>
    /// The hub does not pair this with MatchFinished. It keeps no match state, so either can be
    /// raised repeatedly or without the other, and handlers must tolerate that.
    /// </summary>
    public static void RaiseMatchStarted() => Lists.MatchStarted?.Invoke();

    public static void AddMatchFinished(Action handler) => AtomicDelegate.Add(ref Lists.MatchFinished, handler);

    public static void RemoveMatchFinished(Action handler) => AtomicDelegate.Remove(ref Lists.MatchFinished, handler);

    public static void RaiseMatchFinished() => Lists.MatchFinished?.Invoke();

    public static void AddTeamPowersSwitched(Action handler) => AtomicDelegate.Add(ref Lists.TeamPowersSwitched, handler);

    public static void RemoveTeamPowersSwitched(Action handler) => AtomicDelegate.Remove(ref Lists.TeamPowersSwitched, handler);

    public static void RaiseTeamPowersSwitched() => Lists.TeamPowersSwitched?.Invoke();

    public static void AddInCarChanged(Action<bool> handler) => AtomicDelegate.Add(ref Lists.InCarChanged, handler);

    public static void RemoveInCarChanged(Action<bool> handler) => AtomicDelegate.Remove(ref Lists.InCarChanged, handler);

    /// <summary>
    /// The flag is passed on without comparison to the previous one: raising true twice calls each
    /// handler twice with true. A handler that toggles something must check its own state first.
    /// </summary>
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

    /// <summary>
    /// The value is forwarded as given, without clamping, and is not remembered; a display that
    /// subscribes late needs its first value from elsewhere.
    /// </summary>
    public static void RaiseArmorChanged(float value) => Lists.ArmorChanged?.Invoke(value);

    public static void AddMineArmorBarCleared(Action handler) => AtomicDelegate.Add(ref Lists.MineArmorBarCleared, handler);

    public static void RemoveMineArmorBarCleared(Action handler) => AtomicDelegate.Remove(ref Lists.MineArmorBarCleared, handler);

    public static void RaiseMineArmorBarCleared() => Lists.MineArmorBarCleared?.Invoke();

    public static void AddScreenEffectsReset(Action handler) => AtomicDelegate.Add(ref Lists.ScreenEffectsReset, handler);

    public static void RemoveScreenEffectsReset(Action handler) => AtomicDelegate.Remove(ref Lists.ScreenEffectsReset, handler);

    public static void RaiseScreenEffectsReset() => Lists.ScreenEffectsReset?.Invoke();

    /// <summary>The lists of one host.</summary>
    private sealed class Handlers
    {
        /// <summary>
        /// The starting handler keeps the list from becoming null: after adding A the list is
        /// do-nothing then A, and removing A leaves do-nothing. The static lambda captures nothing,
        /// and since delegates are immutable, adding to one host's list cannot affect another's.
        /// </summary>
        public Action<IWindow>? WindowOpened = static _ => { };

        public Action<IWindow>? WindowClosed = static _ => { };

        public Action<IWindow?>? ActiveWindowChanged = static _ => { };

        public Action? ControlsSettingsChanged = static () => { };

        public Action? LanguageChanged = static () => { };

        public Action? LocalPlayerDied = static () => { };

        public Action? LobbyWeaponChanged = static () => { };

        public Action? UserCharactersChanged = static () => { };

        public Action? LobbyPetChanged = static () => { };

        /// <summary>
        /// Null until the first Add, when combining null with the handler yields just that handler;
        /// this is why its raise tests for null.
        /// </summary>
        public Action? RespawnRequested;

        public Action<short>? ItemChanged = static _ => { };

        public Action<RealtimePlayer>? NetworkPlayerConnected = static _ => { };

        public Action<RealtimePlayer>? NetworkPlayerDisconnected = static _ => { };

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

        /// <summary>
        /// As with the others, this must stay a plain field: a property could not be passed by ref
        /// to AtomicDelegate.
        /// </summary>
        public Action? ScreenEffectsReset = static () => { };
    }
}
