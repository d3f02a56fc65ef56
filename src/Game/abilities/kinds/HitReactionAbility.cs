using System.Numerics;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>A flinch toward the side a hit came from, on the client that controls the character; it never starts.</summary>
public class HitReactionAbility : AbilitiesBase
{
    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        character.CharacterEvents.AddDamageTakenListener(OnDamageTaken);
    }

    public void OnDamageTaken(DamageInfo hit)
    {
        if (!CanStart() || _controller is not { } character || character.AnimatorManager is not { } animator)
        {
            return;
        }

        animator.SetHitParameter(true);
        var local = character.Transform.InverseTransformDirection(hit.DamageNormal);
        animator.SetHitXParameter(local.X, 1f);
        animator.SetHitYParameter(local.Z, 1f);
    }
}
