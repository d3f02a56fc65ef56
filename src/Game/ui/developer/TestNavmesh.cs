using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Game.UI.Developer;

/// <summary>A test scene's navigation try-out: walks an agent to a destination, or puts it somewhere at once.</summary>
public sealed class TestNavmesh : Behaviour
{
    public Vector3 pos;
    public Vector3 targetPos;
    public NavMeshAgent? NavMeshAgent;

    public void SetDestination() => NavMeshAgent?.SetDestination(targetPos);

    public void SetPos() => NavMeshAgent?.Warp(pos);
}
