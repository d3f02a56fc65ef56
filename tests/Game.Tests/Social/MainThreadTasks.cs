using Engine;

namespace Game.Tests.Social;

internal static class MainThreadTasks
{
    /// <summary>Starts the task on the frame loop's context, steps frames until it ends and gives its result.</summary>
    public static T Await<T>(this HeadlessHost host, Func<Task<T>> start)
    {
        Task<T> task;
        using (host.MainThread.Install())
        {
            task = start();
        }

        Assert.True(host.StepUntil(() => task.IsCompleted), "the task did not end");
        return task.Result;
    }
}
