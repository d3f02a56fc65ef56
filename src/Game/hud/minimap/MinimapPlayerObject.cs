using System.Collections;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Hud.Minimap;

/// <summary>
/// A soldier on the minimap. The own soldier registers at once; the others only two seconds after the battle has
/// started, so their points do not give away where everyone spawned.
/// </summary>
public sealed class MinimapPlayerObject : MinimapBaseObject
{
    public const float OthersDelaySeconds = 2f;

    public CharacterControllerBase? characterController;

    public override MinimapPointData CreatePointData() => new MinimapPlayerData { Character = characterController };

    public override IEnumerator RegisterRoutine()
    {
        yield return new WaitUntil(static () => MinimapController.Instance is not null);
        if (characterController is not { IsMyPlayer: true })
        {
            yield return new WaitUntil(static () => BattleSession.Controller is { InProcess: true });
            yield return WaitCache.ForSeconds(OthersDelaySeconds);
        }

        Register();
    }
}
