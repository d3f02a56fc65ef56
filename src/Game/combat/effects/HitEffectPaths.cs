using Game.Battle;
using Game.Combat.Weapons;
using Game.Core.Pools;

namespace Game.Combat.Effects;

/// <summary>
/// The pooled effects of bullets and blades striking something: dust off stone and ground, sparks off metal and
/// glass, splinters off wood, blood off a body. Weapons and bodies whose settings name no effects of their own use these.
/// </summary>
public static class HitEffectPaths
{
    public const string Folder = "Particles/Effects/";
    public const string Dust = "ImpactDust";
    public const string Sparks = "ImpactSparks";
    public const string Splinters = "ImpactSplinters";
    public const string Blood = "ImpactBlood";

    /// <summary>The pool entry of one effect by its name.</summary>
    public static PoolObjectData Pool(string name) => new() { Name = name, PathWithName = Folder + name };

    /// <summary>A weapon's impacts by surface tag; a tag not listed raises dust.</summary>
    public static WeaponImpactEffectsData Surfaces() => new()
    {
        Data =
        [
            Surface(TagImpactEffectData.SurfaceTag.Other, Dust),
            Surface(TagImpactEffectData.SurfaceTag.Metal, Sparks),
            Surface(TagImpactEffectData.SurfaceTag.Glass, Sparks),
            Surface(TagImpactEffectData.SurfaceTag.Wood, Splinters),
        ],
    };

    /// <summary>A body's hit effects: blood for bullets, blades and blasts.</summary>
    public static DamageData Body() => new()
    {
        DamageEffectsMaterialDatas =
        [
            new DamageEffectsMaterialData
            {
                DamageEffect = Pool(Blood),
                DamageTypes = [DamageType.STANDARD, DamageType.MELEE, DamageType.EXPLOSION, DamageType.CAR],
            },
        ],
    };

    private static TagImpactEffectData Surface(TagImpactEffectData.SurfaceTag tag, string effect) =>
        new() { Tag = tag, ImpactEffect = Pool(effect) };
}
