/*
 * Builds a test scene in two stages: Build first sets up fog, sky, camera, ground, shapes and a
 * DayNightController, then queues steps that watch the controller turn day into night. BuildCycle
 * joins the parts: it takes the sun, the moon and the stars from their own builders and hands them
 * to the controller with the curves and colours that it blends between. The steps share the noted
 * daylight intensity, so the one that writes it has to come before the one that compares against
 * it.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Testing;
using Game.Battle;

namespace Game.Scenes;

/// <summary>
/// A lit ground with a few shapes under a fast day-night cycle: the sun sets within a few seconds, the ambient light,
/// the sky and the fog darken, the moon comes up and stars appear; the night then lasts a long while.
/// </summary>
public sealed class DayNightScene : TestScene
{
    private const int StarCount = 60;

    private DayNightController? _cycle;
    /// <summary>
    /// Ambient intensity noted by the first step; the last step measures the darkening against it.
    /// </summary>
    private float _dayAmbient;

    public override string Name => "daynight";

    protected override void Build()
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        // Set before BuildCycle runs, because that method reads the sky material back from the
        // render settings and gives it to the controller.
        settings.SkyMaterial = new Material("Sky");
        OutdoorSetup.MainCamera(55f, new Vector3(0, 4.5f, -11f), new Vector3(0, 2.5f, 4f));
        OutdoorSetup.GridGround();
        BuildShapes();
        _cycle = BuildCycle();

        // Read inside the step rather than while Build runs, so the value is the one in force when
        // the steps begin.
        AddStep("note the daylight", () => _dayAmbient = RenderSettings.Current.AmbientIntensity);
        AddAssert("it is day", () => _cycle.IsDay);
        AddUntil("the sun sets", () => !_cycle.IsDay);
        // Looks a star up by the name BuildStars gives it; a lookup that finds nothing counts as
        // not shown yet, so the step goes on waiting.
        AddUntil("the stars appear", () => _cycle.IsNightSkyShown && SceneObject.Find("Star 0")?.ActiveInHierarchy == true);
        // Both must hold at once: ambient below half of the noted value (a noted 0.8 needs less
        // than 0.4) and sky exposure below 0.3.
        AddUntil("the scene darkens", () => RenderSettings.Current.AmbientIntensity < _dayAmbient * 0.5f && RenderSettings.Current.SkyExposure < 0.3f);
    }

    /// <summary>
    /// Position 0 of the gradient is night and 1 is day, so swapped arguments would turn the
    /// cycle's colours round.
    /// </summary>
    private static Gradient Ramp(Color night, Color day)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(night, 0), new GradientColorKey(day, 1)], []);
        return gradient;
    }

    /// <summary>
    /// Each height goes with its size: the crate of 2 has its centre at 1, the ball of 2.4 at 1.2.
    /// Change both together to keep a shape resting on the ground.
    /// </summary>
    private static void BuildShapes()
    {
        Shape(PrimitiveShape.Box, "Crate", new Vector3(-3, 1, 3), 2f, Color.FromBytes(232, 142, 62));
        Shape(PrimitiveShape.Sphere, "Ball", new Vector3(0.5f, 1.2f, 5), 2.4f, Color.FromBytes(78, 140, 232));
        Shape(PrimitiveShape.Cylinder, "Pillar", new Vector3(4, 1.5f, 2), 1.5f, Color.FromBytes(240, 206, 78));
        Shape(PrimitiveShape.Capsule, "Post", new Vector3(-0.5f, 1, -1), 1f, Color.FromBytes(212, 72, 84));
    }

    private static void Shape(PrimitiveShape shape, string name, Vector3 position, float size, Color color)
    {
        var obj = PrimitiveObjects.Create(shape, name, new Material(name) { Color = color });
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size, size, size);
    }

    private static DayNightController BuildCycle()
    {
        var root = new SceneObject("Day Night");
        // Kept inactive while the fields are filled, so that the controller does not start running
        // with its lights, stars and curves unset.
        root.SetActive(false);
        var cycle = root.AddComponent<DayNightController>();
        cycle.lightRotate = BuildSun();
        cycle.nightLight = BuildMoon(cycle.lightRotate);
        cycle.container = new SceneObject("Sky Objects");
        cycle.nightSkyObjects = BuildStars(cycle.container.Transform);
        cycle.skyMaterial = RenderSettings.Current.SkyMaterial;
        // A straight line from 0.15 at 0 to 1.1 at 1, so halfway it gives 0.625.
        cycle.LightIntensityCurve = FloatCurve.Linear(0, 0.15f, 1, 1.1f);
        cycle.NightLightIntensityCurve = FloatCurve.Linear(0, 0, 1, 0.35f);
        cycle.skyExposureCoef = 1f;
        cycle.minAmbient = 0.25f;
        cycle.nightDayColor = Ramp(new Color(0.1f, 0.12f, 0.25f), new Color(0.42f, 0.46f, 0.54f));
        cycle.nightDayColor1 = Ramp(new Color(0.06f, 0.07f, 0.14f), new Color(0.5f, 0.48f, 0.44f));
        cycle.lightColor = Ramp(new Color(1f, 0.45f, 0.25f), new Color(1f, 0.96f, 0.88f));
        cycle.nightDayFogColor = Ramp(new Color(0.02f, 0.03f, 0.08f), new Color(0.62f, 0.76f, 0.9f));
        cycle.fogDensityCurve = FloatCurve.Linear(0, 0.012f, 1, 0.008f);
        // Fast by day so that the sun sets within seconds, slow by night so that the night is seen.
        cycle.dayRotateSpeed = new Vector3(-15f, 0, 0);
        cycle.nightRotateSpeed = new Vector3(-1f, 0, 0);
        root.SetActive(true);
        return cycle;
    }

    private static Transform BuildSun()
    {
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Shadows = LightShadows.Soft;
        sun.Transform.Rotation = QuaternionUtil.Euler(40f, 30f, 0);
        return sun.Transform;
    }

    private static Light BuildMoon(Transform sun)
    {
        var moon = new SceneObject("Moon");
        moon.Transform.SetParent(sun, false);
        // Half a turn from its parent, the sun, so the moon shines the opposite way and comes up
        // as the sun goes down.
        moon.Transform.LocalRotation = QuaternionUtil.Euler(180f, 0, 0);
        var light = moon.AddComponent<Light>();
        light.Color = new Color(0.6f, 0.7f, 1f);
        return light;
    }

    /// <summary>Small white unlit spheres on a dome over the scene, hidden until the night sky shows.</summary>
    private static SceneObject[] BuildStars(Transform parent)
    {
        // The fixed seed gives the same sky on each run; adding or reordering the draws in the
        // loop moves the stars.
        var random = new RandomGenerator(11);
        var material = new Material("Stars") { Unlit = true, Color = new Color(1f, 1f, 0.92f) };
        var stars = new SceneObject[StarCount];
        for (var k = 0; k < StarCount; k++)
        {
            var star = PrimitiveObjects.Create(PrimitiveShape.Sphere, "Star " + k, material);
            star.Transform.SetParent(parent, false);
            var yaw = random.Range(-70f, 70f) * MathF.PI / 180f;
            var pitch = random.Range(12f, 60f) * MathF.PI / 180f;
            // Turns the two angles into a direction of length 1 and pushes it out to 45. Yaw 0
            // with pitch 30 degrees gives (0, 0.5, 0.87), so a star at about (0, 22.5, 39), ahead
            // of the camera, which looks towards positive z.
            star.Transform.Position = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * 45f;
            star.Transform.LocalScale = Vector3.One * random.Range(0.25f, 0.5f);
            star.SetActive(false);
            stars[k] = star;
        }

        return stars;
    }
}
