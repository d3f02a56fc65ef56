namespace Game.Tests.Battle;

/// <summary>The machine's clock moved on by a shift that a test sets, for a server that must see time pass.</summary>
internal sealed class ShiftedServerClock : TimeProvider
{
    public TimeSpan Shift { get; set; }

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Shift;
}
