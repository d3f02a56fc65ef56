using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Battle.Royale;

/// <summary>
/// The look of being inside the storm: extra effect objects, the storm's sky, sun, fog colour and a flickering
/// ambient light while the watched character is outside the safe circle; leaving the storm puts the scene's own
/// look back. Only a look that was saved is ever restored.
/// </summary>
public class StormEffectController : Behaviour
{
    public SceneObject[] activateGO = [];
    public Color ambientColor = new(0.35f, 0.12f, 0.45f);
    public Color fogColor = new(0.45f, 0.15f, 0.55f);
    public Material? madSky;
    public Light? madLight;

    /// <summary>The scene's own sun, switched off while the storm's sun shines.</summary>
    public Light? sceneSun;

    private TaskHandle? _flicker;
    private SavedLook? _saved;

    public static StormEffectController? Instance { get => SingletonState<StormEffectController>.Current.Instance; private set => SingletonState<StormEffectController>.Current.Instance = value; }

    /// <summary>True while the storm look is on.</summary>
    public bool IsOn => _saved is not null;

    public void OnEffects()
    {
        foreach (var effect in activateGO)
        {
            effect?.SetActive(true);
        }

        DayNightController.Instance?.SetActive(false);
        var settings = RenderSettings.Current;
        _saved ??= new SavedLook(settings.AmbientColor, settings.FogColor, settings.SkyMaterial, sceneSun is { Enabled: true }, madLight is { Enabled: true });
        settings.AmbientColor = ambientColor;
        settings.FogColor = fogColor;
        settings.SkyMaterial = madSky;
        SetSun(false, true);
        if (_flicker is null && SceneObject.ActiveInHierarchy)
        {
            _flicker = StartTask(Flicker());
        }
    }

    public void OffEffect()
    {
        foreach (var effect in activateGO)
        {
            effect?.SetActive(false);
        }

        DayNightController.Instance?.SetActive(true);
        if (_saved is { } saved)
        {
            var settings = RenderSettings.Current;
            settings.AmbientColor = saved.Ambient;
            settings.FogColor = saved.Fog;
            settings.SkyMaterial = saved.Sky;
            SetSun(saved.SunOn, saved.MadLightOn);
            _saved = null;
        }

        StopTask(_flicker);
        _flicker = null;
    }

    protected override void Awake()
    {
        Instance = this;
        foreach (var effect in activateGO)
        {
            effect?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetSun(bool sunOn, bool madOn)
    {
        if (sceneSun is not null)
        {
            sceneSun.Enabled = sunOn;
        }

        if (madLight is not null)
        {
            madLight.Enabled = madOn;
        }
    }

    /// <summary>The ambient light blends from the storm colour to a small random offset of it over 0.1 to 0.2 s, again and again.</summary>
    private IEnumerator Flicker()
    {
        var period = SharedRandom.Range(0.1f, 0.2f);
        var offset = SharedRandom.Range(-0.08f, 0.08f);
        var fraction = 0f;
        while (true)
        {
            var c = Math.Clamp(fraction, 0f, 1f);
            var target = new Color(ambientColor.R + offset, ambientColor.G + offset, ambientColor.B + offset, 1f);
            RenderSettings.Current.AmbientColor = new Color(
                ambientColor.R + (target.R - ambientColor.R) * c,
                ambientColor.G + (target.G - ambientColor.G) * c,
                ambientColor.B + (target.B - ambientColor.B) * c,
                ambientColor.A + (1f - ambientColor.A) * c);
            fraction += Time.DeltaTime / period;
            if (fraction >= 1f)
            {
                period = SharedRandom.Range(0.1f, 0.2f);
                offset = SharedRandom.Range(-0.08f, 0.08f);
                fraction = 0f;
            }

            yield return null;
        }
    }

    private sealed record SavedLook(Color Ambient, Color Fog, Material? Sky, bool SunOn, bool MadLightOn);
}
