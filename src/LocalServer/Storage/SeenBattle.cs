namespace LocalServer.Storage;

/// <summary>
/// What a battle's room saw of one player: how long after the match's start he was first in it, how long he was in
/// it in all (his stretches added up), how many players the room saw, how many of them it saw outscore him, and the
/// scores it held.
/// </summary>
internal readonly record struct SeenBattle(TimeSpan JoinedLate, TimeSpan Played, int Players, int Outscoring, SeenScores Scores);
