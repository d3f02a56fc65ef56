using Engine.Physics;
using Game.Characters.Core;

namespace Game.Combat;

/// <summary>Which colliders a shot or a strike passes on its way to what it hits.</summary>
public static class HitFilter
{
    /// <summary>
    /// True for the attacker's own colliders, for a character's collider that takes no damage itself (the body it
    /// moves and is targeted by): the character's hit zones stand inside it and take the hit, and for a trigger that
    /// takes no damage (a workbench's reach, a portal's or a pickup's zone): it is no wall. Anything else stops the shot.
    /// </summary>
    public static bool PassesThrough(Collider collider, CharacterControllerBase? attacker)
    {
        if (collider.IsTrigger && collider.GetComponent<DamageGetter>() is null)
        {
            return true;
        }

        var character = collider.SceneObject.GetComponentInParent<CharacterControllerBase>(true);
        if (character is null)
        {
            return false;
        }

        return character == attacker || collider.GetComponent<DamageGetter>() is null;
    }
}
