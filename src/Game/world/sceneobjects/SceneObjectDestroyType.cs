namespace Game.World.Sceneobjects;

/// <summary>How a scene object is destroyed; a remote call carries it as one byte.</summary>
public enum SceneObjectDestroyType
{
    EXPLOSION = 0,
    SIMPLE_DESTROY = 1,
}
