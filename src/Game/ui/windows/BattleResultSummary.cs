using Game.Contracts.Records;

namespace Game.UI.Windows;

/// <summary>
/// The local player's own result of a finished battle as the results show it: the outcome (none in a mode without
/// one), the place among <see cref="PlayersCount"/> (0 when the mode gives none), the kills and the score, and in the
/// race the finish time.
/// </summary>
public sealed record BattleResultSummary(BattleResult Result, int Place, int PlayersCount, int Kills, int Score, TimeSpan? RaceTime);
