namespace Game.Combat;

/// <summary>How a scene object was destroyed over the network.</summary>
public enum SceneObjectDestroyType : byte
{
    EXPLOSION = 0,
    SIMPLE_DESTROY = 1,
}
