using System.Numerics;
using Game.Characters.Core;
using Game.Combat.Projectiles;
using Game.Core.Prefs;

namespace Game.Combat.Actions;

/// <summary>Shakes the local player's camera when a detonation goes off closer than the reach.</summary>
public class ExplosionNearEffectAction : IProjectilePointAction
{
    public float _distance;

    public void Execute(Vector3 position)
    {
        if (BattleContext.OwnPlayer is not { } player)
        {
            return;
        }

        if (Vector3.Distance(player.Transform.Position, position) < _distance)
        {
            player.CharacterEvents.RaiseCameraEffect(CameraEffectType.EXPLOSION_NEAR, 0f, 0);
        }
    }
}
