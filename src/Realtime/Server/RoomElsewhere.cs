namespace Realtime.Server;

/// <summary>A room another room server hosts, with the address clients reach that server at.</summary>
public sealed record RoomElsewhere(string Address, int Port, RoomListing Room);
