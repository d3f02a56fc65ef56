using Engine;
using Game.Vehicles.Engines;

namespace Game.Vehicles.Blocks;

/// <summary>A wheel's dust or spray effect for one ground tag, made once and reused.</summary>
public sealed class GroundEffect
{
    public string Tag = string.Empty;

    public List<TurbineParticlesSetup> Particles = new();

    public Transform? Root;
}
