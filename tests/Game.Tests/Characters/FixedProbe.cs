using Engine;

namespace Game.Tests.Characters;

/// <summary>Calls a test's action once, inside the next physics step.</summary>
public sealed class FixedProbe : Behaviour
{
    public Action? OnStep;

    protected override void FixedUpdate()
    {
        OnStep?.Invoke();
        OnStep = null;
    }
}
