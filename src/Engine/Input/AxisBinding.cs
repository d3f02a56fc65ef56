namespace Engine.Input;

/// <summary>
/// The definition of a named axis. A key axis moves towards its target (-1, 0 or 1) at Sensitivity units per second
/// while a key is held and back to 0 at Gravity units per second when none is; with Snap it jumps to 0 when the
/// direction reverses. A mouse or scroll axis is the frame's movement times Sensitivity.
/// </summary>
public sealed class AxisBinding
{
    public AxisBinding(string name, AxisSource source)
    {
        Name = name;
        Source = source;
    }

    public string Name { get; }

    public AxisSource Source { get; }

    public IReadOnlyList<KeyCode> NegativeKeys { get; init; } = Array.Empty<KeyCode>();

    public IReadOnlyList<KeyCode> PositiveKeys { get; init; } = Array.Empty<KeyCode>();

    public float Sensitivity { get; init; } = 3f;

    public float Gravity { get; init; } = 3f;

    public bool Snap { get; init; } = true;

    public static AxisBinding FromKeys(string name, KeyCode[] negative, KeyCode[] positive) =>
        new(name, AxisSource.Keys) { NegativeKeys = negative, PositiveKeys = positive };

    public static AxisBinding FromMouse(string name, AxisSource source, float sensitivity) =>
        new(name, source) { Sensitivity = sensitivity };
}
