using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Game.Server.Records;
using Game.UI.Widgets;

namespace Game.Menu.Windows;

/// <summary>
/// The list of a weapon's figures in the weapon screens. Least form: one text with a line per figure, and the
/// difference to another level's figures beside each one that changes, in the growth colour.
/// </summary>
public sealed class WeaponParameters : Behaviour
{
    public const string GrowthColor = "57A853";

    public TextLabel? _text;

    public WeaponStats Values { get; private set; }

    public float MaxPower { get; private set; }

    public WeaponType WeaponType { get; private set; }

    public void ResetWeaponInfo(WeaponStats values, WeaponType weaponType, float maxPower)
    {
        Values = values;
        WeaponType = weaponType;
        MaxPower = maxPower;
        Write(null);
    }

    /// <summary>Shows, beside the values shown, how the given values differ from them ("+{0}").</summary>
    public void ShowDifferences(WeaponStats next, WeaponType weaponType)
    {
        WeaponType = weaponType;
        Write(next);
    }

    private void Write(WeaponStats? next)
    {
        if (_text is null)
        {
            return;
        }

        var text = new StringBuilder();
        Line(text, "power", Values.Power, next?.Power);
        Line(text, "damage", Values.Damage, next?.Damage);
        Line(text, "distance", Values.Distance, next?.Distance);
        Line(text, "accuracy", Values.Accuracy, next?.Accuracy);
        Line(text, "fire rate", Values.ShotsPerSecond, next?.ShotsPerSecond);
        text.Append(CultureInfo.CurrentCulture, $"ammo {Values.AmmoText}");
        _text.Text = text.ToString();
    }

    private static void Line(StringBuilder text, string label, float value, float? next)
    {
        text.Append(CultureInfo.CurrentCulture, $"{label} {value}");
        if (next is { } other && other > value)
        {
            text.Append(CultureInfo.CurrentCulture, $" <color=#{GrowthColor}>+{other - value}</color>");
        }

        text.Append('\n');
    }
}
