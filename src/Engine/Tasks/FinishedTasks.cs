namespace Engine.Tasks;

/// <summary>
/// Reads the result of a task that a frame-loop task has already waited out (by polling IsCompleted), without the
/// blocking that Result allows. A task that has not finished is a caller's mistake, never a wait.
/// </summary>
public static class FinishedTasks
{
    public static T FinishedResult<T>(this Task<T> task)
    {
        if (!task.IsCompleted)
        {
            throw new InvalidOperationException("The task has not finished; wait for IsCompleted before reading its result");
        }

#pragma warning disable RS0030 // the task has finished, so this does not block
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}
