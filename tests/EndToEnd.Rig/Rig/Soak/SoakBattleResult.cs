namespace EndToEnd.Tests.Rig.Soak;

/// <summary>One client's end of one battle of the soak: its team's final score against the other's and its kills.</summary>
public sealed record SoakBattleResult(int Slot, int Battle, string Mode, int TeamScore, int EnemyScore, int Kills, int TeamKills, int PlayersInRoom);
