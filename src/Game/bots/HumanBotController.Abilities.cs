using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Realtime;

namespace Game.Bots;

/// <summary>What the bot's abilities need of it: its trigger, its death on the other clients, and a change of master.</summary>
public partial class HumanBotController
{
    /// <summary>The trigger collider of the bot's components, off while it is dead.</summary>
    public Collider? TriggerCollider { get; set; }

    /// <summary>The bot's death on the other clients, sent by the client that controls it.</summary>
    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info) => BotCharacters.StartDeathClone(this, AbilityKind.HumanBotDeath, hit, info);

    [RemoteCall]
    public void CorrectPosition(System.Numerics.Vector3 position, System.Numerics.Vector3 eulerAngles, RemoteCallInfo info)
    {
        if (FromController(info, nameof(CorrectPosition)) && float.IsFinite(position.X + position.Y + position.Z + eulerAngles.X + eulerAngles.Y + eulerAngles.Z))
        {
            Controller.CorrectPosition(position, eulerAngles);
        }
    }

    /// <summary>The bot ran the race's finish after this many seconds, told by the client that runs it.</summary>
    [RemoteCall]
    public void FinishedRace(float seconds, RemoteCallInfo info)
    {
        if (FromController(info, nameof(FinishedRace)) && float.IsFinite(seconds) && seconds >= 0f
            && Game.Battle.BattleSession.Controller is Game.Battle.Modes.SteeplechaseController race && VirtualPlayer is { } player)
        {
            race.SetBotFinished(player, TimeSpan.FromSeconds(seconds));
        }
    }

    [RemoteCall]
    public void Rebirth(RemoteCallInfo info)
    {
        if (FromController(info, nameof(Rebirth)))
        {
            Rebirth();
        }
    }

    /// <summary>The master client changed: whether this client now drives the bot, told to every module, then the set-up event again.</summary>
    public void SwitchMasterClient(bool isMine)
    {
        IsMine = isMine;
        CreateController();
        Controller.Initialize();
        foreach (var module in RegisteredModules)
        {
            module.SwitchedMasterClient(isMine);
        }

        CharacterEvents.RaiseInitialized();
    }

    private bool FromController(RemoteCallInfo info, string call)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.ControllerActorNumber || IsMine)
        {
            Logging.Log.Warning($"[HumanBotController::{call}] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
            return false;
        }

        return true;
    }
}
