using Game.Characters.Core;

namespace Game.World.Sceneobjects;

/// <summary>An object that reacts, every physics step, to a character's trigger staying inside one of its colliders.</summary>
public interface ITriggerable
{
    void OnTriggered(CharacterControllerBase character);
}
