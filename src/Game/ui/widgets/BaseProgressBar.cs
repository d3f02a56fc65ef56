using Engine;

namespace Game.UI.Widgets;

/// <summary>
/// A bar over a value between a minimum and a maximum: the value is kept clamped, every write brings the visual in
/// line and raises <see cref="OnProgressBarUpdated"/>.
/// </summary>
public abstract class BaseProgressBar : Behaviour
{
    private static readonly Action Nothing = static () => { };

    [NonSerialized]
    private Action _onProgressBarUpdated = Nothing;

    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    /// <summary>Raised after every write of the value; assigning replaces whatever was there.</summary>
    public Action OnProgressBarUpdated
    {
        get => _onProgressBarUpdated;
        set => _onProgressBarUpdated = value ?? Nothing;
    }

    public float MinValue => _minValue;

    public float MaxValue => _maxValue;

    public virtual float Value
    {
        get => _value;
        set
        {
            StoreValue(value);
            RefreshBar();
            _onProgressBarUpdated();
        }
    }

    public virtual void SetValues(float value, float min, float max)
    {
        _minValue = min;
        _maxValue = max;
        Value = value;
    }

    /// <summary>0 when the maximum is 0 or the range is empty, else where the value stands between the bounds.</summary>
    public float GetRatio() => RatioOf(Value);

    /// <summary>Brings the visual in line with the stored value.</summary>
    public abstract void RefreshBar();

    protected float RatioOf(float value) =>
        _maxValue == 0f || _maxValue == _minValue ? 0f : (value - _minValue) / (_maxValue - _minValue);

    /// <summary>Stores the value clamped into the bounds, the lower bound tested first.</summary>
    protected void StoreValue(float value) =>
        _value = value < _minValue ? _minValue : _maxValue < value ? _maxValue : value;

    protected void RaiseUpdated() => _onProgressBarUpdated();
}
