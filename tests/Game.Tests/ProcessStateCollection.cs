namespace Game.Tests;

/// <summary>
/// The tests that change what the whole process shares (the reset registry's hostless and library-wide state), and
/// those that hold work on other threads to a real-time limit: they run on their own, after the collections that run
/// alongside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process state";
}
