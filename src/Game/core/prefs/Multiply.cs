/*
 * Scales a float by the amount given at construction: amount 2 turns 0.5 into 1.
 */
namespace Game.Core.Prefs;

/// <summary>Multiplies by a fixed factor.</summary>
public sealed class Multiply : FloatModifier
{
    public Multiply(float multiplier)
        : base(multiplier, nameof(Multiply))
    {
    }

    public override float Apply(float value) => Amount * value;
}
