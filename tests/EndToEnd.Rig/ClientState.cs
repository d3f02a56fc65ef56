namespace EndToEnd.Tests;

/// <summary>
/// The collection of the end-to-end cases, each on hosts of its own. Each case project runs its collections one after
/// another (its xunit.runner.json); the projects run side by side, each in a process of its own.
/// </summary>
public static class ClientState
{
    public const string Name = "Client state";
}
