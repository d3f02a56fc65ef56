namespace Engine.Tweens;

/// <summary>
/// Runs the tweens of one host: scaled and real-time tweens once per frame after the behaviours' Update, fixed-step
/// tweens in every physics step. A tween made during a frame first moves in the next one, so its first step is a
/// whole frame. One system per host, made on first use.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = new();
    private bool _removalPending;

    public TweenSystem(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The tween system of the current host.</summary>
    public static TweenSystem Current => Of(EngineHost.Current);

    /// <summary>The easing of new value tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The clock of new tweens.</summary>
    public TweenClock DefaultClock { get; set; } = TweenClock.Scaled;

    /// <summary>Tweens alive and run by this system (parts of sequences are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && ReferenceEquals(tween.Owner, this))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The random source of shakes: the host's shared generator (seed it for repeatable shakes).</summary>
    internal Maths.RandomGenerator Random => _host.Random;

    public static TweenSystem Of(EngineHost host)
    {
        var system = host.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem(host);
            host.AddSystem(system);
        }

        return system;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; answers how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive && ReferenceEquals(tween.Owner, this) && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in _tweens.ToArray())
        {
            if (ReferenceEquals(tween.Owner, this))
            {
                tween.Kill(complete);
            }
        }
    }

    /// <summary>True when a live, unpaused tween has this target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsPlaying && ReferenceEquals(tween.Owner, this) && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    void IEngineSystem.OnPhysicsStep(float fixedDeltaTime) => Run(TweenClock.Fixed, fixedDeltaTime, fixedDeltaTime);

    void IEngineSystem.OnUpdate()
    {
        var time = _host.TimeState;
        Run(null, time.DeltaTime, time.UnscaledDeltaTime);
    }

    internal void Add(Tween tween)
    {
        tween.Owner = this;
        tween.CreatedFrame = _host.TimeState.FrameCount;
        tween.Ease = DefaultEase;
        tween.Clock = DefaultClock;
        _tweens.Add(tween);
    }

    /// <summary>Hands a tween over to a sequence.</summary>
    internal void Detach(Tween tween)
    {
        tween.Owner = null;
        _removalPending = true;
    }

    internal void MarkForRemoval() => _removalPending = true;

    /// <summary>Steps the tweens of one clock (fixed), or of the frame clocks (null).</summary>
    private void Run(TweenClock? clock, float scaledDelta, float unscaledDelta)
    {
        var frame = _host.TimeState.FrameCount;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Owner, this) || tween.CreatedFrame == frame)
            {
                continue;
            }

            var tweenClock = tween.Clock;
            if (clock is null ? tweenClock == TweenClock.Fixed : tweenClock != clock)
            {
                continue;
            }

            tween.Advance(tweenClock == TweenClock.Unscaled ? unscaledDelta : scaledDelta);
        }

        if (_removalPending)
        {
            _removalPending = false;
            _tweens.RemoveAll(t => !t.IsActive || !ReferenceEquals(t.Owner, this));
        }
    }
}
