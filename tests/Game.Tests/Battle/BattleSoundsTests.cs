/*
 * Checks when timed battle sounds fire, by stepping the host in quarter-second frames against a
 * hand-fed battle state and timer. The network clock is tied to host time, so a count moves only
 * when a test calls Steps. StartSounds must come before ReceiveCount, because it builds the
 * controller and the sound player that watch the sync object. Each sound's played flag is the
 * observed result.
 */
using Engine;
using Game.Battle;
using Game.Contracts.Records;

namespace Game.Tests.Battle;

public sealed class BattleSoundsTests : GameStateFixture
{
    private readonly WaitingBattleControllerSync _sync;

    public BattleSoundsTests()
    {
        BattleNetworkClock.Source = static () => Time.CurrentTimeAsDouble;
        _sync = new SceneObject("Sync").AddComponent<WaitingBattleControllerSync>();
        _sync.Init(new BattleMode { CloseDelay = TimeSpan.FromSeconds(5) });
    }

    [Fact]
    public void Sounds_play_once_at_their_moment_of_their_state_and_a_state_that_never_comes_plays_nothing()
    {
        var left = new TimeSound { state = BattleSyncState.Prepare, typeTime = TimeSoundType.Left, seconds = 5 };
        var passed = new TimeSound { state = BattleSyncState.Prepare, typeTime = TimeSoundType.Passed, seconds = 2 };
        var never = new TimeSound { state = BattleSyncState.Wait, typeTime = TimeSoundType.Left, seconds = 30 };
        StartSounds(left, passed, never);

        // With a 10 s count, 7 frames reach 1.75 s and nothing is due. After 9 frames 2.25 s have
        // passed, so the 2 s sound plays; after 21 frames 4.75 s remain, so the 5 s sound plays.
        ReceiveCount(BattleSyncState.Prepare, seconds: 10);
        Steps(7);
        Assert.Equal((false, false), (left.played, passed.played));
        Steps(2);
        Assert.Equal((false, true), (left.played, passed.played));
        Steps(12);
        Assert.Equal((true, false), (left.played, never.played));

        // Rearmed while less than 5 s remain, so the changed state is what must keep it silent.
        left.played = false;
        _sync.State.Value = BattleSyncState.MatchInProcess;
        Steps(4);
        Assert.False(left.played);
    }

    [Fact]
    public void A_timer_that_first_ticks_with_fewer_seconds_left_than_the_moment_still_plays_the_sound_then()
    {
        var left = new TimeSound { state = BattleSyncState.Prepare, typeTime = TimeSoundType.Left, seconds = 5 };
        StartSounds(left);

        // The count starts at 3 s and never shows 5 s left, so the player must treat the moment as
        // a limit already crossed, not as a value to match.
        ReceiveCount(BattleSyncState.Prepare, seconds: 3);
        Steps(1);

        Assert.True(left.played);
    }

    [Fact]
    public void A_battle_state_that_arrives_after_the_sounds_start_is_still_heard()
    {
        var left = new TimeSound { state = BattleSyncState.Prepare, typeTime = TimeSoundType.Left, seconds = 5 };
        var controller = StartSounds(synced: false, left);
        // These frames run with no sync object on the controller, which the player has to survive
        // and keep checking.
        Steps(4);

        controller.Sync = _sync;
        Steps(1);
        ReceiveCount(BattleSyncState.Prepare, seconds: 3);
        Steps(1);

        Assert.True(left.played);
    }

    private void StartSounds(params TimeSound[] sounds) => StartSounds(synced: true, sounds);

    private WaitingBattleController StartSounds(bool synced, params TimeSound[] sounds)
    {
        var controller = new SceneObject("Battle").AddComponent<WaitingBattleController>();
        controller.Sync = synced ? _sync : null;
        var player = new SceneObject("Sounds").AddComponent<SoundsPlayerInBattle>();
        player.battleController = controller;
        player.TimeSounds = sounds;
        Steps(1);
        return controller;
    }

    /// <summary>A count as a client that is not the master client receives it.</summary>
    private void ReceiveCount(BattleSyncState state, double seconds)
    {
        // IsActive is written last, so the timer never runs with the start time or duration of an
        // earlier count.
        _sync.State.Value = state;
        _sync.Timer.StartTime = Time.CurrentTimeAsDouble;
        _sync.Timer.Duration = TimeSpan.FromSeconds(seconds);
        _sync.Timer.IsActive = true;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Four frames make one second, and 0.25 is exact in binary, so the summed times carry
            // no rounding error.
            Host.Step(0.25f);
        }
    }
}
