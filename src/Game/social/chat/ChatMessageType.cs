namespace Game.Social.Chat;

/// <summary>What a chat message is; private types 1 to 18 carry the game's own handshakes.</summary>
public enum ChatMessageType
{
    PublicMessage = 0,
    PrivateMessage = 1,
    ChatStatusGroupRequest = 2,
    ChatStatusGroupResponse = 3,
    InviteToGroup = 4,
    AcceptGroupInvite = 5,
    RefuseGroupInvite = 6,
    BanGroupInvite = 7,
    AlreadyInGroup = 8,
    ExcludeFromGroup = 9,
    JoinToGroup = 10,
    LeaveFromGroup = 11,
    UpdateGroup = 12,
    StartGroupGame = 13,
    InviteToFriends = 14,
    AcceptFriendsInvite = 15,
    RefuseFriendsInvite = 16,
    BanFriendsInvite = 17,
    DeleteFriend = 18,
}
