namespace EndToEnd.Tests;

/// <summary>
/// The client's session settings are process-wide: the cases that use them share one collection. Each case project
/// runs its collections one after another (its xunit.runner.json); the projects run side by side, each in a process
/// of its own.
/// </summary>
public static class ClientState
{
    public const string Name = "Client state";
}
