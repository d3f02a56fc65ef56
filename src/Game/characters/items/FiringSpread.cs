using Engine;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Hud;

namespace Game.Characters.Items;

/// <summary>
/// The accuracy of the local player's firearm: a spread that starts at a base value, grows with every shot, recovers
/// over time toward the base of the current mode (scoped or not) and is kept at most 99.
/// </summary>
public class FiringSpread
{
    public const float ACCURACY_FACTOR = 0.0017f;
    public const float REDUCTION_DIVISOR = 10f;
    public const float MAX_SPREAD = 99f;

    protected readonly float _growthPerShot;
    protected readonly float _recoveryPerSecond;
    protected readonly float _baseSpread;
    protected readonly float _baseSpreadScoped;
    protected bool _scoped;

    public FiringSpread(WeaponLevel level)
    {
        _baseSpread = level.Accuracy * ACCURACY_FACTOR;
        _baseSpreadScoped = level.AccuracyInScope * ACCURACY_FACTOR;
        Current = _baseSpread;
        _growthPerShot = level.ClampSpread * _baseSpread;
        _recoveryPerSecond = _baseSpread * (level.ReductionClampSpread / REDUCTION_DIVISOR) * 100f;
    }

    public float Current { get; protected set; }

    public float GrowthPerShot => _growthPerShot;

    public float RecoveryPerSecond => _recoveryPerSecond;

    public float BaseSpread => _baseSpread;

    public float BaseSpreadScoped => _baseSpreadScoped;

    protected float ModeBase => _scoped ? _baseSpreadScoped : _baseSpread;

    /// <summary>The first-shot variant for sub-machine guns and assault rifles, the plain spread for the rest.</summary>
    public static FiringSpread Create(WeaponLevel level, Weapon? weapon, CharacterControllerBase? controller) =>
        weapon?.Type is WeaponType.SMG or WeaponType.AssaultRifle ? new FirstShotFiringSpread(level) : new FiringSpread(level);

    public void SetScoped(bool scoped)
    {
        _scoped = scoped;
        Current = ModeBase;
    }

    /// <summary>Once a frame of the shooter: recovery, then the reticle's size.</summary>
    public void Tick()
    {
        Recover();
        BattleHud.Get<ISight>()?.SetSize(Current);
    }

    public virtual void Recover()
    {
        Current -= _recoveryPerSecond * Time.DeltaTime;
        if (Current < ModeBase)
        {
            Current = ModeBase;
        }
        else if (Current > MAX_SPREAD)
        {
            Current = MAX_SPREAD;
        }
    }

    public virtual void OnUnequip()
    {
    }

    public virtual void OnEquip() => BattleHud.Get<ISight>()?.SetSize(ModeBase);

    public virtual void OnShot() => Current += _growthPerShot;
}
