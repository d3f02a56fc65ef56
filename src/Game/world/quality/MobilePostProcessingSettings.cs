using System.Text.Json.Serialization;
using Engine.Rendering;
using Game.Core.Config;

namespace Game.World.Quality;

/// <summary>What the full-screen post-processing does and how strongly; a map's settings asset carries one.</summary>
public sealed class MobilePostProcessingSettings
{
    public bool Blur;
    public float BlurAmount = 1f;

    /// <summary>Mask that limits the blur; published to every shader as "_MaskTex".</summary>
    [JsonConverter(typeof(TextureJsonConverter))]
    public Texture2D? BlurMask;

    public bool Bloom;
    public Color BloomColor = Color.White;
    public float BloomAmount = 1f;
    public float BloomDiffuse = 1f;
    public float BloomThreshold;
    public float BloomSoftness;

    public bool LUT;
    public float LutAmount;

    /// <summary>The look-up table as a 256 × 16 strip of 16 slices.</summary>
    [JsonConverter(typeof(TextureJsonConverter))]
    public Texture2D? SourceLut;

    public bool ImageFiltering;
    public Color Color = Color.White;
    public float Contrast;
    public float Brightness;
    public float Saturation;
    public float Exposure;
    public float Gamma;
    public float Sharpness;

    public bool ChromaticAberration;
    public float Offset;
    public float FishEyeDistortion;
    public float GlitchAmount;

    public bool Distortion;
    public float LensDistortion;

    public bool Vignette;
    public Color VignetteColor = new(0f, 0f, 0f, 1f);
    public float VignetteAmount;
    public float VignetteSoftness = 0.0001f;

    /// <summary>The material whose shader does the work.</summary>
    public Material? material;

    /// <summary>A copy of the record to cut down; the textures and the material are shared.</summary>
    public MobilePostProcessingSettings Clone() => (MobilePostProcessingSettings)MemberwiseClone();
}
