namespace Engine.Tests.Tweens;

/// <summary>A component with one number to tween, counting how often it is written.</summary>
internal sealed class Dial : Behaviour
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Writes++;
        }
    }

    public int Writes { get; private set; }
}
