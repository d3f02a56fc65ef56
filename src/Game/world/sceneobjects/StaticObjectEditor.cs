using Engine;

namespace Game.World.Sceneobjects;

/// <summary>Marks a static map object while maps are edited; does nothing at run time.</summary>
public class StaticObjectEditor : Behaviour
{
}
