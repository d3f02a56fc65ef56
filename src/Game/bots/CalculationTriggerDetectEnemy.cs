using System.Numerics;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.World.Sceneobjects;

namespace Game.Bots;

/// <summary>
/// Makes a targetable object that enters the detection trigger the target; of several near ones, the one nearest the
/// trigger. A soldier of the bot's own team is no target, nor is the bot itself. A target that leaves the trigger is
/// out of sight until it comes back, when it is taken again.
/// </summary>
public class CalculationTriggerDetectEnemy : BotCalculationsBase
{
    public float _maxDistanceToEnemy = 20f;

    [NonSerialized]
    private List<TargetableObject> _playersNear = new();

    [NonSerialized]
    private Trigger? _trigger;

    public override void Init(CharacterControllerBase character, BotLogicController logicController)
    {
        base.Init(character, logicController);
        _playersNear = new List<TargetableObject>();
        _trigger = logicController.Trigger;
        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger += OnTargetEnter;
            _trigger.OnExitTrigger += OnTargetExit;
        }
    }

    public override void OnDestroy()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger -= OnTargetEnter;
            _trigger.OnExitTrigger -= OnTargetExit;
            _trigger = null;
        }
    }

    public void OnTargetEnter(Collider other)
    {
        var target = other.SceneObject.GetComponent<TargetableObject>();
        if (target is null || !target || !IsEnemy(target))
        {
            return;
        }

        if (!_playersNear.Contains(target))
        {
            _playersNear.Add(target);
        }

        ChooseTarget();
    }

    public void OnTargetExit(Collider other)
    {
        if (other.SceneObject.GetComponent<TargetableObject>() is not { } target || !_playersNear.Remove(target))
        {
            return;
        }

        if (Memory is { } memory && ReferenceEquals(memory.Target, target))
        {
            ChooseTarget();
        }
    }

    private bool IsEnemy(TargetableObject target)
    {
        var own = _characterController?.VirtualPlayer;
        var other = target.VirtualPlayer;
        return target.characterController != _characterController && (own is null || other is null || own.IsEnemy(other));
    }

    private void ChooseTarget()
    {
        var position = BotPosition;
        _playersNear.RemoveAll(t => !t || Vector3.Distance(t.Transform.Position, position) > _maxDistanceToEnemy);
        var memory = Memory!;
        switch (_playersNear.Count)
        {
            case 0:
                memory.TargetInSight = false;
                break;
            case 1:
                memory.Target = _playersNear[0];
                memory.TargetInSight = true;
                break;
            default:
                memory.Target = NearestToTrigger(_playersNear, static t => t.Transform.Position);
                break;
        }
    }
}
