using Game.Contracts.Records;


namespace Game.Characters.Items;

/// <summary>The spread of sub-machine guns and assault rifles: the first shot after equipping is more accurate.</summary>
public class FirstShotFiringSpread : FiringSpread
{
    public const float DefaultFirstShotDivisor = 2f;

    private readonly float _firstShotDivisor;

    public FirstShotFiringSpread(WeaponLevel level)
        : base(level)
    {
        _firstShotDivisor = level.FirstShootSpread > 0f ? level.FirstShootSpread : DefaultFirstShotDivisor;
        Current = ModeBase / _firstShotDivisor;
    }
}
