using System.Numerics;
using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Characters.Movement;

/// <summary>
/// The movement translator of bots, pets and animals, which walk by a navigation agent: keeps the agent's speed at
/// the maximum forward speed times a modifier and stores the local movement the bot logic reports.
/// </summary>
public class BotMovementTranslator : MovementTranslator
{
    public float maxForwardSpeed = 5f;

    private NavMeshAgent? _agent;
    private Vector3 _moveDirectionLocal;
    private float _speedModifier;

    public override Vector3 MoveDirection
    {
        get => throw new NotImplementedException($"[{nameof(BotMovementTranslator)}::{nameof(MoveDirection)}] bots move by their navigation agent");
        set => throw new NotImplementedException($"[{nameof(BotMovementTranslator)}::{nameof(MoveDirection)}] bots move by their navigation agent");
    }

    public override Vector3 MoveDirectionLocal
    {
        get => _moveDirectionLocal;
        set => _moveDirectionLocal = value;
    }

    public override float MaxForwardSpeed
    {
        get => maxForwardSpeed * SpeedModifier;
        set
        {
            maxForwardSpeed = value;
            ApplyAgentSpeed();
        }
    }

    public override float SpeedModifier
    {
        get => _speedModifier;
        set
        {
            _speedModifier = value;
            ApplyAgentSpeed();
        }
    }

    public override bool InputJump
    {
        set { }
    }

    /// <exception cref="InvalidCastException">The controller does not move by a navigation agent.</exception>
    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _agent = ((INavMeshAgentOwner)controller).NavMeshAgent;
        SpeedModifier = 1f;
    }

    public override void Move()
    {
    }

    private void ApplyAgentSpeed()
    {
        if (_agent is not null)
        {
            _agent.Speed = MaxForwardSpeed;
        }
    }
}
