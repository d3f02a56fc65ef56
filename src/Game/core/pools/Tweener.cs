using Engine;

namespace Game.Core.Pools;

/// <summary>The handle of a running value tween: stop it, or make it repeat.</summary>
public sealed class Tweener
{
    internal Tweener(Behaviour host)
    {
        Host = host;
    }

    public bool Loop { get; private set; }

    public float LoopDelay { get; private set; }

    /// <summary>The running task; null once the tween finished or was stopped.</summary>
    public TaskHandle? Routine { get; internal set; }

    public bool IsRunning { get; internal set; }

    public Behaviour Host { get; }

    /// <summary>Stops the tween without calling back; nothing when it already ended.</summary>
    public void Stop()
    {
        if (Routine is null)
        {
            return;
        }

        if (Host)
        {
            Host.StopTask(Routine);
        }

        Routine = null;
        IsRunning = false;
    }

    /// <summary>Repeats the tween for ever, pausing the seconds between passes.</summary>
    public Tweener SetLoop(float delaySeconds)
    {
        LoopDelay = delaySeconds;
        Loop = true;
        return this;
    }
}
