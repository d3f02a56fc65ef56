using Game.Battle;
using Game.Core.Pools;

namespace Game.Combat;

/// <summary>A receiver's hit effects by damage type, searched in order, and the effect shown when its object is destroyed.</summary>
public sealed class DamageData
{
    public PoolObjectData? DestroyEffect { get; set; }

    public DamageEffectsMaterialData[] DamageEffectsMaterialDatas { get; set; } = [];

    /// <summary>The first entry that serves the damage type, or none.</summary>
    public DamageEffectsMaterialData? GetMaterialData(DamageType type) =>
        Array.Find(DamageEffectsMaterialDatas, entry => Array.IndexOf(entry.DamageTypes, type) >= 0);
}
