using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The typed keys of the battle's room properties (<see cref="Room"/>) and player properties (<see cref="Player"/>).
/// Every read and write of a battle property goes through one of these keys.
/// </summary>
public static partial class RoomProperties
{
    /// <summary>The keys of the room's custom properties, in declaration order.</summary>
    public static class Room
    {
        public static readonly RoomProperty<string> RealtimeId = new("RealtimeId");
        public static readonly RoomProperty<long> Id = new("Id");
        public static readonly RoomProperty<string> Map = new("Map");
        public static readonly RoomProperty<BattleModeType> Mode = new("Mode");
        public static readonly RoomProperty<int> Seed = new("Seed");
        public static readonly RoomProperty<byte> Level = new("Level");
        public static readonly RoomProperty<float> HealthCoeff = new("HealthCoeff");
        public static readonly RoomProperty<int> Kills = new("Kills");
        public static readonly RoomProperty<int> LastTeam = new("LastTeam");
        public static readonly RoomProperty<byte> MaxPlayers = new("MaxPlayers");
        public static readonly RoomProperty<byte> MinPlayers = new("MinPlayers");
        public static readonly RoomProperty<int> Points1 = new("Points_1");
        public static readonly RoomProperty<int> Points2 = new("Points_2");
        public static readonly RoomProperty<byte> Players1 = new("Players_1");
        public static readonly RoomProperty<byte> Players2 = new("Players_2");
        public static readonly RoomProperty<byte> MaxPlayersInTeam1 = new("MaxPlayersInTeam_1");
        public static readonly RoomProperty<byte> MaxPlayersInTeam2 = new("MaxPlayersInTeam_2");
        public static readonly RoomProperty<bool> IsClosed = new("IsClosed");
        public static readonly RoomProperty<string> BonusData = new("BonusData");
        public static readonly RoomProperty<double> StartTime = new("StartTime");
        public static readonly RoomProperty<double> FinishTime = new("FinishTime");
        public static readonly RoomProperty<double> CreationTime = new("CreationTime");
        public static readonly RoomProperty<double> PreparationTime = new("PreparationTime");
        public static readonly RoomProperty<string> BattleRoyalePlan = new("BattleRoyalePlan");

        /// <summary>Team points by team number (teams 1 and 2 only).</summary>
        public static readonly IReadOnlyDictionary<int, RoomProperty<int>> Points = new Dictionary<int, RoomProperty<int>> { [1] = Points1, [2] = Points2 };

        /// <summary>Players counted in each team (teams 1 and 2 only).</summary>
        public static readonly IReadOnlyDictionary<int, RoomProperty<byte>> Players = new Dictionary<int, RoomProperty<byte>> { [1] = Players1, [2] = Players2 };

        /// <summary>The most players each team may hold (teams 1 and 2 only).</summary>
        public static readonly IReadOnlyDictionary<int, RoomProperty<byte>> MaxPlayersInTeam =
            new Dictionary<int, RoomProperty<byte>> { [1] = MaxPlayersInTeam1, [2] = MaxPlayersInTeam2 };

        /// <summary>The battle times, the closed flag and the start objects: the room server refuses their change by anyone but the master client.</summary>
        public static readonly IReadOnlyList<string> MasterOnlyKeys =
            [StartTime.Key, FinishTime.Key, CreationTime.Key, PreparationTime.Key, IsClosed.Key, BonusData.Key];

        /// <summary>The keys the lobby's room list shows, in this order. A room password is checked by the room server and is never a property.</summary>
        public static readonly IReadOnlyList<string> LobbyKeys =
        [
            Id.Key, Map.Key, Mode.Key, Seed.Key, Level.Key, HealthCoeff.Key, Kills.Key, LastTeam.Key, MaxPlayers.Key, MinPlayers.Key,
            Points1.Key, Points2.Key, Players1.Key, Players2.Key, MaxPlayersInTeam1.Key, MaxPlayersInTeam2.Key, IsClosed.Key,
            BonusData.Key, StartTime.Key, FinishTime.Key, CreationTime.Key, PreparationTime.Key, RealtimeId.Key,
        ];
    }

    /// <summary>The keys of a player's custom properties, in declaration order.</summary>
    public static class Player
    {
        public static readonly PlayerProperty<int> Kills = new("Kills");
        public static readonly PlayerProperty<int> Deaths = new("Deaths");
        public static readonly PlayerProperty<int> Score = new("Score");

        /// <summary>The player's team: 1 or 2 in team modes, the own actor number otherwise.</summary>
        public static readonly PlayerProperty<int> Team = new("Team");
        public static readonly PlayerProperty<int> Group = new("Group");
        public static readonly PlayerProperty<bool> HaveGroup = new("HaveGroup");
        public static readonly PlayerProperty<TimeSpan> SteeplechaseTime = new("SteeplechaseTime");
        public static readonly PlayerProperty<bool> IsSteeplechaseFinished = new("IsSteeplechaseFinished");
        public static readonly PlayerProperty<bool> IsDead = new("IsDead");
        public static readonly PlayerProperty<bool> IsIncapable = new("IsIncapable");

        /// <summary>True once the player's battle session has set up its controller.</summary>
        public static readonly PlayerProperty<bool> InBattle = new("InBattle");
        public static readonly PlayerProperty<CharacterData> CharacterData = new("CharacterData");

        /// <summary>The player's level, which the score tables show.</summary>
        public static readonly PlayerProperty<int> Level = new("Level");
    }
}
