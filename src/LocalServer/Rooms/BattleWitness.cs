using System.Globalization;
using LocalServer.Storage;
using Logging;
using Realtime.Server;
using Realtime.Wire;

namespace LocalServer.Rooms;

/// <summary>
/// Writes into the state what a room server saw of the battles it hosts, by the battle id of each room's "Id": which
/// players were in the room and from when to when, when its match started ("StartTime") and ended ("FinishTime"), and
/// each player's "Kills" and "Score". The times are the game server's clock when the room saw them. Writes go through
/// the database's one writer in the order they were seen, so a finish this process takes after them reads them.
/// </summary>
internal sealed class BattleWitness : IRoomWitness
{
    private const string BattleKey = "Id";
    private const string StartKey = "StartTime";
    private const string FinishKey = "FinishTime";
    private const string KillsKey = "Kills";
    private const string ScoreKey = "Score";

    private readonly GameDatabase _database;

    public BattleWitness(GameDatabase database)
    {
        _database = database;
    }

    private DateTime Now => _database.Clock.GetUtcNow().UtcDateTime;

    public void Entered(RoomSighting sighting)
    {
        if (Seen(sighting) is { } seen)
        {
            Write(_database.SeeEnteredAsync(seen.Battle, seen.User, Now));
            WriteScore(seen.Battle, seen.User, sighting.PlayerProperties);
        }
    }

    public void Left(RoomSighting sighting)
    {
        if (Seen(sighting) is { } seen)
        {
            Write(_database.SeeLeftAsync(seen.Battle, seen.User, Now));
        }
    }

    public void Changed(RoomSighting sighting, bool roomTable, IReadOnlyCollection<string> keys)
    {
        if (Seen(sighting) is not { } seen)
        {
            return;
        }

        if (!roomTable)
        {
            if (keys.Contains(KillsKey) || keys.Contains(ScoreKey))
            {
                WriteScore(seen.Battle, seen.User, sighting.PlayerProperties);
            }

            return;
        }

        if (keys.Contains(StartKey) && sighting.RoomProperties.ContainsKey(StartKey))
        {
            Write(_database.SeeMatchAsync(seen.Battle, started: true, Now));
        }

        if (keys.Contains(FinishKey) && sighting.RoomProperties.ContainsKey(FinishKey))
        {
            Write(_database.SeeMatchAsync(seen.Battle, started: false, Now));
        }
    }

    private void WriteScore(long battle, long user, IReadOnlyDictionary<string, byte[]> player)
    {
        var kills = Number(player, KillsKey);
        var score = Number(player, ScoreKey);
        if (kills is not null || score is not null)
        {
            Write(_database.SeeScoreAsync(battle, user, (int)Math.Clamp(kills ?? 0, 0, int.MaxValue), (int)Math.Clamp(score ?? 0, int.MinValue, int.MaxValue)));
        }
    }

    private static (long Battle, long User)? Seen(RoomSighting sighting) =>
        Number(sighting.RoomProperties, BattleKey) is > 0 and { } battle
        && long.TryParse(sighting.UserId, NumberStyles.None, CultureInfo.InvariantCulture, out var user)
            ? (battle, user)
            : null;

    /// <summary>The whole number under the key, or null when it is missing or of another kind.</summary>
    private static long? Number(IReadOnlyDictionary<string, byte[]> table, string key)
    {
        if (!table.TryGetValue(key, out var encoded))
        {
            return null;
        }

        try
        {
            return ValueCodec.Read(new WireReader(encoded), null) switch
            {
                long value => value,
                int value => value,
                short value => value,
                byte value => value,
                _ => null,
            };
        }
        catch (WireFormatException)
        {
            return null;
        }
    }

    private static void Write(Task write) => write.ContinueWith(
        failed => Log.Warning($"[{nameof(BattleWitness)}::{nameof(Write)}] What a room saw could not be written: {failed.Exception?.GetBaseException().Message}"),
        CancellationToken.None,
        TaskContinuationOptions.OnlyOnFaulted,
        TaskScheduler.Default);
}
