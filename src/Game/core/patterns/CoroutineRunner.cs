using System.Collections;

namespace Game.Core.Patterns;

public static class CoroutineRunner
{
    /// <summary>Starts the task on the shared runner and drops its handle.</summary>
    public static void Run(IEnumerator routine) => CoroutineContainer.Start(routine);
}
