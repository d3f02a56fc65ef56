using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Abilities.Kinds;

/// <summary>A human bot's death: it keeps the bot's assist record and reports the kill to the battle.</summary>
public class HumanBotDeathAbility : BotDeathAbility
{
    /// <summary>Whether the death throws the body into its ragdoll.</summary>
    public bool ragdollActive = true;

    [NonSerialized]
    public HumanBotController? _humanBotController;

    public AssistRecord Assists { get; private set; } = new();

    protected override bool UsesRagdoll => ragdollActive;

    protected override bool MovesLookWeight => true;

    protected override bool MarksPlayerRecord => false;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _humanBotController = character as HumanBotController;
        Assists.OnRevived();
    }

    /// <summary>Every hit on the controlling client credits its dealer with the health it took off.</summary>
    public override void OnDamageTaken(DamageInfo hit)
    {
        if (_controller is not { IsMine: true } character || _working)
        {
            return;
        }

        var (current, max) = character.GetHealth();
        Assists.OnHit(hit, max <= 0f ? 0f : AssistRecord.FullHealthPercent * current / max, current <= 0f);
        base.OnDamageTaken(hit);
    }

    protected override void SwitchBrain(CharacterControllerBase character, bool on)
    {
        base.SwitchBrain(character, on);
        if (_humanBotController?.TriggerCollider is { } trigger)
        {
            trigger.Enabled = on;
        }
    }

    protected override void OnLocalDeath(CharacterControllerBase character, DamageInfo info)
    {
        if (character.VirtualPlayer is { } record)
        {
            GameEvents.RaiseHumanBotKilled(record, info.DamageDealer);
        }

        BattleEvents.For(character.NetworkView?.View?.Client)?.SendKillEvent(character.ID, info, Assists.assistTimers, Assists.assistDamage);
    }

    /// <summary>A new life measures credits from full health again; the credits earned so far stay.</summary>
    protected override void OnRevived(CharacterControllerBase character) => Assists.OnRevived();
}
