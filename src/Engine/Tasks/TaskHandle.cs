/*
 * Holds the state of one resumable task: a stack of nested routines, innermost on top, and the
 * wait it is in. TaskScheduler writes the wait fields at each yield and reads them to decide when
 * to resume.
 */
using System.Collections;

namespace Engine;

/// <summary>A running resumable task. Yield it from another task to wait for it to end.</summary>
public sealed class TaskHandle
{
    internal static readonly TaskHandle NotStarted = new(null, null) { IsRunning = false };

    private readonly Stack<IEnumerator> _stack = new();

    internal TaskHandle(Behaviour? owner, IEnumerator? routine)
    {
        Owner = owner;
        if (routine is not null)
        {
            _stack.Push(routine);
        }

        IsRunning = routine is not null;
    }

    public bool IsRunning { get; internal set; }

    internal Behaviour? Owner { get; }

    internal Stack<IEnumerator> Stack => _stack;

    internal WaitKind Kind;
    internal double Deadline;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal TaskHandle? Awaited;

    /// <summary>
    /// Leaves the handle in the scheduler's queue, which drops it when that queue is next resumed.
    /// </summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    internal enum WaitKind
    {
        Frame,
        ScaledTime,
        RealTime,
        Until,
        While,
        Task,
        EndOfFrame,
        PhysicsStep,
    }
}
