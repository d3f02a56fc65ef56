namespace Game.Contracts.Records;

/// <summary>The outcome of an action on a friendship link.</summary>
public enum FriendshipResult : byte
{
    InBlackList = 1,
    AlreadyInvited = 2,
    NoActions = 3,
    MaxFriends = 4,
    MaxInvites = 5,
    Accept = 6,
    AlreadyFriends = 7,
    NoInvite = 8,
    NewFriendship = 9,
    UserNotCorrect = 10,
    MaxFriendsOnTarget = 11,
    MaxRequestOnTarget = 12,
}
