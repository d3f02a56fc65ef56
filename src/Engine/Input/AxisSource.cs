namespace Engine.Input;

/// <summary>What drives a named axis.</summary>
public enum AxisSource
{
    /// <summary>Negative and positive keys, smoothed towards -1, 0 or 1 over time.</summary>
    Keys,

    /// <summary>The horizontal mouse movement of the frame.</summary>
    MouseX,

    /// <summary>The vertical mouse movement of the frame.</summary>
    MouseY,

    /// <summary>The vertical scroll of the frame.</summary>
    Scroll,
}
