using System.Globalization;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Widgets;

namespace Game.UI.Windows;

/// <summary>
/// A weapon's figures in the weapon screens: its power and five bars. A preview shows another level's (or device's)
/// figures as green increases after the values shown, which stay remembered so a plain view restores them.
/// Melee weapons have no accuracy and no ammunition bar.
/// </summary>
public sealed class WeaponParameters : Behaviour
{
    public const string PowerFormat = "<sprite name=\"power\"> {0}";

    public TextLabel? _power;
    public TextLabel? _powerMax;
    public TextLabel? _powerNext;
    public ProgressText? _damageBar;
    public ProgressText? _accuracyBar;
    public ProgressText? _distanceBar;
    public ProgressText? _fireRateBar;
    public ProgressText? _ammoBar;

    [NonSerialized]
    private float _currentPower;

    /// <summary>The rounded power last shown.</summary>
    public float CurrentPower => _currentPower;

    /// <summary>Whole numbers, halves to the even neighbour (2.5 gives 2, 3.5 gives 4).</summary>
    public static float RoundPower(float power) => MathF.Round(power, MidpointRounding.ToEven);

    public void ResetWeaponInfo(WeaponStats stats, WeaponType weaponType, float maxPower)
    {
        ShowPower(stats.Power, maxPower);
        SetBarsForType(weaponType);
        _accuracyBar?.SetValues(stats.Accuracy);
        _distanceBar?.SetValues(stats.Distance);
        _damageBar?.SetValues(stats.Damage);
        _fireRateBar?.SetValues(stats.ShotsPerSecond);
        _ammoBar?.SetValues(stats.AmmoText);
    }

    /// <summary>The figures as increases over the ones shown; a decrease shows the plain value, but "+" and a negative power.</summary>
    public void ShowDifferences(WeaponStats stats, WeaponType weaponType)
    {
        SetBarsForType(weaponType);
        _accuracyBar?.SetChangeValue(stats.Accuracy);
        _fireRateBar?.SetChangeValue(stats.ShotsPerSecond);
        _distanceBar?.SetChangeValue(stats.Distance);
        _damageBar?.SetChangeValue(stats.Damage);
        _ammoBar?.SetChangeValue(stats.AmmoText);
        var power = RoundPower(stats.Power);
        if (_powerNext is not null)
        {
            _powerNext.Text = string.Format(CultureInfo.CurrentCulture, "+{0}", power - _currentPower);
        }
        else
        {
            ShowPower(power, 0f);
        }
    }

    public void ShowPower(float power, float maxPower)
    {
        _currentPower = RoundPower(power);
        if (_power is not null)
        {
            _power.Text = string.Format(CultureInfo.CurrentCulture, PowerFormat, _currentPower);
        }

        if (maxPower > 0f && _powerMax is not null)
        {
            _powerMax.Text = string.Format(CultureInfo.CurrentCulture, "MAX {0}", RoundPower(maxPower));
        }
    }

    public void SetBarsForType(WeaponType weaponType)
    {
        var shown = weaponType != WeaponType.Melee;
        _accuracyBar?.SceneObject.SetActive(shown);
        _ammoBar?.SceneObject.SetActive(shown);
    }
}
