namespace LocalServer.Storage;

/// <summary>
/// What the battle's room saw of one player's part in it: its mode, how long after the match's start the player was
/// first in it, his time in the match in all (on the server's clock), how many players the room saw, how many of
/// them it saw outscore him, and the scores it held.
/// </summary>
internal readonly record struct PlayedBattle(short Mode, TimeSpan JoinedLate, TimeSpan Played, int SeenPlayers = 1, int Outscoring = 0, SeenScores Scores = default);
