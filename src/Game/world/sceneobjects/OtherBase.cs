namespace Game.World.Sceneobjects;

/// <summary>
/// Base of the objects of the kind Other (fuel, portals). Their custom events arrive at the 16-bit hook, which does
/// nothing, so such events have no effect.
/// </summary>
public class OtherBase : SceneObjectBase
{
    public virtual void CustomEvent(short eventId, object? data)
    {
    }
}
