namespace EndToEnd.Tests.Rig.Soak;

/// <summary>The shape of a soak run: how many take part, how bad the network is, how long each battle lasts.</summary>
public sealed class NetworkSoakOptions
{
    public int Clients { get; init; } = 16;

    /// <summary>Bots the master runs, to fill the teams.</summary>
    public int Bots { get; init; } = 4;

    public int Cars { get; init; } = 2;

    /// <summary>Battle seconds of each of the two battles (team classic, then point capture).</summary>
    public double BattleSeconds { get; init; } = 60;

    public int LossPercent { get; init; } = 5;

    public int LatencyMs { get; init; } = 50;

    public int JitterMs { get; init; } = 20;

    /// <summary>Battle seconds between two agreement checks.</summary>
    public double CheckEverySeconds { get; init; } = 15;

    /// <summary>Real milliseconds a frame waits after its work: 0 steps as fast as the machine allows, 50 runs in real time.</summary>
    public int FrameWaitMs { get; init; } = 5;

    /// <summary>Real seconds one client's connection stays held by the relay.</summary>
    public double StallSeconds { get; init; } = 5;

    /// <summary>How long a check may wait, in real time, for the clients to agree.</summary>
    public TimeSpan SettleLimit { get; init; } = TimeSpan.FromSeconds(90);

    /// <summary>Called once per client and battle when the client sees the battle end, as the game posts its finish then.</summary>
    public Action<SoakBattleResult>? BattleFinished { get; init; }

    /// <summary>Where the run tells what it does (the test's output, the console).</summary>
    public Action<string>? Report { get; init; }
}
