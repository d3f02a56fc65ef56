using Engine.Audio;
using Game.Core.Pools;

namespace Game.Characters.Body;

/// <summary>What one kind of ground sounds like under a step, and the dust a step or a landing may leave.</summary>
public sealed class TerrainMaterialData
{
    public AudioClip[] StepsSounds { get; set; } = Array.Empty<AudioClip>();

    /// <summary>An empty name means no particles.</summary>
    public PoolObjectData Particles { get; set; } = new();

    public bool ParticlesParentIsPlayer { get; set; }

    /// <summary>What a landing throws up here, made wider by a harder landing; an empty name leaves the step's particles.</summary>
    public PoolObjectData LandingParticles { get; set; } = new();
}
