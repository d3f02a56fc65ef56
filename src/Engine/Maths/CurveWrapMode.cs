namespace Engine.Maths;

/// <summary>How a curve continues before its first key and after its last one.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the keyed span.</summary>
    Loop,

    /// <summary>Plays the keyed span forwards, then backwards, and so on.</summary>
    PingPong,
}
