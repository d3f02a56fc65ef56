namespace Game.Contracts.Records;

/// <summary>The link between two users.</summary>
public enum FriendshipStatus : byte
{
    Unknown = 0,
    InviteSent = 1,
    InviteReceived = 2,
    Friendship = 3,
    InBlackList = 4,
    NoLink = 6,
}
