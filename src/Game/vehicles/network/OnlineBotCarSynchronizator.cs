using Engine.Navigation;

using Game.Characters.Network;

namespace Game.Vehicles.Network;

/// <summary>The synchroniser of a networked bot vehicle moved by a navigation agent: its speed is the agent's on every client.</summary>
public class OnlineBotCarSynchronizator : CarSynchronizatorBase
{
    protected NavMeshAgent? _navAgent;

    protected override void OnStart() => _navAgent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (!IsOwner)
        {
            UpdateOther();
        }

        if (_navAgent is { } agent)
        {
            Speed = agent.Velocity.Length();
        }
    }
}
