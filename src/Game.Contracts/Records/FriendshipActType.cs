namespace Game.Contracts.Records;

/// <summary>An action on a friendship link.</summary>
public enum FriendshipActType : byte
{
    SendInvite = 1,
    AcceptInvite = 2,
    CancelInvite = 3,
    ToBlackList = 4,
    DeleteLink = 5,
}
