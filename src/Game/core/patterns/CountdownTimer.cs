using System.Collections;
using Engine;

namespace Game.Core.Patterns;

/// <summary>
/// Counts seconds of game time down in fixed steps on the shared task runner, reporting the time left at each step
/// and announcing the end. The last tick carries the remainder; the end comes one full step after it.
/// </summary>
public sealed class CountdownTimer
{
    public const float DefaultStep = 1f;

    private readonly float _step;
    private Action? _finished;
    private Action<float>? _tick;
    private TaskHandle? _task;
    private float _remaining;
    private int _run;

    public CountdownTimer(float step)
    {
        _step = step;
    }

    public CountdownTimer(Action? finished, Action<float>? tick, float step = DefaultStep)
    {
        _step = step;
        _finished = finished;
        _tick = tick;
    }

    public event Action Finished
    {
        add => AtomicDelegate.Add(ref _finished, value);
        remove => AtomicDelegate.Remove(ref _finished, value);
    }

    public event Action<float> Tick
    {
        add => AtomicDelegate.Add(ref _tick, value);
        remove => AtomicDelegate.Remove(ref _tick, value);
    }

    public bool IsRunning => _task is not null;

    /// <summary>The seconds left, as last computed by the running countdown.</summary>
    public float Remaining => _remaining;

    /// <summary>Starts counting down from the seconds, dropping a running countdown without any callback.</summary>
    public void Start(float seconds)
    {
        Stop();
        var run = ++_run;
        var handle = CoroutineContainer.Start(CountDown(seconds, run));

        // A countdown of no time has already ended inside the start.
        if (run == _run && handle.IsRunning)
        {
            _task = handle;
        }
    }

    public void StartIfIdle(float seconds)
    {
        if (_task is null)
        {
            Start(seconds);
        }
    }

    /// <summary>Stops the running countdown, if any; no callback is called.</summary>
    public void Stop()
    {
        if (_task is null)
        {
            return;
        }

        _run++;
        CoroutineContainer.Stop(_task);
        _task = null;
    }

    /// <summary>Stops, then announces the end.</summary>
    public void Finish()
    {
        Stop();
        _finished?.Invoke();
    }

    private IEnumerator CountDown(float seconds, int run)
    {
        try
        {
            _remaining = seconds;
            while (_remaining > 0f)
            {
                _tick?.Invoke(_remaining);
                yield return new WaitSeconds(_step);
                _remaining -= _step;
            }

            _finished?.Invoke();
        }
        finally
        {
            // Also when a callback fails, so that the timer reads idle again; a restart made by a callback keeps its own handle.
            if (run == _run)
            {
                _task = null;
            }
        }
    }
}
