using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Hud;
using Logging;
using Realtime;

namespace Game.Abilities.Kinds;

/// <summary>
/// The death of a character the master client or a pet's owner drives. The controlling client does the bookkeeping
/// and tells the room with "DeathClone"; the other clients play the visible part; the rebirth (or the relayed stop)
/// revives it. The kinds differ in a few steps, which they switch on through the flags below.
/// </summary>
public abstract class BotDeathAbility : AbilitiesBase
{
    public const string DeathCloneCall = "DeathClone";

    [NonSerialized]
    public DamageInfo? _info;

    [NonSerialized]
    private bool _rebirthSubscribed;

    protected BotDeathAbility()
    {
        // Other clients start the death from "DeathClone", which carries the killing record.
        SendStartRPC = false;
    }

    public override Type[] RequireTypes => [typeof(RaycasterModule)];

    /// <summary>Whether the death throws the body into its ragdoll.</summary>
    protected virtual bool UsesRagdoll => true;

    /// <summary>Whether the death and revival move the look weight of the inverse-kinematics handler.</summary>
    protected virtual bool MovesLookWeight => false;

    /// <summary>Whether the death marks the character's battle record dead and the revival alive.</summary>
    protected virtual bool MarksPlayerRecord => true;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        character.CharacterEvents.AddDamageTakenListener(OnDamageTaken);
    }

    public virtual void OnDamageTaken(DamageInfo hit)
    {
        if (_controller is not { IsMine: true } character || _working)
        {
            return;
        }

        if (character.GetHealth().Current <= 0f)
        {
            _info = hit;
            StartAbility();
        }
    }

    public override void StartAbility(object? data)
    {
        _info = data as DamageInfo;
        StartAbility();
    }

    /// <summary>A death needs its killing record: a start without one is dropped.</summary>
    public override void StartAbility()
    {
        if (_info is null || _controller is not { } character)
        {
            Log.Warning($"[{GetType().Name}::StartAbility] '{_controller?.Name}' was asked to die without a killing record");
            return;
        }

        base.StartAbility();
        if (character.IsMine)
        {
            LocalDeath(character, _info);
        }
        else
        {
            RemoteDeath(character, _info);
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (_rebirthSubscribed)
        {
            character.CharacterEvents.RemoveRebirthListener(OnRebirth);
            _rebirthSubscribed = false;
        }

        if (UsesRagdoll && character.HasModule<RagdollModule>(out var ragdoll))
        {
            ragdoll?.DeactivateRagdoll();
        }

        if (MovesLookWeight && character.HasModule<IKHandler>(out var ik))
        {
            ik?.SetLookWeight(0.5f);
        }

        // The death switched the animator manager off; a revived body animates again.
        if (character.AnimatorManager is { } animator)
        {
            animator.Enabled = true;
        }

        character.ActivateDamageColliders(true);
        character.IsDead = false;
        if (MarksPlayerRecord)
        {
            character.VirtualPlayer?.SetDead(false);
        }

        if (character.IsMine)
        {
            SwitchBrain(character, true);
        }

        OnRevived(character);
    }

    /// <summary>The kind's own steps of the controlling client's death, after the room has been told.</summary>
    protected virtual void OnLocalDeath(CharacterControllerBase character, DamageInfo info)
    {
    }

    /// <summary>The kind's own steps at the end of a revival.</summary>
    protected virtual void OnRevived(CharacterControllerBase character)
    {
    }

    /// <summary>The bot brain and the navigation agent, and the kind's own parts of them.</summary>
    protected virtual void SwitchBrain(CharacterControllerBase character, bool on)
    {
        if (character.HasModule<BotLogicController>(out var brain) && brain is not null)
        {
            if (on)
            {
                brain.Enable();
            }
            else
            {
                brain.Disable();
            }
        }

        if (character is IBotCharacter { NavMeshAgent: { } agent })
        {
            agent.Enabled = on;
        }
    }

    private void LocalDeath(CharacterControllerBase character, DamageInfo info)
    {
        if (!_rebirthSubscribed)
        {
            character.CharacterEvents.AddRebirthListener(OnRebirth);
            _rebirthSubscribed = true;
        }

        ShowBody(character, info);
        if (info.DamageDealer is { } dealer && character.VirtualPlayer is { } own)
        {
            BattleHud.Get<IBattleChat>()?.SendKillMessage(dealer.Id, own.Id);
        }

        SwitchBrain(character, false);
        character.IsDead = true;
        if (MarksPlayerRecord)
        {
            character.VirtualPlayer?.SetDead(true);
        }

        character.Synchronizator?.HealthPercent.SetValue(0f);
        character.NetworkView?.Rpc(DeathCloneCall, RpcTarget.Others, info);
        character.ActivateDamageColliders(false);
        character.CharacterEvents.RaiseDeath(info);
        character.CharacterEvents.RaisePostDeath(info);
        OnLocalDeath(character, info);
    }

    private void RemoteDeath(CharacterControllerBase character, DamageInfo info)
    {
        ShowBody(character, info);
        character.IsDead = true;
        if (MarksPlayerRecord)
        {
            character.VirtualPlayer?.SetDead(true);
        }

        character.ActivateDamageColliders(false);
        character.CharacterEvents.RaiseDeath(info);
        character.CharacterEvents.RaisePostDeath(info);
    }

    /// <summary>Ragdoll, animator manager off and, for some kinds, the look weight down.</summary>
    private void ShowBody(CharacterControllerBase character, DamageInfo info)
    {
        if (UsesRagdoll && character.HasModule<RagdollModule>(out var ragdoll))
        {
            ragdoll?.ActivateRagdoll(info);
        }

        if (character.AnimatorManager is { } animator)
        {
            animator.Enabled = false;
        }

        if (MovesLookWeight && character.HasModule<IKHandler>(out var ik))
        {
            ik?.SetLookWeight(0f);
        }
    }

    private void OnRebirth() => StopAbility();
}
