/*
 * Drives iterator-based tasks by queueing each one according to what it last yielded. Start runs a
 * task at once up to its first wait; after that the three Resume methods, one per phase, go
 * through their queue, and IsReady decides whether a task advances or is queued again. Advance
 * steps the innermost routine, SetWait turns the yielded value into a wait on the handle, and
 * Enqueue picks the queue. Stopping only marks a handle, so stopped tasks leave their queue when
 * it is next resumed.
 */
using System.Collections;
using Logging;

namespace Engine;

/// <summary>Runs the resumable tasks of one host, phase by phase within each frame.</summary>
internal sealed class TaskScheduler
{
    private readonly EngineHost _host;
    private List<TaskHandle> _frameWaiters = new();
    private List<TaskHandle> _spareFrame = new();
    private List<TaskHandle> _endOfFrame = new();
    private List<TaskHandle> _spareEnd = new();
    private List<TaskHandle> _physics = new();
    private List<TaskHandle> _sparePhysics = new();
    /// <summary>
    /// Keyed by reference, so an equality defined by a behaviour cannot merge two owners. It exists
    /// for StopAll; the queues alone drive the tasks.
    /// </summary>
    private readonly Dictionary<Behaviour, List<TaskHandle>> _byOwner = new(ReferenceEqualityComparer.Instance);

    public TaskScheduler(EngineHost host) => _host = host;

    /// <summary>
    /// Counts queued handles, so one that was stopped stays in the number until its queue is next
    /// resumed.
    /// </summary>
    public int RunningCount => _frameWaiters.Count + _endOfFrame.Count + _physics.Count;

    public TaskHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new TaskHandle(owner, routine);
        if (!_byOwner.TryGetValue(owner, out var owned))
        {
            owned = new List<TaskHandle>();
            _byOwner[owner] = owned;
        }

        // Ended handles are pruned only here, which keeps an owner's list from growing with each
        // task it starts.
        owned.RemoveAll(h => !h.IsRunning);
        // Registered before the first advance, so a routine that stops its owner's tasks in its
        // opening part reaches itself too.
        owned.Add(handle);
        Advance(handle);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        if (_byOwner.Remove(owner, out var owned))
        {
            foreach (var handle in owned)
            {
                handle.Stop();
            }
        }
    }

    public void ResumeFrameWaiters() => Resume(ref _frameWaiters, ref _spareFrame);

    public void ResumeEndOfFrame() => Resume(ref _endOfFrame, ref _spareEnd);

    public void ResumePhysicsStep() => Resume(ref _physics, ref _sparePhysics);

    private void Resume(ref List<TaskHandle> waiting, ref List<TaskHandle> spare)
    {
        if (waiting.Count == 0)
        {
            return;
        }

        // Tasks that wait again are queued into the other list, so one pass resumes each task at most once.
        var current = waiting;
        // The swap also keeps the loop below valid: Enqueue and Start add to the new waiting list
        // while the old one is enumerated.
        waiting = spare;
        spare = current;
        var frame = _host.TimeState.FrameCount;
        foreach (var handle in current)
        {
            if (!handle.IsRunning)
            {
                continue;
            }

            if (IsReady(handle, frame))
            {
                Advance(handle);
            }
            else
            {
                Enqueue(handle);
            }
        }

        current.Clear();
    }

    private bool IsReady(TaskHandle handle, int frame)
    {
        var time = _host.TimeState;
        switch (handle.Kind)
        {
            case TaskHandle.WaitKind.EndOfFrame:
            case TaskHandle.WaitKind.PhysicsStep:
                return true;
            case TaskHandle.WaitKind.Frame:
                // A task that yielded in frame 10 is not ready before frame 11, even if its queue
                // is resumed again within frame 10.
                return frame > handle.YieldFrame;
            case TaskHandle.WaitKind.ScaledTime:
                // The frame test makes a wait of zero seconds still last until a later frame. The
                // small tolerance keeps rounding in the summed times from costing an extra frame.
                return frame > handle.YieldFrame && time.TimeAsDouble >= handle.Deadline - 1e-9;
            case TaskHandle.WaitKind.RealTime:
                return frame > handle.YieldFrame && time.RealtimeAsDouble >= handle.Deadline - 1e-9;
            case TaskHandle.WaitKind.Task:
                // No frame test here: if the awaited task ends earlier in the same pass, this one
                // resumes in that pass; if it is queued later, this one resumes in the next.
                return handle.Awaited is null || !handle.Awaited.IsRunning;
            case TaskHandle.WaitKind.Until:
            case TaskHandle.WaitKind.While:
                if (frame <= handle.YieldFrame)
                {
                    return false;
                }

                try
                {
                    var value = handle.Condition!();
                    return handle.Kind == TaskHandle.WaitKind.Until ? value : !value;
                }
                catch (Exception e)
                {
                    LogFailure(handle, e);
                    // A throwing condition ends the task. The false result makes Resume queue the
                    // handle once more, and the following pass drops it as no longer running.
                    handle.Stop();
                    return false;
                }

            default:
                return true;
        }
    }

    /// <summary>Runs the task until it waits again or ends.</summary>
    private void Advance(TaskHandle handle)
    {
        var stack = handle.Stack;
        while (handle.IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                LogFailure(handle, e);
                handle.Stop();
                return;
            }

            // The routine may have stopped its own task during MoveNext, which empties the stack;
            // going on would pop an empty stack or queue an ended task.
            if (!handle.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                // A finished nested routine hands control back to the one that yielded it within
                // the same call, without waiting a frame.
                stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // The nested routine starts at once, so nesting by itself costs no frame.
                stack.Push(nested);
                continue;
            }

            if (SetWait(handle, yielded))
            {
                Enqueue(handle);
                return;
            }
        }

        // Reached once the outermost routine has finished; clearing the flag is what lets tasks
        // that wait on this handle become ready.
        handle.IsRunning = false;
        stack.Clear();
    }

    /// <summary>Records what the task waits for; false when the yielded value needs no wait.</summary>
    private bool SetWait(TaskHandle handle, object? yielded)
    {
        var time = _host.TimeState;
        handle.YieldFrame = time.FrameCount;
        // Cleared at each yield so that the handle does not keep an earlier condition or task
        // alive.
        handle.Condition = null;
        handle.Awaited = null;
        switch (yielded)
        {
            case null:
                handle.Kind = TaskHandle.WaitKind.Frame;
                break;
            case WaitSeconds s:
                handle.Kind = TaskHandle.WaitKind.ScaledTime;
                // The deadline is stored on the handle, not on the yielded object: 1.5 seconds
                // yielded at time 12.0 gives 13.5.
                handle.Deadline = time.TimeAsDouble + s.Seconds;
                break;
            case WaitRealSeconds r:
                handle.Kind = TaskHandle.WaitKind.RealTime;
                handle.Deadline = time.RealtimeAsDouble + r.Seconds;
                break;
            case WaitEndOfFrame:
                handle.Kind = TaskHandle.WaitKind.EndOfFrame;
                break;
            case WaitPhysicsStep:
                handle.Kind = TaskHandle.WaitKind.PhysicsStep;
                break;
            case WaitUntil u:
                handle.Kind = TaskHandle.WaitKind.Until;
                handle.Condition = u.Condition;
                break;
            case WaitWhile w:
                handle.Kind = TaskHandle.WaitKind.While;
                handle.Condition = w.Condition;
                break;
            case TaskHandle other:
                if (!other.IsRunning)
                {
                    // The awaited task has already ended, so Advance keeps looping and the waiting
                    // task continues in the same frame.
                    return false;
                }

                handle.Kind = TaskHandle.WaitKind.Task;
                handle.Awaited = other;
                break;
            default:
                // Any other value waits one frame.
                handle.Kind = TaskHandle.WaitKind.Frame;
                break;
        }

        return true;
    }

    private void Enqueue(TaskHandle handle)
    {
        switch (handle.Kind)
        {
            case TaskHandle.WaitKind.EndOfFrame:
                _endOfFrame.Add(handle);
                break;
            case TaskHandle.WaitKind.PhysicsStep:
                _physics.Add(handle);
                break;
            default:
                // Frame, time, condition and task waits share this queue, and IsReady tells them
                // apart on each pass.
                _frameWaiters.Add(handle);
                break;
        }
    }

    private static void LogFailure(TaskHandle handle, Exception e)
    {
        var owner = handle.Owner;
        Log.Exception(e, $"[{nameof(TaskScheduler)}::{nameof(LogFailure)}] task of {owner?.GetType().Name ?? "?"} on {owner?.Name ?? "?"} failed");
    }
}
