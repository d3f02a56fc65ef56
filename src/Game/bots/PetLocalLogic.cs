using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Hud;

namespace Game.Bots;

/// <summary>
/// The pet on its owner's client: it keeps the health, walks by its agent and reports its turning to the animation;
/// the battle interface's pet panel shows it.
/// </summary>
public class PetLocalLogic : PetRoleLogic
{
    public const float RespawnDistance = 1.5f;

    private int _nicknameMarkerId;

    public PetLocalLogic(PetController owner)
        : base(owner)
    {
        ResetHealth();
        PreviousRotation = owner.Transform.Rotation;
    }

    public float CurrentHealth { get; private set; }

    public float MaxHealth { get; private set; }

    /// <summary>The last turn value given to the animation.</summary>
    public float TurnRate { get; private set; }

    public Quaternion PreviousRotation { get; private set; }

    public override void Initialize()
    {
        if (Owner.MovementTranslator is { } translator)
        {
            translator.MaxForwardSpeed = CharacterControllerBase.BaseCharacterSpeed;
        }

        if (Owner.AnimatorManager?.Animator is { } animator)
        {
            animator.ApplyRootMotion = false;
        }

        if (Owner.NavMeshAgent is { } agent && Owner.PetLevelData is { } level)
        {
            agent.Speed = level.Speed;
        }

        _nicknameMarkerId = FollowMarks.Create(FollowObjectType.PetNicknameTeam, Owner.NickNamePoint, Owner.VirtualPlayer);
        BattleHud.Get<IPetPanel>()?.Init(Owner);
    }

    public override void OnDestroyed() => FollowMarks.Remove(_nicknameMarkerId);

    public override (float Current, float Max) GetHealth() => (CurrentHealth, MaxHealth);

    public override void TakeDamage(DamageInfo hit)
    {
        if (Owner.IsDead)
        {
            return;
        }

        CurrentHealth = Math.Clamp(CurrentHealth - hit.Damage, 0f, MaxHealth);
        Owner.CharacterEvents.RaiseDamageTaken(hit);
    }

    public override void Heal(float amount)
    {
        if (Owner.IsDead)
        {
            return;
        }

        base.Heal(amount);
        CurrentHealth = Math.Clamp(CurrentHealth + amount, 0f, MaxHealth);
    }

    /// <summary>Tells the other clients, stands the pet next to its owner (or where it is when there is no room) at full health.</summary>
    public override void Rebirth()
    {
        Owner.NetworkView?.Rpc(PetController.RebirthCall, Realtime.RpcTarget.Others);
        if (Owner.Host is { } host && RespawnFacade.GetPetRespawn(host, RespawnDistance, out var point))
        {
            Owner.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }

        ResetHealth();
    }

    public override void OnLateUpdate()
    {
        var direction = Vector3.Zero;
        if (Owner.NavMeshAgent is { } agent && Owner.MovementTranslator is { MaxForwardSpeed: > 0f } translator)
        {
            direction = Owner.Transform.InverseTransformDirection(agent.Velocity) / translator.MaxForwardSpeed;
            translator.MoveDirectionLocal = direction;
        }

        if (Owner.Synchronizator is { } sync)
        {
            sync.MoveVector = direction;
            sync.HealthPercent.SetValue(MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f);
        }

        Owner.AnimatorManager?.SetYawParameter(GetTurnRate(Time.DeltaTime), 1f);
        Owner.AnimatorManager?.SetMoveAnimations(direction);
    }

    /// <summary>
    /// The turn value from the rotation since the last frame: a quarter of the yaw speed, within -1..1, easing down
    /// rather than dropping when the pet turns slower. A frame without time keeps the last value.
    /// </summary>
    public float GetTurnRate(float deltaTime)
    {
        var current = Owner.Transform.Rotation;
        var delta = current * Quaternion.Inverse(PreviousRotation);
        PreviousRotation = current;
        if (deltaTime <= 0f)
        {
            return TurnRate;
        }

        var (axisY, angle) = YawOf(delta);
        var rate = Math.Clamp(axisY * (angle / deltaTime) * 0.25f, -1f, 1f);
        if (Math.Abs(rate) < Math.Abs(TurnRate))
        {
            rate = TurnRate + ((rate - TurnRate) * Math.Clamp(deltaTime * 10f, 0f, 1f));
        }

        TurnRate = rate;
        return rate;
    }

    private void ResetHealth() => CurrentHealth = MaxHealth = Owner.PetLevelData?.Health ?? 0f;

    /// <summary>The vertical part of the rotation axis and the angle in radians, taking the shorter way round.</summary>
    private static (float AxisY, float Angle) YawOf(Quaternion delta)
    {
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sin = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sin < 1e-6f)
        {
            return (0f, 0f);
        }

        return (delta.Y / sin, 2f * MathF.Atan2(sin, delta.W));
    }
}
