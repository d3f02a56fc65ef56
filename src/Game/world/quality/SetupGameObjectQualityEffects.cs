using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.World.Quality;

/// <summary>
/// Adapts one object to the graphics quality level, by <see cref="type"/>: switches it off outside a band of levels,
/// tunes its shadow-casting light and the ambient sky colour, switches its light's shadows off, or sets its camera's
/// far clipping distance. Applied once when the object first becomes active and again whenever the effects quality
/// setting is applied.
/// </summary>
public class SetupGameObjectQualityEffects : SetupGameObjectQualityBase, IQualityEffectsSetup
{
    private const float ColorEqualityEpsilon = 9.99999944e-11f;

    public QualitySetupKind type = QualitySetupKind.ActivateGameObject;

    /// <summary>The lowest level at which the object keeps its effect.</summary>
    public QualityLevel workQuality = QualityLevel.Low;

    /// <summary>The highest level at which an <see cref="QualitySetupKind.ActivateGameObject"/> object stays on.</summary>
    public QualityLevel workQualityTo = QualityLevel.VeryHight;

    /// <summary>The ambient sky colour found the first time a light setup applied at or above its level; all 0: none.</summary>
    public Color _savedAmbientSkyColor = new(0f, 0f, 0f, 0f);

    /// <summary>The far clipping distance of the object's camera when the setup was created.</summary>
    public float _defaultFarClip;

    /// <summary>Far clipping distances for Low, Medium, Hight and VeryHight; -1 keeps the camera's own.</summary>
    public static Vector4 currentFarValues { get => PerHost.currentFarValues; set => PerHost.currentFarValues = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Every setup that exists, in creation order.</summary>
    public static IReadOnlyList<SetupGameObjectQualityEffects> listSetupGameObjectQualityEffects => PerHost.All;

    /// <summary>Applies every listed setup that still exists and is active and enabled, in list order.</summary>
    public static void UpdateEffects()
    {
        foreach (var setup in PerHost.All.ToArray())
        {
            if (!setup.IsDestroyed && setup.IsActiveAndEnabled)
            {
                setup.ApplyQuality();
            }
        }
    }

    /// <summary>Runs the setup of its kind for the current quality level.</summary>
    public virtual void ApplyQuality()
    {
        switch (type)
        {
            case QualitySetupKind.ActivateGameObject:
                SetupActivateGameObject();
                break;
            case QualitySetupKind.LightShadows:
                SetupLightShadows();
                break;
            case QualitySetupKind.OnlyShadows:
                SetupOnlyShadows();
                break;
            case QualitySetupKind.ClippingFar:
                SetupClippingFar();
                break;
        }
    }

    public void SetupActivateGameObject()
    {
        var level = QualityEffectsController.currentQualityLevel;
        if (level < workQuality || level > workQualityTo)
        {
            SceneObject.SetActive(false);
        }
    }

    public void SetupLightShadows()
    {
        var level = QualityEffectsController.currentQualityLevel;
        var settings = RenderSettings.Current;
        if (level < workQuality)
        {
            if (!IsZero(_savedAmbientSkyColor))
            {
                settings.AmbientColor = _savedAmbientSkyColor;
            }

            SceneObject.SetActive(false);
            return;
        }

        if (GetComponent<Light>() is { } light)
        {
            light.ShadowResolution = level == workQuality ? LightShadowResolution.High : LightShadowResolution.VeryHigh;
        }

        var ambient = settings.AmbientColor;
        if (IsZero(_savedAmbientSkyColor))
        {
            _savedAmbientSkyColor = ambient;
        }

        settings.AmbientColor = new Color(ambient.R * 0.5f, ambient.G * 0.5f, ambient.B * 0.5f, ambient.A);
    }

    public void SetupOnlyShadows()
    {
        if (QualityEffectsController.currentQualityLevel < workQuality && GetComponent<Light>() is { } light)
        {
            light.Shadows = LightShadows.None;
        }
    }

    public void SetupClippingFar()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
        {
            return;
        }

        var far = FarValueFor(QualityEffectsController.currentQualityLevel);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FarClipPlane = far;
        }
    }

    protected override void Awake()
    {
        PerHost.All.Add(this);
        if (type == QualitySetupKind.ClippingFar && GetComponent<Camera>() is { } camera)
        {
            _defaultFarClip = camera.FarClipPlane;
        }
    }

    protected override void Start() => ApplyQuality();

    protected override void OnDestroy() => PerHost.All.Remove(this);

    private float FarValueFor(QualityLevel level)
    {
        var value = level switch
        {
            QualityLevel.Low => currentFarValues.X,
            QualityLevel.Medium => currentFarValues.Y,
            QualityLevel.Hight => currentFarValues.Z,
            QualityLevel.VeryHight => currentFarValues.W,
            _ => -1f,
        };
        return value == -1f ? _defaultFarClip : value;
    }

    private static bool IsZero(Color c) => (c.R * c.R) + (c.G * c.G) + (c.B * c.B) + (c.A * c.A) < ColorEqualityEpsilon;

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Vector4 currentFarValues { get; set; } = new(-1f, -1f, -1f, -1f);

        public List<SetupGameObjectQualityEffects> All { get; } = new();
    }
}
