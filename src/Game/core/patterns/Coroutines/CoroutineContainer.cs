using Logging;

namespace Game.Core.Patterns.Coroutines;

/// <summary>
/// The runner of the self-updating value holders: a persistent component on which they start their tasks. It
/// refuses to stop all of them at once. Everything else runs on the shared runner,
/// <see cref="Patterns.CoroutineContainer"/>.
/// </summary>
public sealed class CoroutineContainer : SingletonBehaviour<CoroutineContainer>
{
    public new void StopAllTasks() =>
        Log.Error("[CoroutineContainer::StopAllCoroutines] Волк не тот кто охотится один, а тот кто охотится два");

    protected override bool IsPersistent() => true;
}
