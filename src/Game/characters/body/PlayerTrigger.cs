using Engine;
using Engine.Physics;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// The character's trigger, which touches triggerable objects: on every physics step in which its collider stays in
/// another one, the triggerable component of that collider's object is told, then the character's trigger event.
/// </summary>
public class PlayerTrigger : CharacterModule
{
    protected override void OnTriggerStay(Collider other)
    {
        if (_controller is not { } character || !character || other.SceneObject.GetComponents<Component>().OfType<ITriggerable>().FirstOrDefault() is not { } triggerable)
        {
            return;
        }

        triggerable.OnTriggered(character);
        character.CharacterEvents.RaiseTriggerStay(triggerable);
    }
}
