using System.Numerics;
using Game.Battle;
using Logging;
using Realtime;

namespace Game.Bots;

/// <summary>The animal's remote calls, taken only from the client that controls its view.</summary>
public partial class AnimalController
{
    /// <summary>The animal's death on another client, sent by the client that simulates it. Animals are not revived.</summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info)
    {
        if (!FromController(info, nameof(DeathClone)))
        {
            return;
        }

        Role.OnDeathClone(hit);
    }

    [RemoteCall]
    public void CorrectPosition(Vector3 position, Vector3 eulerAngles, RemoteCallInfo info)
    {
        if (!FromController(info, nameof(CorrectPosition)) || !float.IsFinite(position.X + position.Y + position.Z + eulerAngles.X + eulerAngles.Y + eulerAngles.Z))
        {
            return;
        }

        Role.CorrectPosition(position, eulerAngles);
    }

    private bool FromController(RemoteCallInfo info, string call)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.ControllerActorNumber || IsMine)
        {
            Log.Warning($"[AnimalController::{call}] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
            return false;
        }

        return true;
    }
}
