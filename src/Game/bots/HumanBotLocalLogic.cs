/*
 * Runs the bot where it is simulated and publishes the result for the replicas. Initialize
 * switches on the agent and the brain, caches the modules used later and fills the health, so it
 * must come before damage, healing or the late update. Each late update turns the agent's velocity
 * and the look-at object's pitch into animation, and writes both with the health share to the
 * synchronizer.
 */
using System.Numerics;
using Engine.Animation;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Data;
using Realtime;

namespace Game.Bots;

/// <summary>The human bot on the client that simulates it: brain, agent, health within 0..max, aim, and answers to late joiners.</summary>
public class HumanBotLocalLogic : HumanBotLogic
{
    private IKHandler? _ik;
    private ArmsRotateModule? _arms;
    private BaseAimModule? _aim;
    /// <summary>
    /// Stays null without the module; speed and healing then go unmodified.
    /// </summary>
    private CharacterParametersModule? _parameters;

    public HumanBotLocalLogic(HumanBotController owner)
        : base(owner)
    {
    }

    public float CurrentHealth { get; private set; }

    public float MaxHealth { get; private set; }

    public override void OnCharacterLoaded() => LoadLook();

    public override void Initialize()
    {
        Owner.ActivateDamageColliders(true);
        if (Owner.HasModule<IKHandler>(out _ik))
        {
            _ik?.SetLookWeight(0.5f);
        }

        Owner.HasModule(out _arms);
        if (Owner.HasModule(out _aim) && _aim is not null)
        {
            // Switched off but kept, since OnLateUpdate still reads its look-at object.
            _aim.Enabled = false;
        }

        if (Owner.NavMeshAgent is { } agent)
        {
            agent.Enabled = true;
        }

        if (Owner.HasModule<BotLogicController>(out var brain))
        {
            brain?.Enable();
        }

        // Fetched before the speed is set, because the line after depends on it.
        Owner.HasModule(out _parameters);
        if (Owner.MovementTranslator is { } translator)
        {
            translator.MaxForwardSpeed = _parameters?.ModifySpeed(CharacterControllerBase.BaseCharacterSpeed) ?? CharacterControllerBase.BaseCharacterSpeed;
        }

        if (Owner.AnimatorManager?.Animator is { } animator)
        {
            animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        }

        // Every Initialize ends at full health, including when this client takes the bot over.
        ResetHealth();
    }

    /// <summary>Full health: the hit points of the user's level times the battle's health factor and the bot's rule.</summary>
    public void ResetHealth()
    {
        var levelHp = DataRegistry.ProgressLevels?.GetCurrentLevel()?.Hp ?? 100;
        var coef = BattleSession.Rules?.PlayerHealthCoef ?? 1f;
        // A level of 100 hit points, a battle factor of 1.5 and a rule factor of 0.8 give 120.
        MaxHealth = CurrentHealth = levelHp * coef * Owner.HealthMod;
    }

    public override (float Current, float Max) GetHealth() => (CurrentHealth, MaxHealth);

    /// <summary>A hit while dead or protected changes nothing and raises nothing.</summary>
    public override void TakeDamage(DamageInfo hit)
    {
        if (IsDeadOrProtected())
        {
            return;
        }

        // Health changes before the event is raised, so listeners already read the new value. A
        // hit of 50 on 30 health leaves 0, not -20.
        CurrentHealth = Math.Clamp(CurrentHealth - hit.Damage, 0f, MaxHealth);
        Owner.CharacterEvents.RaiseDamageTaken(hit);
    }

    public override void Heal(float amount)
    {
        if (Owner.IsDead)
        {
            return;
        }

        var added = _parameters?.ModifyHeal(amount) ?? amount;
        // The base only shows the effect, so it takes the raw amount; the modified one goes into
        // the health.
        base.Heal(amount);
        CurrentHealth = Math.Clamp(CurrentHealth + added, 0f, MaxHealth);
    }

    public override void Rebirth()
    {
        // Replicas raise their own rebirth event on this call.
        Owner.NetworkView?.Rpc(HumanBotController.RebirthCall, RpcTarget.Others);
        // Without a respawn point the bot revives where it stands.
        if (Owner.VirtualPlayer is { } player && RespawnFacade.GetRespawn(player.Team, out var position, out var rotation))
        {
            Owner.Transform.SetPositionAndRotation(position, rotation);
        }

        ResetHealth();
    }

    /// <summary>A newcomer learns where the bot stands and what it holds.</summary>
    public override void OnPlayerConnected(RealtimePlayer player)
    {
        Owner.NetworkView?.Rpc(HumanBotController.CorrectPositionCall, player, Owner.Transform.Position, Owner.Transform.EulerAngles);
        if (Owner.HasModule<ItemsManager>(out var items))
        {
            items?.SyncItems(player);
        }
    }

    public override void OnLateUpdate()
    {
        var direction = Vector3.Zero;
        if (Owner.NavMeshAgent is { } agent && Owner.MovementTranslator is { MaxForwardSpeed: > 0f } translator)
        {
            // World velocity becomes a local share of top speed: 3 forward at a maximum of 6 gives
            // 0.5. The pattern above rules out dividing by zero, and direction otherwise stays
            // zero.
            direction = Owner.Transform.InverseTransformDirection(agent.Velocity) / translator.MaxForwardSpeed;
            translator.MoveDirectionLocal = direction;
        }

        if (Owner.Synchronizator is { } sync)
        {
            sync.MoveVector = direction;
            sync.HealthPercent.SetValue(MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f);
        }

        Owner.AnimatorManager?.SetMoveAnimations(direction);
        if (_aim?.LookAtTargetObject is not { } lookAt)
        {
            return;
        }

        // Euler angles run from 0 to 360, so 350 becomes -10 before it is sent and applied.
        var pitch = Pitch(lookAt.LocalEulerAngles.X);
        if (Owner.Synchronizator is { } synchronizator)
        {
            synchronizator.AimAngle = pitch;
        }

        _arms?.SetAngle(pitch);
        _arms?.OnUpdate();
        _ik?.SetLookPosition(lookAt);
    }

    /// <summary>
    /// Without a spawn module only death blocks a hit.
    /// </summary>
    private bool IsDeadOrProtected() => Owner.IsDead || (Owner.HasModule<SpawnModule>(out var spawn) && spawn is not null && spawn.IsGodMode());
}
