using Engine.Audio;
using Game.Battle;
using Game.Core.Pools;

namespace Game.Combat;

/// <summary>One hit effect of a receiver's settings: the pooled effect and the sound for the damage types it serves.</summary>
public sealed class DamageEffectsMaterialData
{
    public PoolObjectData? DamageEffect { get; set; }

    public AudioClip? DamageSound { get; set; }

    public DamageType[] DamageTypes { get; set; } = [];
}
