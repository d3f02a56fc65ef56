namespace Engine.Effects;

/// <summary>A value drawn at random between two bounds (equal bounds give a constant).</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public static MinMaxFloat Constant(float value) => new(value, value);

    public static implicit operator MinMaxFloat(float value) => new(value, value);

    public float Pick(Engine.Maths.RandomGenerator random) => Min == Max ? Min : Min + ((Max - Min) * random.Value);
}
