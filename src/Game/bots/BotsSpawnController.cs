using Engine;

namespace Game.Bots;

/// <summary>Holds the scene's hidden-spawn component.</summary>
public class BotsSpawnController : Behaviour
{
    public BotsSpawnBase? _botsSpawn;

    public BotsSpawnBase? BotsSpawn => _botsSpawn;
}
