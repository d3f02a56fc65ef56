namespace LocalServer.Storage;

/// <summary>What a sign-in found or made: the user, whether it is new, and its state before this sign-in.</summary>
internal readonly record struct SignInResult(
    long UserId,
    bool IsNewUser,
    DateTime LastEnter,
    int EnterNumber,
    byte Role,
    bool IsBanned,
    bool IsRogue);
