using Game.Battle;
using Game.Characters.Core;
using Realtime.Binding;

namespace Game.Combat;

/// <summary>
/// Tells the participant's object on its own scene object, when it starts, whether this client controls it and whose
/// it is: offline, always this client's and id 0; else from the object's network view.
/// </summary>
public class PlayerInit : Engine.Behaviour
{
    protected override void Start()
    {
        if (GetComponent<IBattleActor>() is not { } entity)
        {
            return;
        }

        if (RealtimeController.Client is { OfflineMode: true })
        {
            entity.IsMine = true;
            entity.ID = 0;
            return;
        }

        var view = GetComponent<NetworkView>();
        entity.IsMine = view?.IsMine ?? false;
        entity.ID = view?.Owner?.ActorNumber ?? 0;
    }
}
