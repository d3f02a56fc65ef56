using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Game.World.Pickups;

namespace Game.Bots;

/// <summary>Walks to the bonus a condition found and picks it up.</summary>
public class BotActionGoToBonus : BotActionBase
{
    /// <summary>Within this distance the bot takes the bonus.</summary>
    public const float MinPickupDistance = 1.2f;

    /// <summary>How far below a pick-up the ground it hovers over is looked for.</summary>
    public const float PickupGroundSearch = 2f;

    public float _speedModifier = 1f;

    [NonSerialized]
    private TaskHandle? _waiter;


    [JsonIgnore]
    public override string Name => "Go To Bonus";

    /// <summary>The speed is saved before the walk starts, so a bonus already within reach stops the action with the speed it found.</summary>
    public override void Start()
    {
        _working = true;
        SwitchSubAction();
        UseSpeed(_speedModifier);
        GoToTarget();
    }

    public override void Stop()
    {
        _working = false;
        StopSubActions();
        StopRoutine(ref _waiter);
        RestoreSpeed();
    }

    private void GoToTarget()
    {
        var target = ActionVariables.Get<Transform>(ActionVariableKey.TargetTransfom);
        if (target is null || !target)
        {
            return;
        }

        // A pick-up hovers above the ground: the walk goes to the ground beneath it.
        var agent = _bot?.NavMeshAgent;
        agent?.SetDestination(BotNavigation.TrySample(agent, target.Position, PickupGroundSearch, out var ground) ? ground : target.Position);
        var handle = StartBrainRoutine(PickUpRoutine(target));
        _waiter = _working ? handle : null;
    }

    private IEnumerator PickUpRoutine(Transform target)
    {
        while (target && Vector3.Distance(target.Position, _botController?.Transform.Position ?? Vector3.Zero) > MinPickupDistance)
        {
            yield return null;
        }

        if (target && target.SceneObject.GetComponent<BonusPickup>() is { } bonus)
        {
            bonus.UseItem(_botController, -1, false);
        }

        Stop();
    }
}
