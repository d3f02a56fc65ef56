namespace EndToEnd.Tests;

/// <summary>The client's session settings are process-wide: the tests that use them run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClientState
{
    public const string Name = "Client state";
}
