using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>A scene object that keeps the custom events delivered to it, in order.</summary>
public sealed class RecordingSceneObject : SceneObjectBase
{
    public List<int> Events { get; } = new();

    public override void CustomEvent(int eventId, object? data) => Events.Add(eventId);
}
