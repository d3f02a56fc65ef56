namespace LocalServer.Storage;

/// <summary>The counters of one user's row: level, experience, the three currencies, match points and battle counts.</summary>
internal readonly record struct UserNumbers(byte Level, int Exp, int Soft, int Hard, int Keys, int MatchPoints, int Wins, int Fails, int Total);
