using System.Globalization;

namespace Game.Core.Prefs;

/// <summary>
/// A modifier defined by one number. Two modifiers are equal when they are of the same class and their numbers are
/// equal (a not-a-number equals itself); the text form is the class's word, a blank and the number.
/// </summary>
public abstract class FloatModifier : IModifyStrategy
{
    private readonly float _amount;
    private readonly string _word;

    protected FloatModifier(float amount, string word)
    {
        _amount = amount;
        _word = word;
    }

    protected float Amount => _amount;

    public abstract float Apply(float value);

    public override bool Equals(object? obj) =>
        obj is FloatModifier other && other.GetType() == GetType() && _amount.Equals(other._amount);

    public override int GetHashCode() => _amount.GetHashCode();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1}", _word, _amount);
}
