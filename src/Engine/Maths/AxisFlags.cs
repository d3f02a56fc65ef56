namespace Engine.Maths;

/// <summary>A set of the three coordinate axes.</summary>
[Flags]
public enum AxisFlags
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
