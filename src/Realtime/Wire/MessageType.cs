namespace Realtime.Wire;

/// <summary>The first byte of every message between the clients and the servers.</summary>
public enum MessageType : byte
{
    // Room client to room server.
    Authenticate = 1,
    JoinLobby = 2,
    LeaveLobby = 3,
    CreateRoom = 4,
    JoinRoom = 5,
    LeaveRoom = 6,
    SetProperties = 7,
    SetNickName = 8,
    SetMaster = 9,
    SetRoomState = 10,
    Instantiate = 11,
    Destroy = 12,
    RemoteCall = 13,
    RaiseEvent = 14,
    Stream = 15,
    RequestOwnership = 16,
    TransferOwnership = 17,
    TimeRequest = 18,
    /// <summary>Join an open room that matches the asked properties, here or on another room server, else make one.</summary>
    JoinRandomRoom = 19,

    // Room server to room client.
    AuthResult = 64,
    LobbyState = 65,
    RoomList = 66,
    JoinResult = 67,
    LeftRoom = 68,
    PlayerJoined = 69,
    PlayerLeft = 70,
    MasterChanged = 71,
    PropertiesChanged = 72,
    OperationFailed = 73,
    Instantiated = 74,
    Destroyed = 75,
    RemoteCallReceived = 76,
    EventReceived = 77,
    /// <summary>Stream updates of several views for one receiver, under one server time.</summary>
    StreamBatch = 78,
    OwnershipChanged = 79,
    OwnershipRequested = 80,
    TimeAnswer = 81,
    NickNameChanged = 82,
    RoomStateChanged = 83,
    /// <summary>The room asked for is hosted by another room server: its address, port and the room's name.</summary>
    JoinRedirect = 84,

    // Chat client to chat server.
    ChatAuthenticate = 128,
    ChatSubscribe = 129,
    ChatUnsubscribe = 130,
    ChatPublish = 131,
    ChatPrivate = 132,
    ChatAddFriends = 133,
    ChatRemoveFriends = 134,
    ChatSetStatus = 135,
    ChatResume = 136,

    // Chat server to chat client.
    ChatAuthResult = 160,
    ChatSubscribed = 161,
    ChatUnsubscribed = 162,
    ChatMessages = 163,
    ChatPrivateMessage = 164,
    ChatStatusUpdate = 165,
    ChatError = 166,
}
