using Logging;

namespace Engine.Physics;

/// <summary>
/// Tracks pairs of colliders from one physics step to the next and turns them into enter, stay and exit
/// reports. Detection fills the current set; reports are sent after detection, so callbacks that disable or
/// destroy colliders see a consistent state (a collider that leaves gets its exits at once, or right after the report
/// being sent when that report's own callback made it leave).
/// </summary>
internal abstract class PairReporter<TPair>
    where TPair : ReportedPair, new()
{
    private readonly Stack<TPair> _pool = new();
    private readonly List<(TPair Pair, PairPhase Phase)> _events = new();
    private readonly List<TPair> _leaving = new();
    private readonly List<TPair> _sending = new();
    private readonly List<TPair> _exitsAfterSending = new();
    private Dictionary<long, TPair> _current = new();
    private Dictionary<long, TPair> _previous = new();

    protected PairReporter(PhysicsWorld world) => World = world;

    protected PhysicsWorld World { get; }

    public int Count => _current.Count;

    /// <summary>Finds this step's pairs and lists the reports to send.</summary>
    public void Update()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        Detect();
        _events.Clear();
        foreach (var pair in _current.Values)
        {
            _events.Add((pair, _previous.ContainsKey(pair.Key) ? PairPhase.Stay : PairPhase.Enter));
        }

        foreach (var pair in _previous.Values)
        {
            if (!_current.ContainsKey(pair.Key))
            {
                _events.Add((pair, PairPhase.Exit));
            }
        }
    }

    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, phase) = _events[i];
            if (phase != PairPhase.Exit && (!_current.TryGetValue(pair.Key, out var live) || live != pair))
            {
                continue;
            }

            SafeSend(pair, phase);
        }

        _events.Clear();
        foreach (var pair in _previous.Values)
        {
            _pool.Push(pair);
        }

        _previous.Clear();
    }

    /// <summary>Sends the exits of every pair of a collider that leaves the simulation, at once.</summary>
    public void Forget(Collider collider)
    {
        _leaving.Clear();
        foreach (var pair in _current.Values)
        {
            if (pair.A == (object)collider || pair.B == (object)collider)
            {
                _leaving.Add(pair);
            }
        }

        if (_leaving.Count == 0)
        {
            return;
        }

        var leaving = _leaving.ToArray();
        foreach (var pair in leaving)
        {
            _current.Remove(pair.Key);
        }

        foreach (var pair in leaving)
        {
            // A pair whose report is being sent (a callback of it switched a collider off) gets its exit once every
            // receiver has had that report, so that nobody hears the exit before the enter.
            if (_sending.Contains(pair))
            {
                if (!_exitsAfterSending.Contains(pair))
                {
                    _exitsAfterSending.Add(pair);
                }

                continue;
            }

            SafeSend(pair, PairPhase.Exit);
        }
    }

    protected abstract void Detect();

    protected abstract void Send(TPair pair, PairPhase phase);

    /// <summary>The pair of two colliders in this step, made when first seen; A is the one with the lower id.</summary>
    protected TPair Touch(Collider first, Collider second, out bool isNew)
    {
        var key = PhysicsWorld.PairKey(first, second);
        if (_current.TryGetValue(key, out var pair))
        {
            isNew = false;
            return pair;
        }

        pair = _pool.Count > 0 ? _pool.Pop() : new TPair();
        var (a, b) = first.InstanceId <= second.InstanceId ? (first, second) : (second, first);
        pair.Set(key, a, b);
        _current.Add(key, pair);
        isNew = true;
        return pair;
    }

    protected bool Contains(Collider first, Collider second) => _current.ContainsKey(PhysicsWorld.PairKey(first, second));

    private void SafeSend(TPair pair, PairPhase phase)
    {
        _sending.Add(pair);
        try
        {
            Send(pair, phase);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(PairReporter<TPair>)}::{nameof(SafeSend)}] {pair.A.Name} and {pair.B.Name}");
        }
        finally
        {
            _sending.RemoveAt(_sending.Count - 1);
        }

        if (_exitsAfterSending.Remove(pair) && phase != PairPhase.Exit)
        {
            SafeSend(pair, PairPhase.Exit);
        }
    }
}
