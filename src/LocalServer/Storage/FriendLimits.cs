namespace LocalServer.Storage;

/// <summary>How many friends a user may have, and how many requests may wait on each side.</summary>
internal sealed record FriendLimits(int MaxFriends, int MaxInvitations);
