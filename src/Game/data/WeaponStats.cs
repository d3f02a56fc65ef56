namespace Game.Data;

/// <summary>The figures of a weapon level as the weapon screens show them.</summary>
public readonly record struct WeaponStats(
    float Power,
    float Damage,
    float Distance,
    float Accuracy,
    float AccuracyInSight,
    float ShotsPerSecond,
    string AmmoText);
