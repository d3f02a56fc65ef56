using System.Numerics;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.World.Sceneobjects;

namespace Game.Bots;

/// <summary>
/// Makes a targetable object that enters the detection trigger the target; of several near ones, the one nearest the
/// trigger. A soldier of the bot's own team is no target, nor is the bot itself. An object that leaves the trigger is
/// dropped from the near ones, so that it counts as new when it comes back, and a target that leaves is out of sight;
/// a bot whose target died or was forgotten
/// takes the nearest living enemy still inside at its next step rather than waiting for a new one to come in.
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

    public override void Calculate()
    {
        if (Memory!.LiveTarget is not { IsValid: true } && _playersNear.Exists(static t => t && t.IsValid))
        {
            ChooseTarget();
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
        if (target is null || !target || _playersNear.Contains(target) || !IsEnemy(target))
        {
            return;
        }

        _playersNear.Add(target);
        ChooseTarget();
    }

    public void OnTargetExit(Collider other)
    {
        if (other.SceneObject.GetComponent<TargetableObject>() is not { } target)
        {
            return;
        }

        _playersNear.Remove(target);
        if (Memory is { } memory && memory.Target == target)
        {
            // Out of sight: the forgetting sense lets it go once it stays away or walks out of reach.
            memory.TargetInSight = false;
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

        // A dead one stays among the near ones (it may stand up where it fell) but is no target.
        var living = _playersNear.FindAll(static t => t.IsValid);
        var memory = Memory!;
        switch (living.Count)
        {
            case 0:
                memory.TargetInSight = false;
                break;
            case 1:
                memory.Target = living[0];
                memory.TargetInSight = true;
                break;
            default:
                memory.Target = NearestToTrigger(living, static t => t.Transform.Position);
                break;
        }
    }
}
