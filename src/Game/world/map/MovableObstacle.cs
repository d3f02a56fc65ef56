using Game.Battle;

namespace Game.World.Map;

/// <summary>
/// A timed obstacle moved every physics step by the shared time elapsed since the last step, so that every client,
/// however late it joined, computes the same motion from the room's creation time.
/// </summary>
public abstract class MovableObstacle : ObstacleTimed
{
    public double _lastTime;

    public override void Init(float startTime) => _lastTime = startTime;

    /// <summary>Advances the motion by that much shared time.</summary>
    public abstract void Move(float elapsedSeconds);

    protected override void FixedUpdate()
    {
        var now = BattleNetworkClock.GetNetworkTime(RealtimeController.Client);
        Move((float)(now - _lastTime));
        _lastTime = now;
    }
}
