using Engine;

namespace EndToEnd.Tests;

/// <summary>A bare behaviour that runs the client's resumable tasks on the headless host.</summary>
public sealed class TaskRunner : Behaviour
{
}
