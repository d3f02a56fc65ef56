/*
 * Checks how StormController places the circle, judges the watched character and switches the
 * storm's look. Scene objects are built by hand, and SetCicle drives the tests: it takes the
 * current circle, the next one and the progress between them, then updates the radius, the edge
 * and the player's state in the same call. The static storm state and the follow target must be
 * set before that call. The last tests use the look and the follow effects directly.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle.Royale;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Tests.Battle.Royale;

/// <summary>The storm zone of a 400 × 400 map with a watched character, and the storm look it switches.</summary>
public sealed class StormZoneTests : GameStateFixture
{
    private readonly StormController _storm;
    private readonly StormEffectController _effects;
    private readonly SceneObject _watched;
    private readonly Material _sceneSky = new("Scene sky");
    private readonly Light _sun;

    public StormZoneTests()
    {
        _watched = new SceneObject("Watched");
        var root = new SceneObject("Storm");
        _storm = root.AddComponent<StormController>();
        _storm._stormEdge = new SceneObject("Edge");
        // The height of 3 lets a test see that moving the edge in x and z keeps its y.
        _storm._stormEdge.Transform.Position = new Vector3(0, 3, 0);
        _storm._stormEdgeMaterial = new Material("Edge");
        _storm._wall = new SceneObject("Wall");
        _effects = new SceneObject("Storm look").AddComponent<StormEffectController>();
        _effects.madSky = new Material("Storm sky");
        _effects.madLight = new SceneObject("Storm sun").AddComponent<Light>();
        _effects.madLight.Enabled = false;
        _sun = new SceneObject("Sun").AddComponent<Light>();
        _effects.sceneSun = _sun;
        _effects.activateGO = [new SceneObject("Storm particles")];
        // The scene's own sky is in place before the first step, so the look can be compared with
        // it later.
        RenderSettings.Current.SkyMaterial = _sceneSky;
        Host.Step(0.1f);
        StormController.mapSize = new Vector2(400, 400);
        BattleContext.FollowTarget = _watched.Transform;
    }

    private static ZoneCycles Cycle(float x, float z, float radius) => new() { plannedPosX = x, plannedPosZ = z, radius = radius };

    /// <summary>
    /// The character is moved first because SetCicle judges the position it finds. Progress 0 makes
    /// the big circle the first one, radius 100 around the origin; the little one has radius 40
    /// around x = 20.
    /// </summary>
    private void WatchAt(float x, float z)
    {
        _watched.Transform.Position = new Vector3(x, 7, z);
        _storm.SetCicle(Cycle(0, 0, 100), Cycle(20, 0, 40), 0);
    }

    [Fact]
    public void Every_point_is_safe_before_the_storm_and_after_it_only_points_strictly_inside_the_circle()
    {
        _storm.SetCicle(Cycle(10, 0, 100), Cycle(10, 0, 50), 0);
        // No storm state has been set yet, so even a point 5000 away counts as safe.
        Assert.True(_storm.IsInsideSafeZone(new Vector3(5000, 0, 0)));

        StormController.CurrentStormState = StormState.WAITREDUCE;

        // 110 is exactly 100 from the centre at x = 10 and so already outside. The next point is
        // 99.9 away, and its height of 50 does not count.
        Assert.False(_storm.IsInsideSafeZone(new Vector3(110, 0, 0)));
        Assert.True(_storm.IsInsideSafeZone(new Vector3(109.9f, 50, 0)));
        Assert.False(_storm.IsInsideSafeZone(new Vector3(10, 0, -101)));
    }

    [Fact]
    public void The_edge_is_scaled_by_the_radius_over_497_8_around_the_interpolated_centre_and_an_empty_cycle_is_the_whole_map()
    {
        // Half way to radius 200 the result is 250, so the empty cycle counts as radius 300 around
        // the origin on this map. The centre moves half way too, to (15, -10).
        _storm.SetCicle(new ZoneCycles(), Cycle(30, -20, 200), 0.5f);

        var scale = 250f / 497.8f;
        Assert.Equal(250f, _storm.CurrentRadius, 3);
        Assert.Equal(new Vector3(15, 0, -10), _storm.CurrentPos);
        Assert.Equal(new Vector3(scale, 1, scale), _storm._stormEdge!.Transform.LocalScale);
        Assert.Equal(new Vector3(15, 3, -10), _storm._stormEdge.Transform.Position);
        // The tiling grows with the circumference, here to about 315.5, so the pattern keeps its
        // width as the circle changes size.
        Assert.Equal(scale * 100f * 2f * MathF.PI, _storm._stormEdgeMaterial!.TextureScale.X, 3);
        Assert.Equal(100f, _storm._stormEdgeMaterial.TextureScale.Y);
    }

    [Fact]
    public void The_watched_character_goes_from_the_little_circle_to_between_to_the_storm_and_back_with_the_storm_look()
    {
        StormController.CurrentStormState = StormState.REDUCE;
        var seen = new List<(BattleRoyalePlayerState, bool Damaging, bool Look)>();
        // The points are 10 from the little centre, then 50 from the big one but 70 from the
        // little one, then 120 and 130 out. The repeated point checks that a state holds, and the
        // last one goes from the storm straight into the little circle.
        foreach (var (x, z) in new[] { (30f, 0f), (-50f, 0f), (-50f, 0f), (0f, 120f), (0f, 130f), (30f, 0f) })
        {
            WatchAt(x, z);
            seen.Add((BattleRoyaleController.playerState, _storm.IsDamaging, _effects.IsOn));
        }

        Assert.Equal([
            (BattleRoyalePlayerState.GAME_INSIDE_LITTLE_CIRCLE, false, false),
            (BattleRoyalePlayerState.GAME_BETWEEN_CIRCLES, false, false),
            (BattleRoyalePlayerState.GAME_BETWEEN_CIRCLES, false, false),
            (BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE, true, true),
            (BattleRoyalePlayerState.GAME_OUTSIDE_BIG_CIRCLE, true, true),
            (BattleRoyalePlayerState.GAME_INSIDE_LITTLE_CIRCLE, false, false),
        ], seen);
    }

    [Fact]
    public void Standing_exactly_on_the_next_circle_keeps_the_state_and_before_the_waiting_nothing_is_judged()
    {
        StormController.CurrentStormState = StormState.WAITFORSHOWSTORM;
        // This point is outside both circles, yet the state stays at its first value because
        // judging starts with WAITREDUCE.
        WatchAt(0, 120);
        Assert.Equal(BattleRoyalePlayerState.GAME_INSIDE_LITTLE_CIRCLE, BattleRoyaleController.playerState);

        StormController.CurrentStormState = StormState.WAITREDUCE;
        WatchAt(-50, 0);
        // x = 60 is exactly 40 from the little centre, neither inside nor outside, so the state
        // from the call before remains.
        WatchAt(60, 0);

        Assert.Equal(BattleRoyalePlayerState.GAME_BETWEEN_CIRCLES, BattleRoyaleController.playerState);
    }

    [Fact]
    public void The_edge_shows_within_100_of_it_and_hides_deeper_inside()
    {
        StormController.CurrentStormState = StormState.WAITREDUCE;
        // The edge is hidden by hand so that the second half can show SetCicle switching it on.
        _storm._stormEdge!.SetActive(false);
        // 10 from the centre is 290 inside the edge, too deep to show it; 250 from the centre is
        // only 50 inside.
        _watched.Transform.Position = new Vector3(0, 0, 10);
        _storm.SetCicle(Cycle(0, 0, 300), Cycle(0, 0, 100), 0);
        Assert.False(_storm._stormEdge.ActiveSelf);

        _watched.Transform.Position = new Vector3(0, 0, 250);
        _storm.SetCicle(Cycle(0, 0, 300), Cycle(0, 0, 100), 0);
        Assert.True(_storm._stormEdge.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1, -5f, true)]
    [InlineData(false, 2, -5f, true)]
    [InlineData(true, 1, -5f, true)]
    [InlineData(true, 1, 5f, false)]
    [InlineData(true, 2, 5f, true)]
    [InlineData(true, 2, -5f, false)]
    public void The_right_side_of_the_wall_is_negative_local_x_for_team_1_and_positive_for_team_2(bool wallUp, int team, float localX, bool right)
    {
        BattleContext.OwnTeam = team;
        _storm.SetupWall(wallUp, new Vector3(0, 0, -100), new Vector3(0, 0, 100));

        // The point is built from the wall's own Right axis, so the cases do not depend on how the
        // wall is turned in the world. Without a wall both sides count as right.
        var point = _storm._wall!.Transform.Position + _storm._wall.Transform.Right * localX;

        Assert.Equal(right, _storm.IsRightWallSide(point));
    }

    [Fact]
    public void Once_the_match_has_completed_the_storm_hides_and_no_longer_moves()
    {
        StormController.CurrentStormState = StormState.REDUCE;
        WatchAt(0, 130);
        Assert.True(_effects.IsOn);

        GameEvents.RaiseMatchFinished();
        // Progress 1 would make the radius 5; the 100 checked below shows that the call was
        // ignored.
        _storm.SetCicle(Cycle(0, 0, 10), Cycle(0, 0, 5), 1);

        Assert.Equal((100f, false, false, false, false), (_storm.CurrentRadius, _effects.IsOn, _storm.IsDamaging, _storm._stormEdge!.ActiveSelf, _storm._wall!.ActiveSelf));
    }

    [Fact]
    public void Entering_and_leaving_the_storm_twice_restores_the_scenes_own_look_each_time()
    {
        var settings = RenderSettings.Current;
        // The scene's look is recorded before the first switch and must return after both rounds.
        var own = (settings.AmbientColor, settings.FogColor, settings.SkyMaterial, _sun.Enabled);
        for (var i = 0; i < 2; i++)
        {
            _effects.OnEffects();
            // A second switch-on must not record the storm's look as the scene's own, or switching
            // off would bring back the storm sky.
            _effects.OnEffects();
            Host.RunSeconds(0.5f);
            Assert.Equal((_effects.fogColor, _effects.madSky, false, true, true), (settings.FogColor, settings.SkyMaterial, _sun.Enabled, _effects.madLight!.Enabled, _effects.activateGO[0].ActiveSelf));
            // The ambient light varies around its set colour while the storm look is on, so red is
            // checked against a range of 0.081 either way.
            Assert.InRange(settings.AmbientColor.R, _effects.ambientColor.R - 0.081f, _effects.ambientColor.R + 0.081f);

            _effects.OffEffect();
            // The look is compared after some time has run, so a variation still going on would
            // show up as a changed ambient colour.
            Host.RunSeconds(0.2f);
            Assert.Equal(own, (settings.AmbientColor, settings.FogColor, settings.SkyMaterial, _sun.Enabled));
            Assert.False(_effects.madLight.Enabled || _effects.activateGO[0].ActiveSelf);
        }
    }

    [Fact]
    public void Leaving_a_storm_that_was_never_entered_leaves_the_scene_as_it_is()
    {
        var settings = RenderSettings.Current;
        // These values are set after the look has started. Switching off without switching on must
        // leave them alone and not bring back the earlier sky.
        var changed = new Material("Changed at run time");
        settings.SkyMaterial = changed;
        settings.FogColor = new Color(0.1f, 0.2f, 0.3f);

        _effects.OffEffect();

        Assert.Equal((changed, new Color(0.1f, 0.2f, 0.3f), true), (settings.SkyMaterial, settings.FogColor, _sun.Enabled));
    }

    [Fact]
    public void The_follow_effects_stay_with_the_watched_character()
    {
        var follow = new SceneObject("Particles").AddComponent<StormFollowEffects>();
        follow.offset = new Vector3(0, 2, 0);
        _watched.Transform.Position = new Vector3(5, 1, 5);

        // One step moves the particles to the target plus the offset: (5, 1, 5) + (0, 2, 0).
        Host.Step(0.1f);

        Assert.Equal(new Vector3(5, 3, 5), follow.Transform.Position);
    }
}
