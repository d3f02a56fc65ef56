using Engine;
using Engine.Physics;
using Game.Core.Utils;

namespace Game.Battle;

/// <summary>One race checkpoint: a visible object with a trigger volume that can be switched apart from it.</summary>
public class BattleCheckPoint : Behaviour
{
    public TriggerEnterExit? trigger;

    /// <summary>Called when the trigger reports an entering collider.</summary>
    public Action? Reached { get; set; }

    public CheckPointState State { get; private set; }

    /// <summary>Only the checkpoint to pass now and the finish can be passed; the next one is only shown.</summary>
    public void SetState(CheckPointState state)
    {
        if (!Enum.IsDefined(state))
        {
            return;
        }

        State = state;
        trigger?.SceneObject.SetActive(state is CheckPointState.Current or CheckPointState.Last);
        SceneObject.SetActive(state != CheckPointState.Disabled);
    }

    protected override void OnEnable()
    {
        if (trigger is not null)
        {
            trigger.OnEnterTrigger += OnCheckPointEntered;
        }
    }

    protected override void OnDisable()
    {
        if (trigger is not null)
        {
            trigger.OnEnterTrigger -= OnCheckPointEntered;
        }
    }

    // A player runs through the gate with his body; a trigger volume on the same layer (a bot's sight) is no runner.
    private void OnCheckPointEntered(Collider other)
    {
        if (!other.IsTrigger)
        {
            Reached?.Invoke();
        }
    }
}
