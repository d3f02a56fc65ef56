namespace EndToEnd.Tests.Rig;

/// <summary>The local server's clock: the machine's time, moved on by what a test adds to <see cref="Shift"/>.</summary>
public sealed class ShiftedClock : TimeProvider
{
    public TimeSpan Shift { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Shift;
}
