namespace Game.World.Map;

/// <summary>A custom event of a scene object held until the object has finished creating.</summary>
public readonly record struct RemoteEvent(int ObjectId, int EventId, object? Data);
