using System.Collections;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Realtime;

namespace Game.Abilities;

/// <summary>
/// A soldier's death. Least form: marks the soldier dead (and, on the owner's client, the local player), switches its
/// body off and to the ragdoll, tells the other clients with "DeathClone", raises the death and, 2 s later, the
/// post-death; the rebirth brings the body back.
/// </summary>
public sealed class PlayerDeathAbility : IAbility
{
    public const float PostDeathDelay = 2f;

    public void Start(CharacterControllerBase character, object? data)
    {
        if (data is not DamageInfo hit || character.IsDead)
        {
            return;
        }

        character.IsDead = true;
        if (character is PlayerController { IsMine: true } player)
        {
            LocalPlayerState.IsDead = true;
            LocalPlayerState.Health.SetValue(0f);
            LocalPlayerState.Armor.SetValue(0f);
            player.NetworkView?.Rpc(PlayerController.DeathCloneCall, RpcTarget.Others, hit);
        }

        SwitchBody(character, false);
        if (character.HasModule<RagdollModule>())
        {
            character.Module<RagdollModule>().ActivateRagdoll(hit);
        }

        character.CharacterEvents.RaiseDeath(hit);
        character.StartTask(PostDeathLater(character, hit));
    }

    /// <summary>The rotation getters, damage colliders and the player collider follow the soldier's life.</summary>
    public static void SwitchBody(CharacterControllerBase character, bool on)
    {
        if (character is PlayerController player)
        {
            player.ActivateRotationGetters(on);
        }

        character.ActivateDamageColliders(on);
        if (character.HasModule<PlayerCollider>())
        {
            character.Module<PlayerCollider>().ActivateCollider(on);
        }
    }

    private static IEnumerator PostDeathLater(CharacterControllerBase character, DamageInfo hit)
    {
        yield return WaitCache.ForSeconds(PostDeathDelay);
        if (character.IsDead)
        {
            character.CharacterEvents.RaisePostDeath(hit);
        }
    }
}
