using BenchmarkDotNet.Attributes;
using Engine;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Bench;

/// <summary>
/// The bots ask for a participant's enemies many times per frame: the answer is one shared list refilled per call,
/// so the allocated column must read zero.
/// </summary>
[MemoryDiagnoser]
public class TeamControllerBench
{
    private HeadlessHost _host = null!;
    private VirtualPlayer _asking = null!;

    [GlobalSetup]
    public void CreateTargets()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        for (var i = 0; i < 64; i++)
        {
            var soldier = new SceneObject("Target " + i);
            soldier.AddComponent<BenchCharacter>().VirtualPlayer = new VirtualPlayer(i + 1, team: i % 4);
            TeamController.AddTarget(soldier.AddComponent<TargetableObject>());
        }

        _asking = TeamController.Targets[0].VirtualPlayer!;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
    }

    [Benchmark]
    public int EnemiesOfAParticipant() => TeamController.GetEnemiesByVirtualPlayer(_asking).Count;

    private sealed class BenchCharacter : CharacterControllerBase
    {
    }
}
