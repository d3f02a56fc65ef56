using Game.Characters.Core;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Characters.Body;

/// <summary>Lets a player show an emotion to everybody, itself included, through one remote call.</summary>
public class PlayerEmotionsManager : CharacterModule, IRpcReceiverModule
{
    public const string StartEmotionCall = "RPC_StartEmotion";

    private NetworkView? _view;

    public override Type[] RequireTypes => [typeof(ICharacterAbilities)];

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _view = GetComponent<NetworkView>();
    }

    public void StartEmotion(int emotion) => _view?.Rpc(StartEmotionCall, RpcTarget.All, emotion);

    /// <summary>Only the character's owner may make it show an emotion.</summary>
    [RemoteCall]
    public void RPC_StartEmotion(int emotion, RemoteCallInfo info)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.OwnerActorNumber)
        {
            Log.Warning($"[{nameof(PlayerEmotionsManager)}::{nameof(RPC_StartEmotion)}] Dropped a call from actor {info.SenderActorNumber}, who does not own the character");
            return;
        }

        CharacterModules.Find<ICharacterAbilities>(_controller)?.StartAbility(AbilityKind.Emotion, emotion);
    }
}
