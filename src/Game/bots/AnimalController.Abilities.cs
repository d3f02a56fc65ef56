using Engine.Logging;
using Game.Characters.Body;
using Game.Combat;
using Realtime;

namespace Game.Bots;

/// <summary>What the animal's death needs of it: the other clients play the death from the record the master sends.</summary>
public partial class AnimalController
{
    /// <summary>
    /// The animal's death on another client, sent by the client that simulates it: the body falls into its ragdoll,
    /// stops animating and counts as dead. Animals are not revived.
    /// </summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.ControllerActorNumber || IsMine)
        {
            Log.Warning($"[AnimalController::DeathClone] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
            return;
        }

        if (IsDead)
        {
            return;
        }

        if (HasModule<RagdollModule>(out var ragdoll))
        {
            ragdoll?.ActivateRagdoll(hit);
        }

        if (AnimatorManager is { } animator)
        {
            animator.Enabled = false;
        }

        IsDead = true;
        VirtualPlayer?.SetDead(true);
    }
}
