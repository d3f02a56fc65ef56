namespace Game.World.Sceneobjects;

/// <summary>The network identity that the spawning code writes into one component of a freshly created object.</summary>
public interface ISceneObject
{
    int UniqueId { get; set; }

    int ElementId { get; set; }

    object?[] Data { get; set; }
}
