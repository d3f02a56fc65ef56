using Engine;

namespace Game.Tests.Characters;

/// <summary>Calls a test's step once per frame from its Update, with the frame's number counted from 0.</summary>
public sealed class FrameProbe : Behaviour
{
    private int _frame;

    public Action<int>? OnFrame { get; set; }

    protected override void Update() => OnFrame?.Invoke(_frame++);
}
