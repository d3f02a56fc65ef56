using Game.World.Sceneobjects;

namespace EndToEnd.Tests;

/// <summary>A door that counts the events that reach it.</summary>
public sealed class CountingDoor : MapObjectDoor
{
    public int Events { get; private set; }

    public override void CustomEvent(int eventId, object? data)
    {
        Events++;
        base.CustomEvent(eventId, data);
    }
}
