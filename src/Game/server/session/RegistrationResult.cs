namespace Game.Server.Session;

/// <summary>The session server's answer to a registration.</summary>
public readonly record struct RegistrationResult(Guid SessionId, bool Success);
