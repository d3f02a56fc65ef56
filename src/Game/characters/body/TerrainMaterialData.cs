using Engine.Audio;
using Game.Core.Pools;

namespace Game.Characters.Body;

/// <summary>What one kind of ground sounds like under a step, and the dust it may leave.</summary>
public sealed class TerrainMaterialData
{
    public AudioClip[] StepsSounds { get; set; } = Array.Empty<AudioClip>();

    /// <summary>An empty name means no particles.</summary>
    public PoolObjectData Particles { get; set; } = new();

    public bool ParticlesParentIsPlayer { get; set; }
}
