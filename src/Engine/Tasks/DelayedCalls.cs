/*
 * Keeps a list of method calls that fall due at a point in scaled time, and makes the due ones
 * through reflection when Run is called. Add stamps an entry with its due time, Cancel only marks
 * entries, and Run skips marked ones and sweeps them out at its end. Since removal waits for the
 * end of the pass, an invoked method may itself add or cancel calls.
 */
using System.Reflection;
using Logging;

namespace Engine;

/// <summary>Calls of a behaviour's methods by name after a delay of scaled time, once or repeating.</summary>
internal sealed class DelayedCalls
{
    private readonly EngineHost _host;
    private readonly List<Entry> _entries = new();

    public DelayedCalls(EngineHost host) => _host = host;

    public void Add(Behaviour owner, string name, MethodInfo method, float delay, float repeat) =>
        _entries.Add(new Entry(owner, name, method, _host.TimeState.TimeAsDouble + Math.Max(delay, 0f), repeat));

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Owner, owner) && (name is null || entry.Name == name))
            {
                entry.Cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && (name is null || entry.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = _host.TimeState.TimeAsDouble;
        // Calls added by an invoked method lie beyond this count and wait for the next Run, even
        // with zero delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Cancelled || entry.Owner.IsDestroyed)
            {
                entry.Cancelled = true;
                continue;
            }

            if (now < entry.Due - 1e-9)
            {
                continue;
            }

            if (entry.Repeat > 0f)
            {
                // Counts from the old due time, not from now, so late frames cause no drift: due
                // 1.0 with repeat 0.5, run at 1.2, gives 1.5.
                entry.Due += entry.Repeat;
            }
            else
            {
                // Marked before the call, so IsPending no longer counts this entry while the
                // method runs.
                entry.Cancelled = true;
            }

            try
            {
                entry.Method.Invoke(entry.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, $"[{entry.Owner.GetType().Name}::{entry.Name}] delayed call failed");
            }
        }

        _entries.RemoveAll(e => e.Cancelled);
    }

    private sealed class Entry(Behaviour owner, string name, MethodInfo method, double due, float repeat)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float Repeat { get; } = repeat;

        public bool Cancelled { get; set; }
    }
}
