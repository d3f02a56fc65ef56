using Engine;

namespace Game.World.Sceneobjects;

/// <summary>Marks a spawn point while maps are edited; does nothing at run time.</summary>
public class SceneObjectEditor : Behaviour
{
}
