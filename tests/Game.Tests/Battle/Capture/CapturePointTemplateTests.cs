/*
 * Runs CapturePointsManager with the real point template on two clients and captures the middle
 * point through physics instead of direct calls. Initialize creates the points, RaiseMatchStarted
 * opens them, and a soldier built with a collider and rigid body then drives the state from
 * Process to Full. Both clients' objects share one scene host, so lookups have to filter by the
 * client that owns the view.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Tests.Characters;

namespace Game.Tests.Battle.Capture;

/// <summary>The shipped capture point: the master creates it at the map's marks, and a soldier's body in its trigger takes it.</summary>
public sealed class CapturePointTemplateTests : LoopbackRoomFixture
{
    private const float Frame = 0.02f;

    [Fact]
    public void The_master_creates_a_point_at_each_mark_and_a_soldier_standing_in_one_takes_it_in_its_team_colour()
    {
        var (master, other) = Room.Join();
        BattleContext.OwnTeam = 1;
        var manager = new SceneObject("Capture points").AddComponent<CapturePointsManager>();
        manager._capturePoints = [Mark(-30), Mark(0), Mark(30)];

        manager.Initialize();
        Host.RunFrames(5, Frame);

        var points = Host.FindAll<CapturePoint>().ToList();
        // Three marks give 3 points on the master and 3 copies on the other client.
        Assert.Equal(6, points.Count);
        // The trigger is checked before the match start is raised, while it is still disabled.
        Assert.All(points, p => Assert.True(p.GetComponent<SphereCollider>() is { IsTrigger: true, Radius: 6f, Enabled: false }));
        Assert.Equal([-30f, 0f, 30f], points.Where(p => p.GetComponent<Realtime.Binding.NetworkView>()!.View!.Client == master).Select(p => p.Transform.Position.X).Order());

        GameEvents.RaiseMatchStarted();
        // The position picks the middle mark and the client filter drops its copy, so Single finds
        // one point.
        var point = manager.Points.Single(p => p.Transform.Position == Vector3.Zero && p.GetComponent<Realtime.Binding.NetworkView>()!.View!.Client == master);
        Soldier(team: 1, at: point.Transform.Position);
        Assert.True(Host.RunUntil(() => point.State == CapturePointState.Process, 20, Frame), "the soldier's body did not enter the trigger");
        // 400 frames of 0.02 are 8 seconds, a little above the roughly 7.14 that one invader needs
        // at 14 a second.
        Assert.True(Host.RunUntil(() => point.State == CapturePointState.Full, 400, Frame), "the point was not taken");

        var effect = point._pointEffect;
        // The soldier's team equals OwnTeam, so the effect has to end in _myColour and not in an
        // enemy colour.
        Assert.Equal(effect._myColour, effect.Colour);
        Assert.Equal(effect._myColour, effect._side!.StartColor);
        Assert.Equal(effect._myColour, effect._down!.StartColor);
    }

    private static Transform Mark(float x)
    {
        var mark = new SceneObject("Mark " + x);
        mark.Transform.Position = new Vector3(x, 0, 0);
        return mark.Transform;
    }

    /// <summary>A soldier with a capsule body on a kinematic rigid body, as a walking soldier has.</summary>
    private static void Soldier(int team, Vector3 at)
    {
        var root = new SceneObject("Soldier");
        root.Layer = LayerMask.Player;
        root.Transform.Position = at;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var soldier = root.AddComponent<TestCharacter>();
        soldier.Kind = PlayerType.HUMAN;
        soldier.VirtualPlayer = new VirtualPlayer(10, team) { Kind = PlayerType.HUMAN };
    }
}
