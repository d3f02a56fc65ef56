namespace Game.World.Sceneobjects;

/// <summary>Base of static map objects: the map-object record delivers custom events to this class.</summary>
public class MapObjectBase : SceneObjectBase
{
}
