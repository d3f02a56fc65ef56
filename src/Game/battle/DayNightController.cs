/*
 * Drives the sky from how high two lights stand. Awake registers the instance, finds the sun, sets
 * the day state and replays the room's past through CatchUp; after that Update advances the cycle
 * each frame. Both paths end in ChangeByTime, which reads the heights, applies lights, colours and
 * object switches, and turns the rig last. What a step shows therefore belongs to the pose left by
 * the step before it.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Game.Core.Patterns;
using Logging;
using Realtime;

namespace Game.Battle;

/// <summary>
/// A day-night cycle: turns a sun rig and a night light, and from their height sets the light intensities, sky exposure,
/// cloud and star colours, ambient light and fog, and swaps day and night objects. At creation it replays one step a
/// second since the battle room was made, so that every client of the room shows the same sky.
/// </summary>
public class DayNightController : Behaviour
{
    /// <summary>A day of one-second steps; a longer catch-up is cut to it.</summary>
    public const int MaxCatchUpSteps = 86_400;

    public const string AtmosphereThicknessProperty = "_AtmosphereThickness";
    public const string ExposureProperty = "_Exposure";

    private static HostFields Shared => HostState<HostFields>.Current;

    public SceneObject? container;
    /// <summary>
    /// Scales the frame time in Update: at 2 the rig turns twice as far per second.
    /// </summary>
    public float speed = 1f;
    public float iValue = 1f;
    public float iValue2 = 1f;
    public float Dot = 1f;
    /// <summary>
    /// The transform that Turn rotates; the sun is the Light on this same object.
    /// </summary>
    public Transform? lightRotate;
    public SceneObject[] dayObjects = [];
    public SceneObject[] nightObjects = [];
    public SceneObject[] nightSkyObjects = [];
    public Gradient nightDayColor = new();
    public Gradient nightDayColor1 = new();
    public Gradient lightColor = new();
    public float maxIntensity = 3f;
    public float minIntensity;
    public FloatCurve LightIntensityCurve = FloatCurve.Linear(0, 0, 1, 1);
    public FloatCurve NightLightIntensityCurve = FloatCurve.Linear(0, 0, 1, 1);
    /// <summary>
    /// The sun and night light count as down at or below this height. Heights are dot products, so
    /// -0.2 lies about 11.5 degrees below the horizon. It must stay below 1, since HeightFactor
    /// divides by 1 minus it.
    /// </summary>
    public float minPoint = -0.2f;
    public float maxAmbient = 1f;
    public float minAmbient;
    /// <summary>
    /// A low point of its own for ambient light, fog, atmosphere and turning speed, so these can
    /// change over at another moment than the day and night objects.
    /// </summary>
    public float minAmbientPoint = -0.2f;
    public Gradient nightDayFogColor = new();
    public FloatCurve fogDensityCurve = FloatCurve.Linear(0, 0, 1, 0);
    public float fogScale = 1f;
    public Material? startsMaterial;
    public Material? nightGradientMaterial;
    public Gradient nightStarsColor = new();
    public Gradient cloudsColor = new();
    public Material? cloudMaterial;
    public Material? skyMaterial;
    public float skyExposureCoef = 1f;
    public float dayAtmosphereThickness = 0.4f;
    public float nightAtmosphereThickness = 0.87f;
    public Vector3 dayRotateSpeed;
    public Vector3 nightRotateSpeed;
    public float maxNightIntensity = 0.6f;
    public float minNightIntensity;
    public Light? nightLight;
    public float timeBetweenRotate;
    public Material? skyProceduralMat;

    [NonSerialized]
    private Light? _sun;

    /// <summary>
    /// The turn waiting to be applied; Turn clears it, so it is zero between steps.
    /// </summary>
    [NonSerialized]
    private Vector3 _rotation;

    [NonSerialized]
    private float _rotationMultiplier = 1f;

    [NonSerialized]
    private bool _isDay = true;

    [NonSerialized]
    private bool _nightSkyShown;

    /// <summary>
    /// Gates UpdateAmbient only; the rig, the light intensities and the object switches go on while
    /// it is false.
    /// </summary>
    [NonSerialized]
    private bool _ambientEnabled = true;

    [NonSerialized]
    private int _atmosphereId;

    [NonSerialized]
    private int _exposureId;

    public static DayNightController? Instance => Shared.Instance;

    public bool IsDay => _isDay;

    public bool IsNightSkyShown => _nightSkyShown;

    /// <summary>Shows or hides the cycle's objects and switches the ambient and fog updates with them.</summary>
    public void SetActive(bool active)
    {
        container?.SetActive(active);
        _ambientEnabled = active;
    }

    /// <summary>One step of the cycle, the rig turned by the step's seconds.</summary>
    public void ChangeByTime(float step)
    {
        // The factor is clamped, so a sun at or below minPoint gives exactly 0 and the day ends on
        // that step. The _isDay checks let SetDay run only on a change.
        var sun = HeightFactor(_sun, minPoint);
        UpdateSun(sun);
        if (sun <= 0 && _isDay)
        {
            SetDay(false);
        }

        UpdateNight(HeightFactor(nightLight, minPoint));
        if (sun > 0 && !_isDay)
        {
            SetDay(true);
        }

        var ambient = HeightFactor(_sun, minAmbientPoint);
        if (_ambientEnabled)
        {
            UpdateAmbient(ambient);
        }

        // Blends from the night to the day thickness: with the defaults, ambient 0.5 gives 0.87 -
        // 0.5 * 0.47 = 0.635.
        skyProceduralMat?.SetFloat(_atmosphereId, nightAtmosphereThickness + (ambient * (dayAtmosphereThickness - nightAtmosphereThickness)));
        // The speed follows the ambient factor rather than _isDay, so day and night can pass at
        // different rates.
        Turn(ambient > 0 ? dayRotateSpeed : nightRotateSpeed, step);
    }

    /// <summary>One one-second step for each started second; a non-finite time runs none and a longer one than a day runs a day.</summary>
    public void SynchronizationDayTime(double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            Log.Warning($"[{nameof(DayNightController)}::{nameof(SynchronizationDayTime)}] elapsed time " + seconds + " is not a time; no catch-up");
            return;
        }

        // Rounds up, so 2.3 seconds run three steps; zero or a negative time runs none.
        var steps = Math.Ceiling(seconds);
        if (steps > MaxCatchUpSteps)
        {
            Log.Warning($"[{nameof(DayNightController)}::{nameof(SynchronizationDayTime)}] catch-up of " + steps + " steps cut to " + MaxCatchUpSteps);
            steps = MaxCatchUpSteps;
        }

        for (var k = 0; k < steps; k++)
        {
            ChangeByTime(1f);
        }
    }

    /// <summary>The shared network clock in whole seconds, corrected against the room's creation time.</summary>
    public long GetServerTime() => NetworkClock.CorrectedWholeSeconds(NetworkTime(), RoomCreationTime());

    /// <summary>Replays the steps since the room was created.</summary>
    public void CatchUp()
    {
        // Checked before the subtraction so that the warning can name the creation time itself as
        // the cause.
        var creation = RoomCreationTime();
        if (!double.IsFinite(creation))
        {
            Log.Warning($"[{nameof(DayNightController)}::{nameof(CatchUp)}] room creation time " + creation + " is not a time; no catch-up");
            return;
        }

        SynchronizationDayTime(GetServerTime() - creation);
    }

    /// <summary>
    /// The next ChangeByTime sets the state back if the sun's height disagrees with it.
    /// </summary>
    public void SetDay(bool day)
    {
        if (_sun is not null)
        {
            _sun.Enabled = day;
        }

        if (nightLight is not null)
        {
            nightLight.Enabled = !day;
        }

        SetAllActive(dayObjects, day);
        SetAllActive(nightObjects, !day);
        _isDay = day;
    }

    public void SetNightSky(bool shown)
    {
        SetAllActive(nightSkyObjects, shown);
        _nightSkyShown = shown;
    }

    protected override void Awake()
    {
        // The order matters: the sun must be found before SetDay can switch it, and the property
        // ids must be known before CatchUp, whose steps write to the sky materials. SetDay(true)
        // brings lights and objects in line with _isDay, so the replay starts from a known state.
        Shared.Instance = this;
        _sun = lightRotate?.SceneObject.GetComponent<Light>();
        _atmosphereId = ShaderProperties.ToId(AtmosphereThicknessProperty);
        _exposureId = ShaderProperties.ToId(ExposureProperty);
        ShaderGlobals.Current.Properties.SetVector(ShaderProperties.ToId("_PlayerPosition"), new Vector4(1, 1, 0, 1));
        SetDay(true);
        CatchUp();
    }

    protected override void Update() => ChangeByTime(Time.DeltaTime * speed);

    protected override void OnDestroy()
    {
        // Clears the shared instance only if it is still this one, so a controller that registered
        // later stays in place.
        if (Shared.Instance == this)
        {
            Shared.Instance = null;
        }
    }

    /// <summary>How high a light stands, from 0 at the low point to 1 straight overhead.</summary>
    private static float HeightFactor(Light? light, float lowPoint)
    {
        // A light shining straight down gives 1, a level one 0. A missing light counts as level:
        // with a low point of -0.2 the factor is 0.2 / 1.2, about 0.17, so it passes for a light
        // that is up.
        var height = light is null ? 0f : Vector3.Dot(light.Transform.Forward, -Vector3.UnitY);
        return Math.Clamp((height - lowPoint) / (1f - lowPoint), 0f, 1f);
    }

    /// <summary>
    /// Without a realtime client the clock reads 0.
    /// </summary>
    private static double NetworkTime() => RealtimeController.Client?.ServerTime ?? 0d;

    private static double RoomCreationTime() => RoomProperties.Room.CreationTime.Get();

    /// <summary>
    /// Empty slots in the array are skipped.
    /// </summary>
    private static void SetAllActive(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(active);
        }
    }

    private void UpdateSun(float sun)
    {
        Dot = sun;
        iValue = minIntensity + ((maxIntensity - minIntensity) * sun);
        // The curve's value lights the sun and, times skyExposureCoef, also sets the sky exposure,
        // so the two dim together.
        var intensity = LightIntensityCurve.Evaluate(sun);
        if (_sun is not null)
        {
            _sun.Intensity = intensity;
        }

        skyMaterial?.SetFloat(_exposureId, intensity * skyExposureCoef);
        if (cloudMaterial is not null)
        {
            cloudMaterial.Color = cloudsColor.Evaluate(sun);
        }
    }

    private void UpdateNight(float night)
    {
        iValue2 = minNightIntensity + ((maxNightIntensity - minNightIntensity) * night);
        if (nightLight is not null)
        {
            nightLight.Intensity = NightLightIntensityCurve.Evaluate(night);
        }

        // The flag limits the switch to the step where the night light rises or sets. Comparing
        // with exactly 0 works because the factor is clamped.
        if (night > 0 && !_nightSkyShown)
        {
            SetNightSky(true);
        }
        else if (night == 0 && _nightSkyShown)
        {
            SetNightSky(false);
        }
    }

    private void UpdateAmbient(float ambient)
    {
        var settings = RenderSettings.Current;
        settings.AmbientIntensity = minAmbient + (ambient * (maxAmbient - minAmbient));
        if (_sun is not null)
        {
            // The sun's colour is set here rather than in UpdateSun, so it too holds still while
            // ambient updates are off.
            _sun.Color = lightColor.Evaluate(ambient);
        }

        settings.AmbientColor = nightDayColor.Evaluate(ambient);
        settings.AmbientEquatorColor = nightDayColor1.Evaluate(ambient);
        var stars = nightStarsColor.Evaluate(ambient);
        if (startsMaterial is not null)
        {
            startsMaterial.Color = stars;
        }

        if (nightGradientMaterial is not null)
        {
            nightGradientMaterial.Color = stars;
        }

        settings.FogColor = nightDayFogColor.Evaluate(ambient);
        settings.FogDensity = fogDensityCurve.Evaluate(ambient) * fogScale;
    }

    private void Turn(Vector3 degreesPerSecond, float step)
    {
        _rotation += degreesPerSecond * step * _rotationMultiplier;
        lightRotate?.Rotate(_rotation, Space.Self);
        // Rotate adds to the present orientation, so a turn left uncleared would be applied again
        // on the next step.
        _rotation = Vector3.Zero;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public DayNightController? Instance;
    }
}
