namespace LocalServer.Rooms;

/// <summary>Where a client finds its room server and its chat server.</summary>
internal sealed record RoomServerAddress(string RoomAddress, int RoomPort, string ChatAddress, int ChatPort);
