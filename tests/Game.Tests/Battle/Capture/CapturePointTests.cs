/*
 * Drives a capture point by calling OnCharacterEnter and OnCharacterExit directly, and checks its
 * state, progress, scores and network mirroring. The constructor registers a bare template, joins
 * two clients, creates the manager and the point, and raises the match start, so each test begins
 * with a neutral, running point. _point is the master's object and _copy is the other client's
 * object for the same view; both live in one process. Changes made on _point reach _copy after
 * some frames, which is why the mirroring checks poll with a frame limit.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Battle.Capture;

/// <summary>Capturing, contesting and holding a point on the master, mirrored on the other client.</summary>
public sealed class CapturePointTests : LoopbackRoomFixture
{
    /// <summary>
    /// At this step 50 frames are one second of game time.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly RealtimeClient _master;
    private readonly RealtimeClient _other;
    private readonly CapturePoint _point;
    private readonly CapturePoint _copy;
    private readonly CapturePointsManager _manager;

    public CapturePointTests()
    {
        // The path has to be registered before InstantiateRoomObject asks for it. The template
        // carries a view and the point but no collider, so nothing enters by physics.
        Host.Resources.Register(CapturePointsManager.PointPath, () =>
        {
            var template = SceneObject.CreateTemplate("Capture point");
            template.AddComponent<NetworkView>();
            template.AddComponent<CapturePoint>();
            return template;
        });
        (_master, _other) = Room.Join();
        _manager = new SceneObject("Capture points").AddComponent<CapturePointsManager>();
        var view = _master.InstantiateRoomObject(CapturePointsManager.PointPath, Vector3.Zero, Quaternion.Identity)!;
        _point = ((SceneObject)view.SceneObject!).GetComponent<CapturePoint>()!;
        _copy = Room.CopyOf(view, _other).GetComponent<CapturePoint>()!;
        // Raised last, when the manager and both clients' points exist to hear it.
        GameEvents.RaiseMatchStarted();
    }

    /// <summary>
    /// The kind is set on the character and on its VirtualPlayer, so both agree whichever one is
    /// read.
    /// </summary>
    private static TestCharacter Soldier(int id, int team, PlayerType kind = PlayerType.HUMAN)
    {
        var soldier = new SceneObject("Soldier " + id).AddComponent<TestCharacter>();
        soldier.Kind = kind;
        soldier.VirtualPlayer = new VirtualPlayer(id, team) { Kind = kind };
        return soldier;
    }

    /// <summary>Seconds of frames until the condition holds.</summary>
    private float SecondsUntil(Func<bool> condition)
    {
        var frames = 0;
        // The limit of 5000 frames is 100 seconds. Reaching it does not throw; callers see a time
        // out of range or a wrong state in their next assertion.
        while (!condition() && frames < 5000)
        {
            Host.Step(Frame);
            frames++;
        }

        return frames * Frame;
    }

    /// <summary>
    /// One invader needs 100 / 14 = 7.14 seconds and two need 100 / 28 = 3.57. The 0.1 allowed on
    /// top is five frames.
    /// </summary>
    [Theory]
    [InlineData(1, 7.14f)]
    [InlineData(2, 3.57f)]
    public void Invaders_take_a_neutral_point_in_100_over_14_per_invader_seconds(int invaders, float seconds)
    {
        for (var i = 0; i < invaders; i++)
        {
            _point.OnCharacterEnter(Soldier(10 + i, team: 1));
        }

        Assert.Equal((CapturePointState.Process, 1), (_point.State, _point.CapturingTeam));
        var taken = SecondsUntil(() => _point.State == CapturePointState.Full);

        Assert.InRange(taken, seconds, seconds + 0.1f);
        Assert.Equal((1, 100f), (_point.CurrentOwnerTeam, _point.Teams[1].captureProgress));
        // The copy gets up to 200 frames, or 4 seconds, since the state travels over the loopback
        // room.
        Assert.True(Host.RunUntil(() => _copy.State == CapturePointState.Full, 200, Frame), "the other client did not mirror the capture");
    }

    [Fact]
    public void An_enemy_contests_a_capture_and_after_a_take_a_recapture_from_zero_takes_10_seconds_while_the_owner_earns_4_a_second()
    {
        var blue = Soldier(10, team: 1);
        var red = Soldier(20, team: 2);
        _point.OnCharacterEnter(blue);
        // One second alone gives team 1 some progress, so the equality after the contest shows a
        // frozen value and not an untouched zero.
        Host.RunFrames(50, Frame);
        _point.OnCharacterEnter(red);
        Assert.Equal((CapturePointState.Contest, -1), (_point.State, _point.CapturingTeam));
        var held = _point.Teams[1].captureProgress;
        Host.RunFrames(50, Frame);
        Assert.Equal(held, _point.Teams[1].captureProgress);

        // Once the enemy is out, capture goes on for the team still inside without a new enter
        // call.
        _point.OnCharacterExit(red);
        Assert.Equal((CapturePointState.Process, 1), (_point.State, _point.CapturingTeam));
        SecondsUntil(() => _point.State == CapturePointState.Full);
        // A taken point stays Full when its last invader leaves; ownership does not depend on
        // presence.
        _point.OnCharacterExit(blue);
        Assert.Equal(CapturePointState.Full, _point.State);

        // Read before the enemy enters, so the difference covers just the recapture.
        var retention = _point.Teams[1].retentionProgress;
        _point.OnCharacterEnter(red);
        var retaken = SecondsUntil(() => _point.State == CapturePointState.Full);

        // Ten seconds for 100 means 10 a second here, slower than the 14 on a neutral point.
        Assert.InRange(retaken, 10f, 10.1f);
        Assert.Equal(2, _point.CurrentOwnerTeam);
        // Team 1 still earns while it is losing the point: 10 seconds at 4 a second give 40, with
        // half a unit either way for frame rounding.
        Assert.InRange(_point.Teams[1].retentionProgress - retention, 39.5f, 40.5f);
    }

    [Fact]
    public void Dead_characters_and_pets_do_not_count_and_a_death_inside_leaves_the_point()
    {
        var dead = Soldier(10, team: 1);
        // Death is set before entering. The character still gets an entry in PlayersInfo, but with
        // insidePoint false and no effect on the counter.
        dead.IsDead = true;
        _point.OnCharacterEnter(dead);
        _point.OnCharacterEnter(Soldier(11, team: 1, PlayerType.PET));
        Assert.Equal((CapturePointState.Neutral, 0), (_point.State, _point.Teams[1].invadersCounter));
        Assert.Contains(dead.VirtualPlayer!, _point.PlayersInfo.Keys);
        Assert.False(_point.PlayersInfo[dead.VirtualPlayer!].insidePoint);

        var alive = Soldier(12, team: 1);
        _point.OnCharacterEnter(alive);
        Assert.Equal(CapturePointState.Process, _point.State);
        // No exit call follows; the point has to learn of the death from the VirtualPlayer and
        // lower the counter itself.
        alive.VirtualPlayer!.SetDead(true);

        Assert.Equal((CapturePointState.Neutral, 0), (_point.State, _point.Teams[1].invadersCounter));
    }

    [Fact]
    public void A_late_joiner_gets_the_state_5_seconds_later()
    {
        _point.OnCharacterEnter(Soldier(10, team: 1));
        Assert.True(Host.RunUntil(() => _copy.State == CapturePointState.Process, 200, Frame));
        // Overwritten by hand so that a re-send is what brings Process back, as the master's own
        // state does not change again.
        _copy.State = CapturePointState.Neutral;

        GameEvents.RaiseNetworkPlayerConnected(_other.LocalPlayer);
        // 240 frames are 4.8 seconds, just short of the 5 second delay. The 100 frames after that
        // reach 6.8.
        Host.RunFrames(240, Frame);
        Assert.Equal(CapturePointState.Neutral, _copy.State);

        Assert.True(Host.RunUntil(() => _copy.State == CapturePointState.Process, 100, Frame), "the state was not re-sent");
    }

    [Fact]
    public void State_events_and_progress_from_a_client_that_is_not_the_master_are_ignored()
    {
        var options = new RaiseEventOptions { Receivers = EventReceivers.Others };
        // A forged capture for team 2 is sent both ways, as a room event here and as an RPC below,
        // and neither may change the master's point.
        _other.RaiseEvent(CapturePoint.STATE_EVENT_CODE, new object?[] { _point.ViewId, 2, (int)CapturePointState.Full }, options);
        var view = _other.GetView(_point.ViewId)!;
        view.Rpc(CapturePoint.ReceiveSyncDataCall, RpcTarget.Others, new PointSyncHelper([], _point.ViewId, 2));
        // These 0.6 seconds let both messages arrive; without them the check would pass before
        // anything was delivered.
        Host.RunFrames(30, Frame);

        Assert.Equal((CapturePointState.Neutral, -1), (_point.State, _point.CurrentOwnerTeam));
    }

    [Fact]
    public void The_master_progress_reaches_the_other_client_by_participant_id()
    {
        var soldier = Soldier(10, team: 1);
        var mirrored = new PlayerInfo(10);
        // The key is a separate VirtualPlayer object with the same id 10, so the progress can only
        // be matched by id and not by reference.
        _copy.PlayersInfo[new VirtualPlayer(10, 1)] = mirrored;
        _point.OnCharacterEnter(soldier);

        Assert.True(Host.RunUntil(() => mirrored.captureProgress > 20f, 300, Frame), "no progress arrived");
        // Syncing fills in captureProgress and leaves the scoring mark alone, so a later score
        // call still counts from zero.
        Assert.Equal(0f, mirrored.lastScoredProgress);
    }

    [Fact]
    public void Player_score_is_the_whole_progress_since_the_last_call_summed_over_points()
    {
        var player = new VirtualPlayer(10, 1);
        _point.PlayersInfo[player] = new PlayerInfo(10) { captureProgress = 27.9f };
        var second = new SceneObject("Second").AddComponent<CapturePoint>();
        // This point was not created through the room, so it is registered by hand to be included
        // in the sum.
        CapturePointsManager.RegisterPoint(second);

        // The call moves the scored mark as well as returning a value: 27.9 gives 27, and an
        // immediate second call gives 0.
        Assert.Equal(27, _manager.GetPlayerScore(player));
        Assert.Equal(0, _manager.GetPlayerScore(player));
        second.PlayersInfo[player] = new PlayerInfo(10) { captureProgress = 3.5f };
        _point.PlayersInfo[player].captureProgress = 30.5f;
        // Since the first call one point went from 27.9 to 30.5 and the other from 0 to 3.5, which
        // makes 6 in whole units.
        Assert.Equal(6, _manager.GetPlayerScore(player));
    }

    [Fact]
    public void Retention_sums_the_activated_points_and_other_teams_give_0()
    {
        _point.Teams[1].retentionProgress = 12.5f;
        _point.Teams[2].retentionProgress = 3f;

        // Both clients' copies live in this one process; the other's has no retention of its own.
        Assert.Equal((12.5f, 3f), _manager.GetRetentionProgress(1, 2));
        // The result follows the order of the arguments, and team 3 has no retention on the
        // points, so it yields 0 instead of failing.
        Assert.Equal((0f, 12.5f), _manager.GetRetentionProgress(3, 1));
    }

    [Fact]
    public void A_callback_waiting_for_the_manager_runs_once_when_it_is_created_and_later_ones_at_once()
    {
        // The constructor's manager has to be gone at once, or OnExist would run the callback
        // straight away and nothing would be left waiting.
        EngineObject.DestroyImmediate(_manager.SceneObject);
        var calls = 0;
        CapturePointsManager.OnExist(() => calls++);
        Assert.Equal(0, calls);

        new SceneObject("Next manager").AddComponent<CapturePointsManager>();
        CapturePointsManager.OnExist(() => calls++);

        // One call came from creating the manager and one from the second OnExist. A waiting
        // callback that ran again would make it 3.
        Assert.Equal(2, calls);
    }
}
