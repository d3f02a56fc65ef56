namespace Game.World.Map;

/// <summary>A custom event of a scene object held until the object has finished creating, with the player who sent it.</summary>
public readonly record struct RemoteEvent(int ObjectId, int EventId, object? Data, int Sender = 0);
