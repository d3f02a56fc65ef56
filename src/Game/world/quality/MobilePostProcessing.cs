/*
 * Draws the post effects of a camera in a fixed order per frame: OnRenderImage calls PrePass, then
 * Composite, then draws pass 1 and returns the pooled image. The record those steps read is set
 * earlier by ChooseSettings, which Start calls once and the scene-loaded event calls again. Update
 * converts a newly assigned colour strip on the side, so Composite finds a finished table.
 * Keywords and values stay on the material between frames, so each step must also write its "off"
 * state.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.World.Map;
using Logging;

namespace Game.World.Quality;

/// <summary>
/// A full-screen image effect on the game camera: an optional blur or bloom pre-pass that downsamples the picture
/// through pooled images (pass 0 of the record's material), then one composite (pass 1) with bloom, blur, a colour
/// table, filtering with sharpening, chromatic aberration, lens distortion and a vignette, chosen by keywords. The
/// record comes from the component or from the map's settings asset at each scene load, cut down to the quality level.
/// </summary>
public class MobilePostProcessing : Behaviour, IImageEffect
{
    public const int LutSize = 16;
    /// <summary>
    /// Sixteen tiles of 16 pixels side by side, one tile per blue step: 16 * 16 = 256.
    /// </summary>
    public const int LutStripWidth = 256;

    public static readonly string bloomKeyword = "BLOOM";
    public static readonly string blurKeyword = "BLUR";
    public static readonly string chromaKeyword = "CHROMA";
    public static readonly string lutKeyword = "LUT";
    public static readonly string filterKeyword = "FILTER";
    public static readonly string shaprenKeyword = "SHARPEN";
    public static readonly string distortionKeyword = "DISTORTION";

    public static readonly int blurTexString = ShaderProperties.ToId("_BlurTex");
    public static readonly int maskTextureString = ShaderProperties.ToId("_MaskTex");
    public static readonly int blurAmountString = ShaderProperties.ToId("_BlurAmount");
    public static readonly int bloomColorString = ShaderProperties.ToId("_BloomColor");
    public static readonly int blDiffuseString = ShaderProperties.ToId("_BloomDiffuse");
    public static readonly int blDataString = ShaderProperties.ToId("_BloomData");
    public static readonly int lutTextureString = ShaderProperties.ToId("_LutTex");
    public static readonly int lutAmountString = ShaderProperties.ToId("_LutAmount");
    public static readonly int colorString = ShaderProperties.ToId("_Color");
    public static readonly int contrastString = ShaderProperties.ToId("_Contrast");
    public static readonly int brightnessString = ShaderProperties.ToId("_Brightness");
    public static readonly int saturationString = ShaderProperties.ToId("_Saturation");
    public static readonly int centralFactorString = ShaderProperties.ToId("_CentralFactor");
    public static readonly int sideFactorString = ShaderProperties.ToId("_SideFactor");
    public static readonly int offsetString = ShaderProperties.ToId("_Offset");
    public static readonly int fishEyeString = ShaderProperties.ToId("_FishEye");
    public static readonly int lensdistortionString = ShaderProperties.ToId("_LensDistortion");
    public static readonly int vignetteColorString = ShaderProperties.ToId("_VignetteColor");
    public static readonly int vignetteAmountString = ShaderProperties.ToId("_VignetteAmount");
    public static readonly int vignetteSoftnessString = ShaderProperties.ToId("_VignetteSoftness");

    public SettingsSource SettingsFrom = SettingsSource.MAP_SETTINGS;

    /// <summary>Authoring flag; the processing does not read it.</summary>
    public bool Debug;

    /// <summary>
    /// Read only when SettingsFrom is not MAP_SETTINGS, and cloned before use, so the quality cuts
    /// never reach it.
    /// </summary>
    public MobilePostProcessingSettings _selfSettings = new();

    public MapSettings? _mapSettings;

    /// <summary>The record in use: a copy of the chosen one, cut down to the quality level.</summary>
    public MobilePostProcessingSettings? _settings;

    /// <summary>
    /// The strip Update last looked at, compared by reference, so an unchanged strip is not
    /// converted again each frame.
    /// </summary>
    public Texture2D? previous;

    /// <summary>
    /// Owned by this component: destroyed when a new table replaces it and in OnDestroy.
    /// </summary>
    public Texture3D? converted3D;

    /// <summary>
    /// Scratch values of the glitch and bloom steps, overwritten at each use; setting them from
    /// outside has no lasting effect.
    /// </summary>
    public float t;
    public float a;
    public float knee;
    /// <summary>
    /// Written by PrePass before each downsample and read by both Spread and Downsample, so it must
    /// be set before either is called.
    /// </summary>
    public int numberOfPasses = 3;

    /// <summary>
    /// Slot 0 holds the result of Downsample, slots 1 and 2 the smaller images it returns to the
    /// pool itself.
    /// </summary>
    private readonly RenderTexture?[] _chain = new RenderTexture?[3];
    private SceneManager? _scenes;
    private Texture2D? _maskSource;
    private ImageTexture? _mask;
    /// <summary>
    /// Lent from the pool from PrePass until the composite is drawn; null when no downsample ran
    /// this frame.
    /// </summary>
    private RenderTexture? _blurResult;

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (_settings is not { } settings || settings.material is not { } material)
        {
            // Without a record or material the component turns itself off; with map settings, a
            // later scene load that finds them turns it on again.
            Enabled = false;
            return;
        }

        PrePass(settings, material, source);
        // The finally block returns the lent image even when the composite throws, so a failing
        // frame does not keep it out of the pool.
        try
        {
            Composite(settings, material);
            FullScreenCopy.Draw(source, destination, material, 1);
        }
        finally
        {
            // The composite read the pre-pass result through "_BlurTex"; only now may the pool lend it again.
            if (_blurResult is not null)
            {
                RenderTexture.ReleaseTemporary(_blurResult);
                _blurResult = null;
            }
        }
    }

    /// <summary>Chooses the record for a scene: the map's (by scene name) or the component's own.</summary>
    public void ChooseSettings(string sceneName)
    {
        MobilePostProcessingSettings? chosen = null;
        if (SettingsFrom == SettingsSource.MAP_SETTINGS)
        {
            _mapSettings = ResourcePaths.GetMapSettings<MapSettings>(sceneName);
            if (_mapSettings is null)
            {
                // Leaves before _settings changes, so the record of the previous scene stays
                // stored while the component is off.
                Enabled = false;
                return;
            }

            // Must come before CutToQuality, which may switch the component off again for this
            // scene.
            Enabled = true;
            chosen = _mapSettings.MobilePostProcessingSettings;
        }
        else
        {
            chosen = _selfSettings;
        }

        // Cut a copy, so that the asset keeps its flags for a higher level at a later scene load.
        _settings = chosen?.Clone();
        // Also runs when no record was found, so that the mask of an earlier scene is replaced by
        // white.
        PublishMask();
        if (_settings is not null)
        {
            CutToQuality(_settings);
        }
    }

    /// <summary>Switches off what the current quality level cannot afford, and the component when nothing is left.</summary>
    public void CutToQuality(MobilePostProcessingSettings settings)
    {
        // VeryHight has no case and keeps all flags. Medium still allows Blur, and Low turns the
        // component off even if Distortion or Vignette is set.
        switch (QualityEffectsController.currentQualityLevel)
        {
            case QualityLevel.Hight:
                settings.Bloom = false;
                break;
            case QualityLevel.Medium:
                settings.Bloom = settings.LUT = settings.ChromaticAberration = false;
                break;
            case QualityLevel.Low:
                settings.Bloom = settings.Blur = settings.LUT = settings.ChromaticAberration = false;
                Enabled = false;
                break;
        }

        // ImageFiltering is not part of this test, so a record with filtering alone does not keep
        // the component on.
        if (!(settings.Bloom || settings.Blur || settings.LUT || settings.ChromaticAberration || settings.Distortion || settings.Vignette))
        {
            Enabled = false;
        }
    }

    /// <summary>Turns a 256 × 16 strip (rows counted from the bottom) into the 16³ table; null (and a log line) when unreadable.</summary>
    public static Texture3D? ConvertLut(Texture2D strip)
    {
        if (strip.Width != LutStripWidth || strip.Height != LutSize)
        {
            Log.Warning($"[{nameof(MobilePostProcessing)}::{nameof(ConvertLut)}] A LUT must be {LutStripWidth} x {LutSize}, not {strip.Width} x {strip.Height}; skipped");
            return null;
        }

        var table = new Color[LutSize * LutSize * LutSize];
        for (var b = 0; b < LutSize; b++)
        {
            for (var g = 0; g < LutSize; g++)
            {
                for (var r = 0; r < LutSize; r++)
                {
                    // Element (15 - g) * 256 + 16b + r counted from the bottom row is row g of the top-first pixels.
                    var (pr, pg, pb, pa) = strip.GetPixel((LutSize * b) + r, g);
                    // Red runs fastest, then green, then blue. For r = 5, g = 3, b = 2 the pixel
                    // is (37, 3) and the index is 5 + 48 + 512 = 565.
                    table[r + (LutSize * g) + (LutSize * LutSize * b)] = Color.FromBytes(pr, pg, pb, pa);
                }
            }
        }

        var cube = new Texture3D(LutSize) { WrapMode = TextureWrapMode.Clamp };
        cube.SetPixels(table);
        cube.Apply();
        return cube;
    }

    protected override void Start()
    {
        if (EngineHost.CurrentOrNull is not { } host)
        {
            return;
        }

        _scenes = host.Scenes;
        // The handler is a plain event subscription, so it still runs while the component is
        // disabled; that is how a later scene can enable it again.
        _scenes.SceneLoaded += OnSceneLoaded;
        ChooseSettings(_scenes.ActiveScene.Name);
    }

    protected override void Update()
    {
        if (_settings is { } settings && !ReferenceEquals(settings.SourceLut, previous))
        {
            // Stored before the conversion, so a strip of the wrong size is logged once rather
            // than every frame, and the old table stays in use.
            previous = settings.SourceLut;
            if (previous is not null && ConvertLut(previous) is { } cube)
            {
                converted3D?.Destroy();
                converted3D = cube;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            // Uses the manager kept by Start; without this the event would go on holding and
            // calling the destroyed component.
            _scenes.SceneLoaded -= OnSceneLoaded;
            _scenes = null;
        }

        converted3D?.Destroy();
        converted3D = null;
    }

    private void OnSceneLoaded(Scene scene) => ChooseSettings(scene.Name);

    private void PublishMask()
    {
        var globals = ShaderGlobals.Current;
        var mask = _settings?.BlurMask;
        if (mask is null)
        {
            globals.Properties.SetImage(maskTextureString, globals.WhiteTexture);
            return;
        }

        // The image is built only when the mask reference differs from the last one; scenes
        // sharing a mask reuse it.
        if (!ReferenceEquals(mask, _maskSource))
        {
            _maskSource = mask;
            _mask = mask.ToImageTexture();
        }

        globals.Properties.SetImage(maskTextureString, _mask);
    }

    private void PrePass(MobilePostProcessingSettings settings, Material material, RenderTexture source)
    {
        // Both are cleared first because the material remembers keywords from the last frame, and
        // the early return below relies on them being off.
        material.DisableKeyword(blurKeyword);
        material.DisableKeyword(bloomKeyword);
        if (!settings.Blur && !settings.Bloom)
        {
            return;
        }

        if (settings.Bloom)
        {
            material.EnableKeyword(bloomKeyword);
            material.SetColor(bloomColorString, settings.BloomColor * settings.BloomAmount);
            material.SetFloat(blDiffuseString, settings.BloomDiffuse);
            var d = 4f * settings.BloomDiffuse;
            numberOfPasses = PassesFor(d);
            material.SetFloat(blDiffuseString, Spread(d));
            // Packs the threshold curve. Threshold 0.8 and softness 0.5 give knee 0.4 and the
            // vector (0.8, 0.4, 0.8, about 0.625). The small addend avoids dividing by zero when
            // the softness is 0.
            knee = settings.BloomThreshold * settings.BloomSoftness;
            material.SetVector(blDataString, new Vector4(settings.BloomThreshold, settings.BloomThreshold - knee, 2f * knee, 0.25f / (knee + 0.00001f)));
        }

        if (settings.Blur)
        {
            material.EnableKeyword(blurKeyword);
            var b = 4f * settings.BlurAmount;
            // Replaces the count bloom chose: one chain serves both effects, and with both on the
            // blur amount decides its length.
            numberOfPasses = PassesFor(b);
            material.SetFloat(blurAmountString, Spread(b));
        }

        // Blur with amount 0 needs no downsample and binds the source itself, even with bloom on;
        // bloom alone always downsamples.
        if (settings.BlurAmount > 0f || !settings.Blur)
        {
            _blurResult = Downsample(material, source, source.Width, source.Height);
            material.SetImage(blurTexString, _blurResult);
        }
        else
        {
            material.SetImage(blurTexString, source);
        }
    }

    /// <summary>
    /// Rounds up with a floor of 1: 0.8 gives 1, 1.2 gives 2. Callers pass four times a setting, so
    /// settings up to 1 stay within the four cases of Downsample.
    /// </summary>
    private int PassesFor(float amount)
    {
        var passes = (int)MathF.Ceiling(amount);
        return passes >= 2 ? passes : 1;
    }

    /// <summary>
    /// Maps the part above the last whole step to the range 0.5 to 1: amount 1.2 gives 0.6 and 2.5
    /// gives 0.75. Subtracting 0.001 makes a whole amount such as 2 give 1 instead of dropping to
    /// 0.5.
    /// </summary>
    private float Spread(float amount) => numberOfPasses < 2 ? amount : ((amount - MathF.Floor(amount - 0.001f)) * 0.5f) + 0.5f;

    /// <summary>The downsample chain by pass count; the result is lent from the pool, the other images are returned.</summary>
    private RenderTexture? Downsample(Material material, RenderTexture source, int w, int h)
    {
        Array.Clear(_chain);
        RenderTexture? result;
        switch (numberOfPasses)
        {
            case 1:
                result = Lend(0, w, h);
                FullScreenCopy.Draw(source, result, material, 0);
                break;
            case 2:
                // The larger image is the result; the source is drawn to the quarter size first,
                // then up to half.
                result = Lend(0, w / 2, h / 2);
                var b2 = Lend(1, w / 4, h / 4);
                Copies(material, source, b2, result);
                break;
            case 3:
                result = Lend(0, w / 4, h / 4);
                var b3 = Lend(1, w / 8, h / 8);
                Copies(material, source, result, b3, result);
                break;
            case 4:
                result = Lend(0, w / 4, h / 4);
                var b4 = Lend(1, w / 8, h / 8);
                var c4 = Lend(2, w / 16, h / 16);
                // Walks down to a sixteenth and back up through the same images, five draws in
                // all, ending in the result.
                Copies(material, source, result, b4, c4, b4, result);
                break;
            default:
                return null;
        }

        // Starts at 1 because slot 0 is the result, which OnRenderImage releases after the
        // composite.
        for (var i = 1; i < _chain.Length; i++)
        {
            RenderTexture.ReleaseTemporary(_chain[i]);
            _chain[i] = null;
        }

        return result;
    }

    private RenderTexture Lend(int slot, int width, int height) => _chain[slot] = RenderTexture.GetTemporary(width, height);

    /// <summary>
    /// Draws each step into the next, so n steps make n - 1 draws. Every step after the first must
    /// be a RenderTexture or the cast throws.
    /// </summary>
    private static void Copies(Material material, params Texture[] steps)
    {
        for (var i = 0; i + 1 < steps.Length; i++)
        {
            FullScreenCopy.Draw(steps[i], (RenderTexture)steps[i + 1], material, 0);
        }
    }

    private void Composite(MobilePostProcessingSettings settings, Material material)
    {
        if (settings.LUT)
        {
            material.EnableKeyword(lutKeyword);
            material.SetFloat(lutAmountString, settings.LutAmount);
            material.SetImage(lutTextureString, converted3D);
        }
        else
        {
            material.DisableKeyword(lutKeyword);
        }

        Filtering(settings, material);
        Chroma(settings, material);
        if (settings.Distortion)
        {
            material.SetFloat(lensdistortionString, -settings.LensDistortion);
            material.EnableKeyword(distortionKeyword);
        }
        else
        {
            material.DisableKeyword(distortionKeyword);
        }

        if (settings.Vignette)
        {
            material.SetColor(vignetteColorString, settings.VignetteColor);
            material.SetFloat(vignetteAmountString, 1f - settings.VignetteAmount);
            material.SetFloat(vignetteSoftnessString, 1f - settings.VignetteSoftness - settings.VignetteAmount);
        }
        else
        {
            // The vignette has no keyword, so fixed values must overwrite those left on the
            // material; they nearly equal what amount 0 and softness 0 would give.
            material.SetFloat(vignetteAmountString, 1f);
            material.SetFloat(vignetteSoftnessString, 0.999f);
        }
    }

    private static void Filtering(MobilePostProcessingSettings settings, Material material)
    {
        if (!settings.ImageFiltering)
        {
            material.DisableKeyword(filterKeyword);
            // Sharpening is only set within filtering, so its keyword has to go off here too or it
            // would linger from an earlier frame.
            material.DisableKeyword(shaprenKeyword);
            return;
        }

        material.EnableKeyword(filterKeyword);
        // Exposure 0 and gamma 0 give a factor of 1, leaving the colour as set; each further
        // exposure step doubles the power term.
        var e = MathF.Pow(2f, settings.Exposure) - settings.Gamma;
        material.SetColor(colorString, settings.Color * e);
        material.SetFloat(contrastString, settings.Contrast + 1f);
        material.SetFloat(brightnessString, (settings.Brightness * 0.5f) - settings.Contrast);
        material.SetFloat(saturationString, settings.Saturation + 1f);
        if (settings.Sharpness > 0f)
        {
            material.EnableKeyword(shaprenKeyword);
            // The centre factor less four side factors stays 1 at any sharpness: 0.5 gives 2.6 and
            // 0.4, and 2.6 - 1.6 = 1.
            material.SetFloat(centralFactorString, (settings.Sharpness * 3.2f) + 1f);
            material.SetFloat(sideFactorString, settings.Sharpness * 0.8f);
        }
        else
        {
            material.DisableKeyword(shaprenKeyword);
        }
    }

    private void Chroma(MobilePostProcessingSettings settings, Material material)
    {
        if (!settings.ChromaticAberration)
        {
            material.DisableKeyword(chromaKeyword);
            return;
        }

        material.EnableKeyword(chromaKeyword);
        if (settings.GlitchAmount > 0f)
        {
            t = Time.RealtimeSinceStartup;
            // Sines of unrelated speeds make an irregular pulse between 0 and about 0.84. Cubing
            // it below flattens the low parts and leaves spikes: at t = 0 it is 0.125 and adds
            // only about 0.39 times GlitchAmount.
            a = (MathF.Sin(6f * t) + 1f) * ((0.25f * MathF.Sin(16f * t)) + 0.5f) * ((0.25f * MathF.Sin(19f * t)) + 0.5f) * ((0.25f * MathF.Sin(27f * t)) + 0.5f);
            material.SetFloat(offsetString, (settings.Offset * 10f) + (settings.GlitchAmount * a * a * a * 200f));
        }
        else
        {
            material.SetFloat(offsetString, settings.Offset * 10f);
        }

        material.SetFloat(fishEyeString, settings.FishEyeDistortion * 0.1f);
    }
}
