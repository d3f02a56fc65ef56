namespace LocalServer.Storage;

/// <summary>
/// What the server saw of one player's part in a battle: its mode, how long after the reported start the player
/// joined (zero for the creator and for whoever joined before the start), and the time from the later of the two to
/// the finish, on the server's clock.
/// </summary>
internal readonly record struct PlayedBattle(short Mode, TimeSpan JoinedLate, TimeSpan Played);
