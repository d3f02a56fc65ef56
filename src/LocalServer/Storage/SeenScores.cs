namespace LocalServer.Storage;

/// <summary>
/// The scores a battle's room last held: the player's own score and kills (none when the room never held them),
/// and the sum of the scores of the players in the room when its match ended, his own among them.
/// </summary>
internal readonly record struct SeenScores(long Own, long Sum, int OwnKills);
