namespace EndToEnd.Tests.Rig;

/// <summary>
/// The local server's clock: the machine's time, moved on by what a test adds to <see cref="Shift"/>, and kept from
/// falling behind the game's frames when they run faster than real time, so that the server sees a battle last at
/// least as long as it was played.
/// </summary>
public sealed class ShiftedClock : TimeProvider
{
    private readonly Lock _lock = new();
    private readonly DateTimeOffset _origin = System.GetUtcNow();
    private readonly Func<double>? _playedSeconds;
    private TimeSpan _real;
    private double _played;
    private TimeSpan _lead;

    public ShiftedClock()
    {
    }

    /// <summary>A clock that follows the game time the source gives in seconds wherever it runs ahead of real time.</summary>
    public ShiftedClock(Func<double> playedSeconds)
    {
        _playedSeconds = playedSeconds;
        _played = playedSeconds();
    }

    public TimeSpan Shift { get; set; }

    public override DateTimeOffset GetUtcNow()
    {
        var real = System.GetUtcNow() - _origin;
        if (_playedSeconds is null)
        {
            return _origin + real + Shift;
        }

        lock (_lock)
        {
            // Between two readings the clock moves on by the real time or the played time, whichever is more.
            var played = _playedSeconds();
            var ahead = TimeSpan.FromSeconds(played - _played) - (real - _real);
            if (ahead > TimeSpan.Zero)
            {
                _lead += ahead;
            }

            (_real, _played) = (real, played);
            return _origin + real + _lead + Shift;
        }
    }
}
