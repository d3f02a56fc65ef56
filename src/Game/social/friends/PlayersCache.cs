using Game.Abilities.Generic;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Server;
using Game.Server.Api;

namespace Game.Social.Friends;

/// <summary>
/// Other players' public cards kept in the device's preferences, fetched again only when the server reports a later
/// visual update of the player than the one the stored card belongs to. Every operation completes on the main thread.
/// </summary>
public static class PlayersCache
{
    public const string Prefix = "players_cache";
    public const int Version = 3;

    private static KeyedPrefsCache<long, PlayerData> Cache => HostState<Holder>.Current.Cache;

    /// <summary>Asks the server for the player's last visual update, then answers as <see cref="GetFromCache"/>.</summary>
    public static async Task<PlayerData?> GetPlayerData(long playerId)
    {
        if (!IsPlayerId(playerId))
        {
            return null;
        }

        var lastUpdate = await ResponseTasks.AwaitResponse(FriendsApi.GetLastVisualUpdate(playerId));
        return await GetFromCache(playerId, lastUpdate);
    }

    /// <summary>The stored card when it is as new as <paramref name="lastUpdate"/>; otherwise a freshly loaded one.</summary>
    public static async Task<PlayerData?> GetFromCache(long playerId, DateTime lastUpdate)
    {
        if (!IsPlayerId(playerId))
        {
            return null;
        }

        if (!Cache.TryGetValue(playerId, out var stored) || stored?.Player is null)
        {
            Info($"[{nameof(PlayersCache)}::{nameof(GetFromCache)}] Player '{{0}}' no cache, updating cache", playerId);
            return await Load(playerId, lastUpdate);
        }

        if (lastUpdate > stored.LastUpdate)
        {
            Info($"[{nameof(PlayersCache)}::{nameof(GetFromCache)}] Player '{{0}}' cache expired, updating cache", playerId);
            return await Load(playerId, lastUpdate);
        }

        Info($"[{nameof(PlayersCache)}::{nameof(GetFromCache)}] Player '{{0}}' has cache, using cache", playerId);
        return stored;
    }

    /// <summary>Fetches the card and stores it with the given time; a failed fetch stores nothing and gives none.</summary>
    public static async Task<PlayerData?> Load(long playerId, DateTime lastUpdate)
    {
        var player = await ResponseTasks.AwaitResponse(FriendsApi.GetFatAlone(playerId));
        if (player is null)
        {
            GameLogger.LogWarning(string.Format($"[{nameof(PlayersCache)}::{nameof(Load)}] The card of player '{{0}}' did not load", playerId), LogContext.General);
            return null;
        }

        var data = PlayerData.Wrap(player, lastUpdate);
        Cache[playerId] = data;
        return data;
    }

    /// <summary>Forgets the cards held in memory, as a new run does; the stored ones stay.</summary>
    public static void ResetForTests() => HostState<Holder>.Current.Cache = NewCache();

    private static bool IsPlayerId(long playerId)
    {
        if (playerId >= 1)
        {
            return true;
        }

        GameLogger.LogError(string.Format($"[{nameof(PlayersCache)}::{nameof(GetFromCache)}] Player '{{0}}' not found!", playerId), LogContext.General);
        return false;
    }

    private static void Info(string format, long playerId) => GameLogger.Log(string.Format(format, playerId), LogContext.General);

    private static KeyedPrefsCache<long, PlayerData> NewCache() => new(Prefix, PrefsType.Plain, Version);

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class Holder
    {
        public KeyedPrefsCache<long, PlayerData> Cache { get; set; } = NewCache();
    }
}
