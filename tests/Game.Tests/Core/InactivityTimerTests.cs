/*
 * Tests InactivityTimer against simulated time: Start takes a threshold in seconds and a callback,
 * and input sets the idle count back. Frames are run in steps of 0.1 seconds, and checks sit
 * clearly before or after the threshold so that rounding cannot decide them.
 */
using System.Numerics;
using Engine.Input;
using Game.Core.Input;

namespace Game.Tests.Core;

public sealed class InactivityTimerTests : GameStateFixture
{
    private const float Dt = 0.1f;

    [Fact]
    public void IdlePlayer_IsCalledBackOnceAfterTheThreshold()
    {
        var calls = 0;
        InactivityTimer.Start(3, () => calls++);
        Host.RunSeconds(2.5f, Dt);
        Assert.Equal(0, calls);
        Host.RunSeconds(1f, Dt);
        Assert.Equal(1, calls);
        Assert.False(InactivityTimer.IsRunning);
        Host.RunSeconds(5f, Dt);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("scroll")]
    public void AnyInput_SetsTheCountBackToZero(string kind)
    {
        var calls = 0;
        InactivityTimer.Start(3, () => calls++);
        // Gives the pointer a known position early, so that the later move to (40, 10) is a real
        // change.
        Host.Input.MoveMouse(new Vector2(10, 10));
        Host.RunSeconds(2.5f, Dt);
        switch (kind)
        {
            case "key":
                Host.Input.PressKey(KeyCode.K);
                Host.Step(Dt);
                Host.Input.ReleaseKey(KeyCode.K);
                break;
            case "mouse":
                Host.Input.MoveMouse(new Vector2(40, 10));
                Host.Step(Dt);
                break;
            default:
                Host.Input.Scroll(new Vector2(0, 1));
                Host.Step(Dt);
                break;
        }

        Assert.Equal(0, InactivityTimer.IdleSeconds);
        // 4.5 seconds after the start but only 2 after the input, so nothing fires; another 1.5
        // passes the threshold of 3.
        Host.RunSeconds(2f, Dt);
        Assert.Equal(0, calls);
        Host.RunSeconds(1.5f, Dt);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StopAndRestart_NeverCallTheOldCallback_AndZeroCallsBackAtOnce()
    {
        InactivityTimer.Stop();
        var old = 0;
        var fresh = 0;
        InactivityTimer.Start(2, () => old++);
        Host.RunSeconds(1.5f, Dt);
        // Replaces the first timer at 1.5 s. At 3 s the old one would have fired and the new one
        // is at 1.5; at 4 s the new one has passed 2.
        InactivityTimer.Start(2, () => fresh++);
        Host.RunSeconds(1.5f, Dt);
        Assert.Equal((0, 0), (old, fresh));
        Host.RunSeconds(1f, Dt);
        Assert.Equal((0, 1), (old, fresh));

        // No frame is run here: a threshold of 0 calls back inside Start.
        InactivityTimer.Start(0, () => fresh++);
        Assert.Equal(2, fresh);
        Assert.False(InactivityTimer.IsRunning);
    }
}
