namespace Engine.Testing;

/// <summary>
/// One step of a <see cref="TestScene"/>: called once per frame, with the number of frames it has run before, until it
/// reports that it is done; an exception fails it with its message.
/// </summary>
public sealed class TestStep
{
    private readonly Func<int, bool> _tick;

    internal TestStep(string name, Func<int, bool> tick)
    {
        Name = name;
        _tick = tick;
    }

    public string Name { get; }

    internal bool Tick(int frame) => _tick(frame);
}
