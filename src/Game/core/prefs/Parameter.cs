namespace Game.Core.Prefs;

/// <summary>
/// A float with a base value and an ordered list of modifiers. The effective value is the base run through every
/// modifier in the order they were added, computed on every read. Setting the value replaces the base and raises
/// <see cref="ValueChanged"/> with the old and the new base, also when they are equal.
/// </summary>
public class Parameter
{
    private readonly List<IModifyStrategy> modifiers = new();
    private float value;

    public Parameter(float value)
    {
        this.value = value;
    }

    public event EventHandler<ValueChange>? ValueChanged;

    /// <summary>The base value, before modifiers.</summary>
    protected float BaseValue => value;

    public virtual float Value
    {
        get
        {
            var result = value;
            foreach (var modifier in modifiers)
            {
                result = modifier.Apply(result);
            }

            return result;
        }

        set
        {
            var old = this.value;
            this.value = value;
            OnValueChanged(new ValueChange(old, value));
        }
    }

    public static implicit operator float(Parameter parameter) => parameter.Value;

    public void Modify(IModifyStrategy modifier) => modifiers.Add(modifier);

    /// <summary>Removes the first modifier equal to the given one.</summary>
    public void Remove(IModifyStrategy modifier) => modifiers.Remove(modifier);

    /// <summary>Applies the modifier to the base value once and stores the result; the modifier is not kept.</summary>
    public void Change(IModifyStrategy modifier) => Value = modifier.Apply(value);

    public void Plus(float amount) => Change(new Add(amount));

    public void Minus(float amount) => Change(new Add(-amount));

    public void OnValueChanged(ValueChange change) => ValueChanged?.Invoke(this, change);

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The old and the new base value of a change.</summary>
    public sealed class ValueChange : EventArgs
    {
        public ValueChange(float oldValue, float newValue)
        {
            this.oldValue = oldValue;
            this.newValue = newValue;
        }

        public float oldValue { get; }

        public float newValue { get; }
    }
}
