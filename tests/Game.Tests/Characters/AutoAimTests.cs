/*
 * Checks how aim assistance picks a target and how strongly it pulls the view. Enemies are real
 * scene objects with collider zones, so range, sight lines and screen rectangles come from the
 * physics and camera code. AimTargets keeps the frame's candidates and the current target in
 * static state, which PlayerAutoaim reads when it works out the pull. Tests that need a registered
 * enemy call TeamController.Init first, then create the enemy and run a frame before they query.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Core.Config;

namespace Game.Tests.Characters;

public sealed class AutoAimTests : GameStateFixture
{
    private const float Fov = 60f;

    /// <summary>
    /// The eye stands at height 1 and is left unrotated, so it looks along +Z, level with the
    /// middle of an enemy's body zone placed straight ahead.
    /// </summary>
    private static Camera Eye()
    {
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 1, 0);
        eye.FieldOfView = Fov;
        return eye;
    }

    /// <summary>An enemy soldier with a body and a head zone, registered as a target.</summary>
    private static TargetableObject Enemy(Vector3 position, int id = 7, int team = 1)
    {
        var soldier = new SceneObject("Enemy " + id);
        // The soldier stays inactive until the rig, the zones, the controller link and the virtual
        // player are all set, so its components become active on a complete object with a known id
        // and team.
        soldier.SetActive(false);
        soldier.Transform.Position = position;
        var character = soldier.AddComponent<CameraCharacter>();
        foreach (var type in CharacterRig.Required)
        {
            soldier.AddComponent(type);
        }

        // The body box spans heights 0.4 to 1.6 and the head box 1.6 to 2.0, so the two meet
        // without overlapping.
        Zone(soldier, TargetableZoneType.Body, new Vector3(0, 1, 0), new Vector3(0.8f, 1.2f, 0.4f));
        Zone(soldier, TargetableZoneType.Head, new Vector3(0, 1.8f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var target = soldier.AddComponent<TargetableObject>();
        target.characterController = character;
        character.VirtualPlayer = new VirtualPlayer(id, team);
        soldier.SetActive(true);
        return target;
    }

    /// <summary>
    /// The zone is parented without keeping its world position, so the local offset is measured
    /// from the soldier wherever it stands.
    /// </summary>
    private static void Zone(SceneObject owner, TargetableZoneType type, Vector3 local, Vector3 size)
    {
        var zone = new SceneObject(type.ToString());
        zone.Transform.SetParent(owner.Transform, worldPositionStays: false);
        zone.Transform.LocalPosition = local;
        zone.AddComponent<BoxCollider>().Size = size;
        zone.AddComponent<TargetableZone>()._type = type;
    }

    private static Vector2 ScreenCentre => new(PlayerAutoaim.CurrentResolution.Width / 2f, PlayerAutoaim.CurrentResolution.Height / 2f);

    /// <summary>
    /// The rows agree with a share of 25 / (25 + sqrDistance): 25 gives 25 / 50 = 0.5 and 475 gives
    /// 25 / 500 = 0.05. At 5000 that would be about 0.005, so the last row shows the floor of 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(475f, 0.05f)]
    [InlineData(5000f, 0.05f)]
    public void TheAngleLimit_ShrinksWithDistance_FromTheFullFieldOfViewToATwentieth(float sqrDistance, float share)
    {
        Assert.Equal(Fov * share, AimTargets.GetAngleLimit(sqrDistance, Fov), 4);
    }

    /// <summary>
    /// Below scale 1 the test area is a square built on the longer side: 300 * 0.9 = 270, so it
    /// reaches 135 to each side, and 134 is inside while 136 is not. At scale 1 the plain 100 by
    /// 300 rectangle counts, so an offset of 60 misses. The lower edges belong to the area and the
    /// upper ones do not, which is why (-50, -150) hits and (50, 0) misses.
    /// </summary>
    [Theory]
    [InlineData(134f, 0f, 0.9f, true)]
    [InlineData(136f, 0f, 0.9f, false)]
    [InlineData(0f, -135f, 0.9f, true)]
    [InlineData(60f, 0f, 1f, false)]
    [InlineData(-50f, -150f, 1f, true)]
    [InlineData(50f, 0f, 1f, false)]
    public void ATallRectangle_CoversTheCentreWithinItsScaledSquare(float dx, float dy, float scale, bool covers)
    {
        var centre = new Vector2(640, 360);
        var rect = new Rect(centre.X - 50 - dx, centre.Y - 150 - dy, 100, 300);

        Assert.Equal(covers, AimTargets.Covers(rect, scale, centre));
    }

    [Fact]
    public void WithoutEnemiesOrCamera_ThePullIsZero_AndTheCoefficientsStillRecover()
    {
        TeamController.Init();
        var autoaim = new PlayerAutoaim();

        // One frame of 0.25 seconds is followed by two calls, and both coefficients end at 0.5,
        // which fits a gain of 0.25 per call. The call with a null camera returns zero but still
        // counts towards the recovery.
        Host.RunFrames(1, 0.25f);
        Assert.Equal(Vector3.Zero, autoaim.GetAimRotation(Eye(), Vector3.UnitY, 50f));
        Assert.Equal(Vector3.Zero, autoaim.GetAimRotation(null, Vector3.UnitY, 50f));

        Assert.Equal(0.5f, autoaim.DefaultCoef, 4);
        Assert.Equal(0.5f, autoaim.DefaultCoefY, 4);
    }

    [Fact]
    public void AnEnemyAtTheCentre_BecomesTheCurrentTarget_OnceACandidateListPerFrame()
    {
        TeamController.Init();
        var enemy = Enemy(new Vector3(0, 0, 8));
        var eye = Eye();
        Host.RunFrames(1);

        Assert.Equal([enemy], TeamController.Enemies);
        var found = AimTargets.FindContainingCenter(eye, 50f, 0.9f);
        // A second query in the same frame must reuse the list already gathered, so CollectCount
        // stays at 1, even after GetAimRotation below.
        AimTargets.FindNearestToCenter(eye, 50f);
        Assert.Same(enemy, found!.Value.Target);
        Assert.Equal(1, AimTargets.CollectCount);
        Assert.True(AimTargets.Covers(found.Value.BodyRect, 1f, ScreenCentre));

        var autoaim = new PlayerAutoaim();
        autoaim.GetAimRotation(eye, Vector3.Zero, 50f);
        Assert.Same(enemy, AimTargets.CurrentTarget);
        Assert.Equal(PlayerAutoaim.TIME_FOR_CURRENT_TARGET, autoaim.TimeForCurrentTarget);
        Assert.True(AimTargets.IsCollected);
        Assert.Equal(1, AimTargets.CollectCount);
    }

    /// <summary>
    /// The enemy stands 8 units away: a range of 50 reaches it and a range of 5 does not. The wall
    /// at z = 4 cuts the sight line even though the range would be enough.
    /// </summary>
    [Theory]
    [InlineData(50f, false, true)]
    [InlineData(5f, false, false)]
    [InlineData(50f, true, false)]
    public void ACandidate_IsInRangeAndInSight(float range, bool wall, bool found)
    {
        TeamController.Init();
        Enemy(new Vector3(0, 0, 8));
        if (wall)
        {
            var block = new SceneObject("Wall");
            block.Transform.Position = new Vector3(0, 1, 4);
            block.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
        }

        Host.RunFrames(1);

        Assert.Equal(found, AimTargets.CollectCandidates(Eye(), range).Count == 1);
    }

    [Fact]
    public void APlayerBetween_BlocksABotsViewOnly()
    {
        var enemy = Enemy(new Vector3(0, 0, 8));
        // The box stands on the line between the viewpoint and the enemy, and its Player layer is
        // what the two check modes treat differently.
        var player = new SceneObject("Own Player") { Layer = LayerMask.Player };
        player.Transform.Position = new Vector3(0, 1, 4);
        player.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.2f);
        Host.RunFrames(1);

        Assert.True(AimTargets.IsVisible(enemy, new Vector3(0, 1, 0), VisibilityCheckMode.Common));
        Assert.False(AimTargets.IsVisible(enemy, new Vector3(0, 1, 0), VisibilityCheckMode.ForBots));
    }

    [Fact]
    public void SteeringAwayFromTheTarget_DropsThePull_AndItGrowsBackOverASecond()
    {
        TeamController.Init();
        // The enemy stands to the right of the view axis, so a pull towards it has a positive yaw.
        Enemy(new Vector3(1.5f, 0, 8));
        var eye = Eye();
        var autoaim = new PlayerAutoaim();
        Host.RunFrames(60);
        var towards = autoaim.GetAimRotation(eye, Vector3.Zero, 50f);
        Assert.True(towards.Y > 0f);

        // All three calls fall in the same frame, so the stored candidates are cleared before each
        // further call to have them gathered afresh.
        AimTargets.ClearCollected();
        // A yaw input of -1 turns away from the enemy, which zeroes both the pull and the
        // coefficient. The next input has pitch alone and does not oppose the pull, so some of it
        // is back at once.
        Assert.Equal(Vector3.Zero, autoaim.GetAimRotation(eye, new Vector3(0, -1, 0), 50f));
        Assert.Equal(0f, autoaim.DefaultCoef);
        AimTargets.ClearCollected();
        Assert.True(autoaim.GetAimRotation(eye, new Vector3(1, 0, 0), 50f).Y > 0f);
    }

    [Fact]
    public void AMissingZone_LogsAndFallsBackToTheDefaultZone()
    {
        // The General log context is set before the call because the last assertion looks for the
        // message in the captured log lines.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        TeamController.Init();
        var enemy = Enemy(new Vector3(0, 0, 8));
        Host.RunFrames(1);

        var rect = enemy.GetScreenRect(TargetableZoneType.Undefined, Eye());

        // A zone type the soldier does not have gives a default rectangle, all zeros, rather than
        // an exception.
        Assert.Equal(default, rect);
        Assert.Contains(Log.Lines, l => l.Text.Contains("[TargetableObject::GetScreenRect] Zone type Undefined not founded! Use default zone."));
    }
}
