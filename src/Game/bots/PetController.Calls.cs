/*
 * Receives the pet's remote calls and passes them to its role or to the shared death helper.
 * CorrectPosition and Rebirth act only once FromController accepts the sender; DeathClone hands
 * its call info to BotCharacters instead.
 */
using System.Numerics;
using Game.Battle;
using Game.Characters.Core;
using Logging;
using Realtime;

namespace Game.Bots;

/// <summary>The pet's remote calls, taken only from the client that controls its view.</summary>
public partial class PetController
{
    /// <summary>The pet's death on the other clients, sent by its owner's client.</summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info) => BotCharacters.StartDeathClone(this, AbilityKind.PetDeath, hit, info);

    [RemoteCall]
    public void CorrectPosition(Vector3 position, Vector3 eulerAngles, RemoteCallInfo info)
    {
        // One sum tests all six components: a single NaN or infinity makes it non-finite, and
        // opposite infinities add up to NaN.
        if (FromController(info, nameof(CorrectPosition)) && float.IsFinite(position.X + position.Y + position.Z + eulerAngles.X + eulerAngles.Y + eulerAngles.Z))
        {
            Role.CorrectPosition(position, eulerAngles);
        }
    }

    [RemoteCall]
    public void Rebirth(RemoteCallInfo info)
    {
        if (FromController(info, nameof(Rebirth)))
        {
            // On a replica the role's Rebirth is empty, so this overload only raises the rebirth
            // event; the owner's role would send the call out again.
            Rebirth();
        }
    }

    /// <summary>
    /// Also refuses when this client owns the pet, since its own simulation decides the state.
    /// </summary>
    private bool FromController(RemoteCallInfo info, string call)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.ControllerActorNumber || IsMine)
        {
            Log.Warning($"[PetController::{call}] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
            return false;
        }

        return true;
    }
}
