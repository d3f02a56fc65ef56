/*
 * Shows a bot that another client simulates. Initialize turns the local agent and brain off, so
 * that neither steers against the received state. Each late update then refreshes the synchronizer
 * and feeds its move vector and aim angle to the animation, arms and look target.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>A replica of a human bot: no brain, no health of its own; it follows the synchronised move, aim and position.</summary>
public class HumanBotRemoteLogic : HumanBotLogic
{
    private IKHandler? _ik;
    private ArmsRotateModule? _arms;

    public HumanBotRemoteLogic(HumanBotController owner)
        : base(owner)
    {
    }

    public override void OnCharacterLoaded() => LoadLook();

    public override void Initialize()
    {
        Owner.ActivateDamageColliders(true);
        if (Owner.HasModule<IKHandler>(out _ik))
        {
            _ik?.SetLookWeight(0.5f);
        }

        Owner.HasModule(out _arms);
        if (Owner.NavMeshAgent is { } agent)
        {
            // An enabled agent could move the transform away from the synchronised position.
            agent.Enabled = false;
        }

        if (Owner.HasModule<BotLogicController>(out var brain))
        {
            brain?.Disable();
        }

        if (Owner.HasModule<BaseAimModule>(out var aim) && aim is not null)
        {
            aim.Enabled = true;
        }

        if (Owner.AnimatorManager?.Animator is { } animator)
        {
            animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        }
    }

    /// <summary>
    /// No health is kept here: the hit is only announced, and the inherited GetHealth returns 0 of
    /// 0.
    /// </summary>
    public override void TakeDamage(DamageInfo hit) => Owner.CharacterEvents.RaiseDamageTaken(hit);

    public override void OnDeathClone(DamageInfo hit)
    {
        CharacterModules.Find<ICharacterAbilities>(Owner)?.StartAbility(AbilityKind.HumanBotDeath, hit);
    }

    /// <summary>
    /// Reached through the controller's remote call, which first checks the sender and that the
    /// numbers are finite.
    /// </summary>
    public override void CorrectPosition(Vector3 position, Vector3 eulerAngles)
    {
        Owner.Transform.Position = position;
        Owner.Transform.EulerAngles = eulerAngles;
    }

    public override void OnLateUpdate()
    {
        // A dead bot is left alone, so no synchronised pose is applied over its death.
        if (Owner.IsDead || Owner.Synchronizator is not { } sync)
        {
            return;
        }

        // Comes first, ahead of the reads of the move vector and aim angle below.
        sync.UpdateOther();
        Owner.AnimatorManager?.SetMoveAnimations(sync.MoveVector);
        _arms?.SetAngle(sync.AimAngle);
        _arms?.OnUpdate();
        _ik?.SetLookPosition(LookPoint(sync.AimAngle));
    }

    /// <summary>200 ahead of the bot's eyes, turned by the aim angle about its right axis.</summary>
    private Vector3 LookPoint(float aimAngle)
    {
        var transform = Owner.Transform;
        // At angle 0, a bot at the origin with Forward (0, 0, 1) looks at (0, 1.6, 200).
        var ahead = Vector3.Transform(transform.Forward * 200f, Transform.AngleAxis(aimAngle, transform.Right));
        return transform.Position + new Vector3(0f, 1.6f, 0f) + ahead;
    }
}
