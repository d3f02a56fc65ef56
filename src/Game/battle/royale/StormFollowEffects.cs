using System.Numerics;
using Engine;
using Game.Core.Prefs;

namespace Game.Battle.Royale;

/// <summary>Keeps storm effect objects (the particles around the camera) with the watched character.</summary>
public class StormFollowEffects : Behaviour
{
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (BattleContext.FollowTarget is { } target && target)
        {
            Transform.Position = target.Position + offset;
        }
    }
}
