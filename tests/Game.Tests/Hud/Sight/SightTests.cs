/*
 * Plays the sight's indicators frame by frame and checks positions, colours, visibility and sounds
 * at chosen moments. Most tests build a sight with Sight(), select a reticle, trigger an indicator
 * and then run a counted number of fixed frames, so the expected values follow from frame count
 * times frame length. Sounds are read back from the recording audio backend by clip name. The tank
 * marker tests also depend on the static TankShootView.barrelTarget or on the marker's container.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Hud.Sight;
using static Game.Hud.Sight.SightController;

namespace Game.Tests.Hud.Sight;

/// <summary>The sight's crosshairs and the hit, kill, armour and loading indicators of its reticles.</summary>
public sealed class SightTests : GameStateFixture
{
    /// <summary>
    /// Ten milliseconds, so a frame count reads directly as hundredths of a second.
    /// </summary>
    private const float Frame = 0.01f;

    private static RecordingAudioBackend Recorder => AudioSystem.Active.Recorder!;

    /// <summary>
    /// The clips get distinct names because the recorder is queried by ClipName. The sound object
    /// needs both an AudioSource and the InterfaceSoundController for hits to be heard.
    /// </summary>
    private static SightController Sight()
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var sight = SightBuilder.Build(canvas);
        sight._hitSound = new AudioClip("Hit", new float[441], 1, 44100);
        sight._criticalHitSound = new AudioClip("Critical", new float[441], 1, 44100);
        var sounds = new SceneObject("Sounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<InterfaceSoundController>();
        return sight;
    }

    private static Vector2 At(Image side) => side.RectTransform.AnchoredPosition;

    [Fact]
    public void Two_hits_within_50_ms_show_one_marker_with_the_first_flag_and_play_one_sound()
    {
        var sight = Sight();
        var reticle = sight.SelectForTests(ReticleType.Automatic)!;

        sight.StartHitIndicator(true);
        Host.RunFrames(2, Frame);
        // This second hit comes 20 ms after the first, inside the 50 ms window. It is merged into
        // the pending marker, and its false flag does not replace the first hit's true.
        sight.StartHitIndicator(false);
        // The marker is held back until the window closes, so nothing is visible yet; 70 ms after
        // the first hit it is.
        Assert.False(reticle.HitCritical.Entity!.ActiveSelf);
        Host.RunFrames(5, Frame);

        Assert.Equal((true, false), (reticle.HitCritical.Entity!.ActiveSelf, reticle.Hit.Entity!.ActiveSelf));
        Assert.Equal(["Critical"], Recorder.Started.Select(r => r.ClipName));
        // The window has passed, so this hit starts a new one, and its marker replaces the
        // critical one and plays a second sound.
        sight.StartHitIndicator(false);
        Host.RunFrames(7, Frame);
        Assert.Equal((false, true), (reticle.HitCritical.Entity!.ActiveSelf, reticle.Hit.Entity!.ActiveSelf));
        Assert.Equal(2, Recorder.Started.Count());
    }

    [Fact]
    public void Without_a_selected_reticle_every_call_does_nothing_and_an_unknown_kind_hides_all()
    {
        var sight = Sight();
        Host.RunFrames(1, Frame);

        sight.SetSize(0.02f);
        sight.StartLoading(1f);
        sight.Kill(new DamageInfo(), false);
        Host.RunFrames(10, Frame);
        Assert.Null(sight.Current);
        Assert.False(sight._automatic.Loading.Entity!.ActiveSelf);

        // A valid reticle is shown first, so that the unknown value has something to hide. It
        // returns null and leaves none of the four visible.
        Assert.NotNull(sight.SetReticle(ReticleType.Shotgun));
        Assert.Null(sight.SetReticle((ReticleType)4));
        Assert.All(new WeaponReticle[] { sight._automatic, sight._pistolAndSniper, sight._shotgun, sight._tank }, r => Assert.False(r.Main.Entity!.ActiveSelf));
    }

    [Theory]
    [InlineData(0.02f, 10f)]
    [InlineData(0f, 0f)]
    public void A_spread_moves_the_crosshair_sides_500_units_a_unit_out(float spread, float offset)
    {
        var sight = Sight();
        var automatic = sight.SelectForTests(ReticleType.Automatic)!;
        sight.SetSize(spread);

        // The offset is spread × 500, so 0.02 gives 10. The sides are stored in the order left,
        // right, top, bottom.
        Assert.Equal([new(-offset, 0), new(offset, 0), new(0, offset), new(0, -offset)], automatic.Main.Sides.Select(At));
    }

    [Fact]
    public void The_pistol_crosshair_places_left_right_and_bottom_and_never_a_fourth_side()
    {
        var sight = Sight();
        var pistol = sight.SelectForTests(ReticleType.Pistol)!;
        // The pistol's array still has a fourth entry, and in the third place it holds the bottom
        // side, where the automatic reticle has the top. Code that indexes sides must allow for
        // this difference.
        var fourth = pistol.Main.Sides[3];
        var before = At(fourth);

        sight.SetSize(0.02f);

        Assert.IsType<ReticleMainPistolGUI>(pistol.Main);
        Assert.Equal([new(-10, 0), new(10, 0), new(0, -10)], pistol.Main.Sides.Take(3).Select(At));
        Assert.Equal(before, At(fourth));
    }

    [Fact]
    public void Aiming_paints_point_and_sides_once_and_releasing_restores_opaque_white()
    {
        var sight = Sight();
        var main = sight.SelectForTests(ReticleType.Automatic)!.Main;
        main.Sides[0].Color = Color.Green;

        sight.PaintOnAiming(true);
        // A colour changed by hand survives the second call, which shows that painting happens on
        // a change of the aiming state and not on each call.
        main.Sides[0].Color = Color.Blue;
        sight.PaintOnAiming(true);
        Assert.Equal(Color.Blue, main.Sides[0].Color);
        Assert.Equal(main.AimingColour, main.Point!.Color);

        sight.PaintOnAiming(false);
        // Releasing sets white outright; the green that the first side had before aiming is not
        // brought back.
        Assert.All(main.Sides.Append(main.Point!), image => Assert.Equal(Color.White, image.Color));
    }

    [Fact]
    public void A_hit_marker_jumps_to_30_closes_to_14_in_80_ms_then_fades_out_over_half_a_second()
    {
        var sight = Sight();
        var hit = sight.SelectForTests(ReticleType.Automatic)!.Hit;
        // Show uses the delta time of the current frame for its first step, so one 10 ms frame
        // must run beforehand to make that step a known size.
        Host.RunFrames(1, Frame);

        // The first step is taken at once, with the delta time of the frame that showed it.
        hit.Show();
        Host.RunFrames(6, Frame);
        // Closing from 30 to 14 in 80 ms is 2 units a frame. Show takes one step and the six
        // frames six more: 30 - 7 × 2 = 16. The next frame reaches 14.
        Assert.InRange(At(hit.Sides[0]).Y, 15.9f, 16.1f);
        Host.RunFrames(1, Frame);
        Assert.Equal([new(-14, 14), new(14, 14), new(14, -14), new(-14, -14)], hit.Sides.Select(s => Round(At(s))));
        Assert.True(hit.Entity!.ActiveSelf);
        Host.RunFrames(30, Frame);
        // The fade lasts 500 ms, so 300 ms in, the alpha is near 0.4; 25 frames later it is past
        // its end and the marker is hidden.
        Assert.InRange(hit.Sides[0].Color.A, 0.3f, 0.5f);
        Host.RunFrames(25, Frame);
        Assert.False(hit.Entity!.ActiveSelf);
    }

    [Fact]
    public void Disabling_the_sight_hides_a_fading_hit_marker_at_once_while_a_kill_marker_runs_on()
    {
        var sight = Sight();
        var reticle = sight.SelectForTests(ReticleType.Automatic)!;
        sight.Hit(false);
        sight.Kill(new DamageInfo(), false);
        // At 150 ms the hit marker has closed and is fading, and the kill marker is past its 120
        // ms delay, so both are in mid-animation when the sight is disabled.
        Host.RunFrames(15, Frame);

        sight.SceneObject.SetActive(false);
        Host.RunFrames(5, Frame);

        Assert.Equal((false, true), (reticle.Hit.Entity!.ActiveSelf, reticle.Kill.Entity!.ActiveSelf));
        Assert.True(At(reticle.Kill.Sides[1]).X > 10f);
    }

    [Fact]
    public void A_kill_marker_waits_120_ms_then_flies_out_grows_from_half_size_and_rests_when_faded()
    {
        var sight = Sight();
        var kill = sight.SelectForTests(ReticleType.Automatic)!.Kill;
        kill.StartScale = 0.8f;
        kill.StartPos = 10f;
        // Setting the start scale resizes the resting sides at once, without a call to Show.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), kill.Sides[0].Transform.LocalScale);
        kill.MoveDelay = 250f;
        // The delay is read and written in milliseconds; comparing to three decimals allows for
        // rounding if it is converted on the way.
        Assert.Equal(250f, kill.MoveDelay, 3);
        kill.MoveDelay = 120f;

        kill.Show();
        Host.RunFrames(10, Frame);
        // At 100 ms the delay is still running and the side sits at its start position.
        Assert.Equal(new Vector2(10, 10), At(kill.Sides[1]));
        Host.RunFrames(4, Frame);
        // At 140 ms the flight has just begun. The scale restarts from 0.5, not from the
        // StartScale of 0.8, which applies only at rest.
        Assert.InRange(kill.Sides[0].Transform.LocalScale.X, 0.5f, 0.6f);
        Host.RunFrames(25, Frame);
        Assert.True(At(kill.Sides[1]).X >= 80f);
        Host.RunFrames(40, Frame);

        Assert.False(kill.Entity!.ActiveSelf);
        // Once faded, the marker returns to its start position and scale, so the next kill begins
        // from the same state.
        Assert.Equal(new Vector2(10, 10), At(kill.Sides[1]));
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), kill.Sides[0].Transform.LocalScale);
    }

    [Fact]
    public void The_armour_marker_shows_opaque_and_fades_after_300_ms()
    {
        var sight = Sight();
        var reticle = sight.SelectForTests(ReticleType.Automatic)!;
        // These 800 ms are longer than the marker's whole run, so a timer counted from the sight's
        // creation instead of from the call below would fail the test.
        Host.RunFrames(80, Frame);

        reticle.ArmorDestruction();
        Host.RunFrames(25, Frame);
        // 250 ms is still within the 300 ms hold, so the marker is fully opaque; by 700 ms it has
        // faded and is hidden.
        Assert.Equal((true, 1f), (reticle.armorDestruction.Entity!.ActiveSelf, reticle.armorDestruction.Sides[0].Color.A));
        Host.RunFrames(45, Frame);

        Assert.False(reticle.armorDestruction.Entity!.ActiveSelf);
    }

    [Fact]
    public void The_loading_ring_fills_over_the_reload_and_hides_at_its_end_or_when_stopped()
    {
        var sight = Sight();
        var loading = sight.SelectForTests(ReticleType.Automatic)!.Loading;
        var ring = loading._loading!;

        sight.StartLoading(1f);
        Host.RunFrames(50, Frame);
        Assert.True(loading.Entity!.ActiveSelf);
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);
        // Starting again halfway restarts the ring from empty. One frame later it is about 0.01
        // full, and 101 more frames bring it to 1.02 s, just past the end.
        sight.StartLoading(1f);
        Host.RunFrames(1, Frame);
        Assert.InRange(ring.FillAmount, 0f, 0.05f);
        Host.RunFrames(101, Frame);
        Assert.False(loading.Entity!.ActiveSelf);

        // A reload of no length ends at once with a full ring, hidden.
        sight.StartLoading(0f);
        Host.RunFrames(2, Frame);
        Assert.Equal((false, 1f), (loading.Entity!.ActiveSelf, ring.FillAmount));
        sight.StopLoading();
        Assert.False(loading.Entity!.ActiveSelf);
    }

    [Fact]
    public void The_tank_aim_marker_glides_15_per_second_toward_the_aim_point_and_hides_while_it_is_behind_the_camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sight = Sight();
        sight.SetReticle(ReticleType.Tank);
        var target = sight._tank.TankTarget!;
        var marker = target.SceneObject.AddComponent<FixedCameraTarget>();
        marker.Camera = camera;
        marker.container = target.container;
        // The test marker shares the original's container, so the original is switched off to keep
        // two components from moving and hiding the same object.
        target.Enabled = false;
        Game.Vehicles.Blocks.TankShootView.barrelTarget = new Vector3(2f, 1f, 0f);
        var screen = camera.WorldToScreenPoint(Game.Vehicles.Blocks.TankShootView.barrelTarget);
        var start = marker.Transform.Position;

        Host.RunFrames(1, 0.02f);
        // At 15 per second a 0.02 s frame covers 15 × 0.02 = 0.3 of the remaining distance, so the
        // marker slows as it gets near.
        Assert.InRange(Vector3.Distance(marker.Transform.Position, start + (screen - start) * 0.3f), 0f, 0.01f);
        Assert.True(marker.container!.ActiveSelf);

        // The camera stands at z -10 and saw the earlier point at z 0 in front of it; z -20 lies
        // on the other side.
        Game.Vehicles.Blocks.TankShootView.barrelTarget = new Vector3(0f, 0f, -20f);
        Host.RunFrames(1, 0.02f);
        Assert.False(marker.container!.ActiveSelf);
    }

    [Fact]
    public void The_tank_aim_marker_shows_only_with_the_tank_crosshair()
    {
        var sight = Sight();
        var marker = sight._tank.TankTarget!.container!;

        sight.SelectForTests(ReticleType.Automatic);
        Host.RunFrames(2, Frame);
        // ActiveInHierarchy also counts the parents, so the marker may be hidden through the tank
        // crosshair above it and not by its own flag.
        Assert.False(marker.ActiveInHierarchy, "a rifle's crosshair shows the tank's aim marker beside it");

        sight.SetReticle(ReticleType.Tank);
        Host.RunFrames(2, Frame);
        Assert.True(marker.ActiveInHierarchy);
    }

    /// <summary>
    /// Rounding to three decimals removes the error that adds up over repeated float steps, so
    /// positions can be compared with whole numbers.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>The tank aim marker projecting through a given camera.</summary>
    private sealed class FixedCameraTarget : TankReticleTarget
    {
        public Camera? Camera { get; set; }

        /// <summary>
        /// Null until the test assigns Camera, which it does after the component is added.
        /// </summary>
        public override Camera? GetCamera() => Camera;
    }
}
