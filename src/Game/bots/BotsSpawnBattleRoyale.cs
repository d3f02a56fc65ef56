using System.Collections;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>The hidden-spawn slots of battle royale: an endless routine offers a slot every 10 seconds.</summary>
public class BotsSpawnBattleRoyale : BotsSpawnBase
{
    public const float SpawnPeriod = 10f;

    /// <summary>Offers a slot every 10 seconds, the first 10 seconds after the start.</summary>
    public IEnumerator SpawnLoop()
    {
        while (true)
        {
            yield return WaitCache.ForSeconds(SpawnPeriod);
            TryCreateBot();
        }
    }
}
