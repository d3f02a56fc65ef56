using System.Runtime.ExceptionServices;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A client's own thread for its frames, so that the rig steps its clients side by side, as the players' devices run.
/// Always the same thread: the client's host takes the thread of its frame for its main thread, and no worker thread
/// that carries the client's async work is ever mistaken for it.
/// </summary>
internal sealed class FrameThread : IDisposable
{
    private readonly Thread _thread;
    private readonly SemaphoreSlim _begin = new(0);
    private readonly SemaphoreSlim _end = new(0);
    private Action? _frame;
    private Exception? _failure;
    private volatile bool _stopping;

    public FrameThread(string name)
    {
        _thread = new Thread(Loop) { Name = name, IsBackground = true };

        // Started without the caller's flow: each frame enters its client's flow itself.
        _thread.UnsafeStart();
    }

    /// <summary>Starts the frame on the thread; <see cref="Finish"/> waits for it.</summary>
    public void Begin(Action frame)
    {
        _frame = frame;
        _begin.Release();
    }

    /// <summary>Waits for the frame that <see cref="Begin"/> started and throws what it threw.</summary>
    public void Finish()
    {
        _end.Wait();
        if (_failure is { } failure)
        {
            _failure = null;
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _begin.Release();
        _thread.Join();
        _begin.Dispose();
        _end.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _begin.Wait();
            if (_stopping)
            {
                return;
            }

            try
            {
                _frame!();
            }
            catch (Exception e)
            {
                _failure = e;
            }

            _frame = null;
            _end.Release();
        }
    }
}
