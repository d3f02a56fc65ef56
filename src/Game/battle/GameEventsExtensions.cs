/*
 * Each event is one delegate field in a Handlers object, with static members that add to it,
 * remove from it and invoke it. They reach the field through Lists, which looks up the current
 * host's object at each call, so a handler added under one host is not called by a raise under
 * another. Handlers run synchronously inside the raise, and an exception from one skips those
 * after it and reaches the raiser. LocalPlayerKilledBy has no raise of its own name:
 * RaiseLocalPlayerDied sends it just before the hub's death event.
 */
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>
/// The events of the global hub that carry battle records and player controllers. They are declared here, beside
/// those types, so that the hub names nothing above its folder; callers write them as members of
/// <see cref="GameEvents"/> like every other event, and they follow the hub's rules: each list starts with a
/// do-nothing handler, add and remove are lock-free, a raise reads the list once, and each engine host has its own.
/// </summary>
public static class GameEventsExtensions
{
    /// <summary>
    /// Handlers is a class, so "ref Lists.X" points at the field of the shared object and not at a
    /// copy. Adding, raising and removing have to happen under the same host to meet in the same
    /// list.
    /// </summary>
    private static Handlers Lists => HostState<Handlers>.Current;

    /// <summary>
    /// The block names a type without a receiver variable, so its members are static and are called
    /// as GameEvents.AddBotDied(handler).
    /// </summary>
    extension(GameEvents)
    {
        // The field is passed by reference so that AtomicDelegate can replace its value. Delegates
        // are immutable: a change makes a new list, and a raise already under way goes on with the
        // one it read.
        public static void AddKillByLocalPlayer(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.KillByLocalPlayer, handler);

        // A delegate is matched by its method and target, so a subscriber has to pass the same
        // method or a stored delegate; a lambda written out again at the removal is not a reliable
        // match.
        public static void RemoveKillByLocalPlayer(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.KillByLocalPlayer, handler);

        // Since the list is read once, a handler removed by another thread, or by an earlier
        // handler of the same raise, can still receive this call.
        public static void RaiseKillByLocalPlayer(VirtualPlayer victim, DamageInfo damage) => Lists.KillByLocalPlayer?.Invoke(victim, damage);

        // Carries the damage record alone, so unlike the kill event it hands its handlers no
        // separate player argument.
        public static void AddAssistByLocalPlayer(Action<DamageInfo> handler) => AtomicDelegate.Add(ref Lists.AssistByLocalPlayer, handler);

        public static void RemoveAssistByLocalPlayer(Action<DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.AssistByLocalPlayer, handler);

        public static void RaiseAssistByLocalPlayer(DamageInfo damage) => Lists.AssistByLocalPlayer?.Invoke(damage);

        public static void AddAssistByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.AssistByHumanBot, handler);

        public static void RemoveAssistByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.AssistByHumanBot, handler);

        // The first argument is the assisting bot. KillByHumanBot has the same delegate type but
        // passes the victim there, so a handler shared by both would mix up the two roles.
        public static void RaiseAssistByHumanBot(VirtualPlayer bot, DamageInfo damage) => Lists.AssistByHumanBot?.Invoke(bot, damage);

        // The killer can be null, and a handler has to cope with a death that names nobody.
        public static void AddLocalPlayerKilledBy(Action<VirtualPlayer?> handler) => AtomicDelegate.Add(ref Lists.LocalPlayerKilledBy, handler);

        public static void RemoveLocalPlayerKilledBy(Action<VirtualPlayer?> handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerKilledBy, handler);

        /// <summary>Raises LocalPlayerKilledBy with the killer, then LocalPlayerDied; the only raise of both.</summary>
        public static void RaiseLocalPlayerDied(VirtualPlayer? killer)
        {
            // The killer's handlers finish before the death event starts, so what they store is
            // ready for the death handlers. If one of them throws, InvokeLocalPlayerDied is not
            // reached.
            Lists.LocalPlayerKilledBy?.Invoke(killer);
            GameEvents.InvokeLocalPlayerDied();
        }

        // Identifies the damaged player by its PlayerController, where the other events of this
        // class use the VirtualPlayer record or no player at all.
        public static void AddPlayerControllerDamaged(Action<PlayerController, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.PlayerControllerDamaged, handler);

        public static void RemovePlayerControllerDamaged(Action<PlayerController, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.PlayerControllerDamaged, handler);

        public static void RaisePlayerControllerDamaged(PlayerController controller, DamageInfo damage) => Lists.PlayerControllerDamaged?.Invoke(controller, damage);

        // The damage comes first and the player second, the reverse of the kill events, so a
        // method written for KillByLocalPlayer does not fit here.
        public static void AddEnemyHitByLocalPlayer(Action<DamageInfo, VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.EnemyHitByLocalPlayer, handler);

        public static void RemoveEnemyHitByLocalPlayer(Action<DamageInfo, VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.EnemyHitByLocalPlayer, handler);

        public static void RaiseEnemyHitByLocalPlayer(DamageInfo damage, VirtualPlayer victim) => Lists.EnemyHitByLocalPlayer?.Invoke(damage, victim);

        // RemotePlayerCreated, LocalPlayerCreated, PlayerLeft, BotCreated and BotRemoved share one
        // delegate type. The compiler therefore accepts a handler added to the wrong one of them.
        public static void AddRemotePlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.RemotePlayerCreated, handler);

        public static void RemoveRemotePlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.RemotePlayerCreated, handler);

        public static void RaiseRemotePlayerCreated(VirtualPlayer player) => Lists.RemotePlayerCreated?.Invoke(player);

        public static void AddLocalPlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.LocalPlayerCreated, handler);

        public static void RemoveLocalPlayerCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerCreated, handler);

        public static void RaiseLocalPlayerCreated(VirtualPlayer player) => Lists.LocalPlayerCreated?.Invoke(player);

        // Separate from BotRemoved, and neither raise forwards to the other; code that tracks both
        // players and bots has to add a handler to each.
        public static void AddPlayerLeft(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.PlayerLeft, handler);

        public static void RemovePlayerLeft(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.PlayerLeft, handler);

        public static void RaisePlayerLeft(VirtualPlayer player) => Lists.PlayerLeft?.Invoke(player);

        public static void AddBotCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.BotCreated, handler);

        public static void RemoveBotCreated(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.BotCreated, handler);

        public static void RaiseBotCreated(VirtualPlayer bot) => Lists.BotCreated?.Invoke(bot);

        public static void AddBotRemoved(Action<VirtualPlayer> handler) => AtomicDelegate.Add(ref Lists.BotRemoved, handler);

        public static void RemoveBotRemoved(Action<VirtualPlayer> handler) => AtomicDelegate.Remove(ref Lists.BotRemoved, handler);

        public static void RaiseBotRemoved(VirtualPlayer bot) => Lists.BotRemoved?.Invoke(bot);

        public static void AddKillByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.KillByHumanBot, handler);

        public static void RemoveKillByHumanBot(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.KillByHumanBot, handler);

        // Passes the victim and the damage but not the bot that made the kill as an argument of
        // its own.
        public static void RaiseKillByHumanBot(VirtualPlayer victim, DamageInfo damage) => Lists.KillByHumanBot?.Invoke(victim, damage);

        // Has the signature of KillByLocalPlayer and KillByHumanBot but its own list. Raising one
        // of the three does not raise another, so the raising code decides which of them a kill
        // sends.
        public static void AddKillRegistered(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Add(ref Lists.KillRegistered, handler);

        public static void RemoveKillRegistered(Action<VirtualPlayer, DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.KillRegistered, handler);

        public static void RaiseKillRegistered(VirtualPlayer victim, DamageInfo damage) => Lists.KillRegistered?.Invoke(victim, damage);

        // Both arguments are player records, the dead bot first and its killer second, so swapped
        // arguments still compile. The killer can be null.
        public static void AddHumanBotKilled(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Add(ref Lists.HumanBotKilled, handler);

        public static void RemoveHumanBotKilled(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Remove(ref Lists.HumanBotKilled, handler);

        public static void RaiseHumanBotKilled(VirtualPlayer bot, VirtualPlayer? killer) => Lists.HumanBotKilled?.Invoke(bot, killer);

        // Takes the same arguments as HumanBotKilled in the same order, yet the lists are
        // independent: a handler on one hears nothing from the other.
        public static void AddBotDied(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Add(ref Lists.BotDied, handler);

        public static void RemoveBotDied(Action<VirtualPlayer, VirtualPlayer?> handler) => AtomicDelegate.Remove(ref Lists.BotDied, handler);

        public static void RaiseBotDied(VirtualPlayer bot, VirtualPlayer? killer) => Lists.BotDied?.Invoke(bot, killer);

        // No player is passed, because the event itself says who was hit; PlayerControllerDamaged
        // is the one that names its target.
        public static void AddLocalPlayerDamaged(Action<DamageInfo> handler) => AtomicDelegate.Add(ref Lists.LocalPlayerDamaged, handler);

        public static void RemoveLocalPlayerDamaged(Action<DamageInfo> handler) => AtomicDelegate.Remove(ref Lists.LocalPlayerDamaged, handler);

        public static void RaiseLocalPlayerDamaged(DamageInfo damage) => Lists.LocalPlayerDamaged?.Invoke(damage);

        // The number is a total and not a difference, so a handler that wants the points just won
        // has to remember the previous total.
        public static void AddPlayerPointsChanged(Action<VirtualPlayer, int> handler) => AtomicDelegate.Add(ref Lists.PlayerPointsChanged, handler);

        public static void RemovePlayerPointsChanged(Action<VirtualPlayer, int> handler) => AtomicDelegate.Remove(ref Lists.PlayerPointsChanged, handler);

        /// <summary>Raised with the player's record and its new points total.</summary>
        public static void RaisePlayerPointsChanged(VirtualPlayer player, int points) => Lists.PlayerPointsChanged?.Invoke(player, points);
    }

    /// <summary>The lists of one host.</summary>
    private sealed class Handlers
    {
        /// <summary>
        /// These are fields because a property cannot be passed by ref to AtomicDelegate. They are
        /// nullable because removing the last entry of a delegate leaves null, which the "?." in
        /// each raise covers. A new event needs a field here and its add, remove and raise members
        /// above.
        /// </summary>
        public Action<VirtualPlayer, DamageInfo>? KillByLocalPlayer = static (_, _) => { };

        public Action<DamageInfo>? AssistByLocalPlayer = static _ => { };

        public Action<VirtualPlayer, DamageInfo>? AssistByHumanBot = static (_, _) => { };

        public Action<VirtualPlayer?>? LocalPlayerKilledBy = static _ => { };

        public Action<PlayerController, DamageInfo>? PlayerControllerDamaged = static (_, _) => { };

        public Action<DamageInfo, VirtualPlayer>? EnemyHitByLocalPlayer = static (_, _) => { };

        public Action<VirtualPlayer>? RemotePlayerCreated = static _ => { };

        public Action<VirtualPlayer>? LocalPlayerCreated = static _ => { };

        public Action<VirtualPlayer>? PlayerLeft = static _ => { };

        public Action<VirtualPlayer>? BotCreated = static _ => { };

        public Action<VirtualPlayer>? BotRemoved = static _ => { };

        public Action<VirtualPlayer, DamageInfo>? KillByHumanBot = static (_, _) => { };

        public Action<VirtualPlayer, DamageInfo>? KillRegistered = static (_, _) => { };

        public Action<VirtualPlayer, VirtualPlayer?>? HumanBotKilled = static (_, _) => { };

        public Action<VirtualPlayer, VirtualPlayer?>? BotDied = static (_, _) => { };

        public Action<DamageInfo>? LocalPlayerDamaged = static _ => { };

        public Action<VirtualPlayer, int>? PlayerPointsChanged = static (_, _) => { };
    }
}
