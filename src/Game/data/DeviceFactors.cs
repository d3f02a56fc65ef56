namespace Game.Data;

/// <summary>The multipliers of the three device slots that change a weapon's figures; 1 where no device is mounted.</summary>
public sealed class DeviceFactors(float targetIndicatorFactor, float muzzleBrakeFactor, float sightFactor)
{
    public float TargetIndicatorFactor { get; set; } = targetIndicatorFactor;

    public float MuzzleBrakeFactor { get; set; } = muzzleBrakeFactor;

    public float SightFactor { get; set; } = sightFactor;
}
