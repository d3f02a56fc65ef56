using Realtime.Wire;

namespace Game.Battle.Modes;

/// <summary>
/// The players' capture progress on one point as the master sends it. On the wire: the point's view id, its owner,
/// the player count (at most <see cref="MaxPlayers"/>), then per player its id, progress, last scored progress and
/// whether it stands inside.
/// </summary>
public sealed record PointSyncHelper(PlayerInfo[] PlayersProgress, int Id, int Owner)
{
    public const byte TypeCode = 11;
    public const int MaxPlayers = 64;
    private const int PlayerBytes = 4 + 4 + 4 + 1;

    public static void Write(WireWriter writer, PointSyncHelper data)
    {
        var count = Math.Min(data.PlayersProgress.Length, MaxPlayers);
        writer.WriteInt32(data.Id);
        writer.WriteInt32(data.Owner);
        writer.WriteByte((byte)count);
        for (var i = 0; i < count; i++)
        {
            var player = data.PlayersProgress[i];
            writer.WriteInt32(player.Id);
            writer.WriteSingle(player.captureProgress);
            writer.WriteSingle(player.lastScoredProgress);
            writer.WriteBool(player.insidePoint);
        }
    }

    public static PointSyncHelper Read(WireReader reader)
    {
        var id = reader.ReadInt32();
        var owner = reader.ReadInt32();
        var count = reader.ReadByte();
        if (count > MaxPlayers || reader.Remaining != count * PlayerBytes)
        {
            throw new WireFormatException($"a point sync record of {count} players in {reader.Remaining} bytes");
        }

        var players = new PlayerInfo[count];
        for (var i = 0; i < count; i++)
        {
            players[i] = new PlayerInfo(reader.ReadInt32())
            {
                captureProgress = reader.ReadSingle(),
                lastScoredProgress = reader.ReadSingle(),
                insidePoint = reader.ReadBool(),
            };
        }

        return new PointSyncHelper(players, id, owner);
    }
}
