/*
 * Apply returns the value plus the constructor's amount: 3 turns 10 into 13.
 */
namespace Game.Core.Prefs;

/// <summary>Adds a fixed amount.</summary>
public sealed class Add : FloatModifier
{
    public Add(float add)
        : base(add, nameof(Add))
    {
    }

    public override float Apply(float value) => Amount + value;
}
