/*
 * Tests a day and night cycle that turns a light rig and derives lights, visible objects, sky,
 * ambient and fog from the sun's height. Cycle builds a complete controller with speed 0, so the
 * sun moves only when a test calls SynchronizationDayTime or ChangeByTime, or raises the speed and
 * runs frames. Pitch reads the result as the rig's X angle. ChangeByTime(0) refreshes the visuals
 * without turning the sun.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Game.Battle;

namespace Game.Tests.Core;

public sealed class DayNightControllerTests : GameStateFixture
{
    private static Gradient Ramp(Color from, Color to)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(from, 0), new GradientColorKey(to, 1)], []);
        return gradient;
    }

    /// <summary>A cycle whose sun starts at the given height angle below the horizon (negative) or above it.</summary>
    private static DayNightController Cycle(float sunElevation, Vector3 dayTurn)
    {
        var root = new SceneObject("Cycle");
        // The root stays inactive until the fields are filled, so the controller's start-up finds
        // its lights, objects and materials in place.
        root.SetActive(false);
        var rig = new SceneObject("Sun");
        rig.Transform.Rotation = QuaternionUtil.Euler(sunElevation, 0, 0);
        rig.AddComponent<Light>();
        // The moon hangs on the rig opposite the sun.
        var moon = new SceneObject("Moon");
        moon.Transform.SetParent(rig.Transform, false);
        moon.Transform.LocalRotation = QuaternionUtil.Euler(180, 0, 0);
        var controller = root.AddComponent<DayNightController>();
        controller.lightRotate = rig.Transform;
        controller.nightLight = moon.AddComponent<Light>();
        controller.container = new SceneObject("Visuals");
        controller.dayObjects = [new SceneObject("Day")];
        controller.nightObjects = [new SceneObject("Night")];
        controller.nightSkyObjects = [new SceneObject("Stars")];
        // The stars start hidden, so finding them active later proves that the controller switched
        // them on.
        controller.nightSkyObjects[0].SetActive(false);
        controller.nightDayColor = Ramp(Color.Black, Color.White);
        controller.nightDayFogColor = Ramp(Color.Black, Color.White);
        controller.skyMaterial = new Material("Sky");
        controller.skyProceduralMat = new Material("Atmosphere");
        controller.dayRotateSpeed = dayTurn;
        // Day and night turn at the same rate, so expected angles do not depend on when the sun
        // crosses the horizon.
        controller.nightRotateSpeed = dayTurn;
        controller.speed = 0;
        root.SetActive(true);
        return controller;
    }

    private static float Pitch(DayNightController cycle) => cycle.lightRotate!.LocalEulerAngles.X;

    /// <summary>
    /// A started second counts as a whole step, so 2.5 gives 3 steps of one degree. Zero, negative,
    /// NaN and infinite times give none.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    public void SynchronizationDayTime_StepsOnceAStartedSecond(double seconds, int steps)
    {
        var cycle = Cycle(60, new Vector3(1, 0, 0));
        var before = Pitch(cycle);
        cycle.SynchronizationDayTime(seconds);

        Assert.Equal(before + steps, Pitch(cycle), 3);
    }

    [Fact]
    public void ACatchUpOverADay_IsCutToADay_WithAWarning()
    {
        var cycle = Cycle(0, new Vector3(0.0005f, 0, 0));
        cycle.SynchronizationDayTime(100_000);

        // 100000 seconds are cut to the 86400 of a day: 86400 * 0.0005 = 43.2 degrees, where the
        // uncut time would give 50. The loose precision absorbs rounding summed over that many
        // steps.
        Assert.Equal(43.2f, Pitch(cycle), 1);
        Assert.Contains(Log.Texts, l => l.StartsWith("[DayNightController::SynchronizationDayTime]"));
    }

    [Fact]
    public void OutsideARoom_NoTimeHasPassed_AndTheCycleStartsByDay()
    {
        var cycle = Cycle(60, new Vector3(1, 0, 0));

        // With no room there is no server clock to catch up with, so the time reads 0 and the sun
        // keeps its starting angle of 60.
        Assert.Equal(0, cycle.GetServerTime());
        Assert.Equal(60f, Pitch(cycle), 3);
        Assert.Same(cycle, DayNightController.Instance);
        Assert.True(cycle.IsDay);
    }

    [Fact]
    public void SettingTheSun_TurnsToNight_ShowsTheStars_AndDarkensTheAmbient()
    {
        var cycle = Cycle(60, new Vector3(-10, 0, 0));
        cycle.ChangeByTime(0);
        Assert.True(cycle.dayObjects[0].ActiveSelf);
        Assert.False(cycle.nightSkyObjects[0].ActiveSelf);
        var dayAmbient = RenderSettings.Current.AmbientColor;

        // Nine steps of -10 degrees take the sun from 60 to -30, well below the horizon.
        cycle.SynchronizationDayTime(9);
        cycle.ChangeByTime(0);

        Assert.False(cycle.IsDay);
        Assert.False(cycle.lightRotate!.SceneObject.GetComponent<Light>()!.Enabled);
        Assert.True(cycle.nightLight!.Enabled);
        Assert.True(cycle.nightObjects[0].ActiveSelf);
        Assert.True(cycle.nightSkyObjects[0].ActiveSelf);
        Assert.True(RenderSettings.Current.AmbientColor.R < dayAmbient.R);
        // The exposure has faded to nothing at this depth, whereas the ambient colour is only
        // required to be darker than by day.
        Assert.Equal(0f, cycle.skyMaterial!.GetFloat(DayNightController.ExposureProperty), 3);
    }

    [Fact]
    public void ASunExactlyAtTheLowPoint_CountsAsNight()
    {
        var cycle = Cycle(0, Vector3.Zero);
        // A level sun gives a Dot of 0, equal to this threshold. Day therefore needs a value
        // strictly above minPoint.
        cycle.minPoint = 0;
        cycle.ChangeByTime(0);

        Assert.Equal(0f, cycle.Dot);
        Assert.False(cycle.IsDay);
    }

    [Fact]
    public void SetActiveFalse_StopsOnlyAmbientAndFog()
    {
        var cycle = Cycle(60, new Vector3(-10, 0, 0));
        cycle.ChangeByTime(0);
        var ambient = RenderSettings.Current.AmbientColor;
        var fog = RenderSettings.Current.FogColor;
        var exposure = cycle.skyMaterial!.GetFloat(DayNightController.ExposureProperty);
        var atmosphere = cycle.skyProceduralMat!.GetFloat(DayNightController.AtmosphereThicknessProperty);

        // This hides the container and freezes ambient and fog only. The sun keeps turning and the
        // sky materials keep changing, so the cycle is not behind when it is shown again.
        cycle.SetActive(false);
        cycle.ChangeByTime(4);
        cycle.ChangeByTime(0);

        Assert.False(cycle.container!.ActiveSelf);
        Assert.Equal((ambient, fog), (RenderSettings.Current.AmbientColor, RenderSettings.Current.FogColor));
        Assert.NotEqual(exposure, cycle.skyMaterial.GetFloat(DayNightController.ExposureProperty));
        Assert.NotEqual(atmosphere, cycle.skyProceduralMat.GetFloat(DayNightController.AtmosphereThicknessProperty));
        // 60 - 4 * 10 = 20. The controller's speed is 0 here, so ChangeByTime uses the time it is
        // given without scaling it by speed.
        Assert.Equal(20f, Pitch(cycle), 3);
    }

    [Fact]
    public void EveryFrame_StepsByTheScaledFrameTimeTimesTheSpeed()
    {
        var cycle = Cycle(60, new Vector3(-10, 0, 0));
        cycle.speed = 2;
        Host.RunFrames(10, 0.1f);

        // Ten frames of 0.1 make one second, doubled by the speed: 60 - 2 * 10 = 40.
        Assert.Equal(40f, Pitch(cycle), 2);
    }
}
