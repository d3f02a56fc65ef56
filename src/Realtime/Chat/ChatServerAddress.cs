namespace Realtime.Chat;

/// <summary>Where a chat server listens.</summary>
public sealed record ChatServerAddress(string Address, int Port);
