/*
 * Compiles and drives the two GLSL programs behind the window's full-screen image effects. Create
 * builds both or returns null; Begin picks one by pass number, fills its uniforms from the
 * material's keywords and properties, and binds textures the caller has resolved; the caller then
 * draws its quad and calls End. Settings travel packed into vectors, so the component order in
 * Begin and its use in the GLSL text must change together.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Post;

/// <summary>
/// The window's full-screen post shader, two programs: pass 0 downsamples four taps with the bloom threshold's soft
/// knee; pass 1 composites bloom, blur through the mask, the colour table (a 256 × 16 strip), filtering and
/// sharpening, chromatic aberration, lens distortion and the vignette, each switched by its keyword.
/// </summary>
internal sealed class PostShader : IDisposable
{
    /// <summary>
    /// Shared by both programs. The attribute names and mvp are the default names raylib looks up
    /// to feed its batched quads, so renaming them here breaks the drawing.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The four taps sit half a texel off centre and are averaged; bloom then scales the colour by
    /// keep. bloomData holds the threshold in x, the start of the knee in y, its width in z and its
    /// scale in w. With (0.8, 0.6, 0.4, 1.25) and a brightest channel of 0.8, soft is 0.2, then 0.2
    /// × 0.2 × 1.25 = 0.05, and keep is 0.05 / 0.8 = 0.0625; at 0.6 or below the pixel turns black.
    /// The 0.00001 prevents a division by zero on black pixels.
    /// </summary>
    private const string DownsampleSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform int useBloom;
        uniform vec4 bloomData;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord + texel * vec2(-0.5, -0.5));
            c += texture(texture0, fragTexCoord + texel * vec2(0.5, -0.5));
            c += texture(texture0, fragTexCoord + texel * vec2(-0.5, 0.5));
            c += texture(texture0, fragTexCoord + texel * vec2(0.5, 0.5));
            c *= 0.25;
            if (useBloom == 1)
            {
                float bright = max(c.r, max(c.g, c.b));
                float soft = clamp(bright - bloomData.y, 0.0, bloomData.z);
                soft = soft * soft * bloomData.w;
                float keep = max(soft, bright - bloomData.x) / max(bright, 0.00001);
                c.rgb *= keep;
            }
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    /// <summary>
    /// The order matters, as later effects work on the result of earlier ones: distortion moves uv,
    /// then come chroma, sharpen, blur, bloom, table, filter and vignette. lut() reads two
    /// neighbouring slices and mixes them by blue: red 3 and blue 2 of 15 give u = 3.5 / 256 + 2 /
    /// 16 = 35.5 / 256, the centre of pixel 35, and the half-pixel offset keeps bilinear reads
    /// inside one slice. Sharpening leaves flat areas unchanged because its weights sum to 1. The
    /// vignette has no flag; its d runs from 0 at the centre to about 1 in the corners.
    /// </summary>
    private const string CompositeSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D blurTex;
        uniform sampler2D maskTex;
        uniform sampler2D lutTex;
        uniform vec2 texel;
        uniform ivec4 flagsA;
        uniform ivec4 flagsB;
        uniform vec4 bloomColor;
        uniform vec4 filterColor;
        uniform vec4 filterData;
        uniform vec4 chromaData;
        uniform vec4 vignetteColor;
        uniform vec2 vignetteData;
        out vec4 finalColor;

        vec3 lut(vec3 c)
        {
            c = clamp(c, 0.0, 1.0) * 15.0;
            float slice = floor(c.b);
            float next = min(slice + 1.0, 15.0);
            vec2 uv = vec2((c.r + 0.5) / 256.0, (c.g + 0.5) / 16.0);
            vec3 a = texture(lutTex, uv + vec2(slice / 16.0, 0.0)).rgb;
            vec3 b = texture(lutTex, uv + vec2(next / 16.0, 0.0)).rgb;
            return mix(a, b, c.b - slice);
        }

        void main()
        {
            // flagsA: bloom, blur, lut, filter; flagsB: sharpen, chroma, distortion, unused.
            vec2 uv = fragTexCoord;
            vec2 centred = uv - 0.5;
            if (flagsB.z == 1)
            {
                float r2 = dot(centred, centred);
                uv = 0.5 + centred * (1.0 + chromaData.z * r2);
            }
            vec4 col = texture(texture0, uv);
            if (flagsB.y == 1)
            {
                vec2 shift = centred * (chromaData.x * 0.002) * (1.0 + chromaData.y * dot(centred, centred));
                col.r = texture(texture0, uv + shift).r;
                col.b = texture(texture0, uv - shift).b;
            }
            if (flagsB.x == 1)
            {
                vec3 side = texture(texture0, uv + vec2(texel.x, 0.0)).rgb + texture(texture0, uv - vec2(texel.x, 0.0)).rgb
                    + texture(texture0, uv + vec2(0.0, texel.y)).rgb + texture(texture0, uv - vec2(0.0, texel.y)).rgb;
                col.rgb = col.rgb * filterData.w - side * (filterData.w - 1.0) * 0.25;
            }
            vec3 blurred = texture(blurTex, uv).rgb;
            if (flagsA.y == 1)
            {
                col.rgb = mix(col.rgb, blurred, texture(maskTex, uv).r);
            }
            if (flagsA.x == 1)
            {
                col.rgb += blurred * bloomColor.rgb;
            }
            if (flagsA.z == 1)
            {
                col.rgb = mix(col.rgb, lut(col.rgb), chromaData.w);
            }
            if (flagsA.w == 1)
            {
                col.rgb = (col.rgb - 0.5) * filterData.x + 0.5 + filterData.y;
                float luma = dot(col.rgb, vec3(0.299, 0.587, 0.114));
                col.rgb = mix(vec3(luma), col.rgb, filterData.z) * filterColor.rgb;
            }
            float d = length(centred) * 1.4142;
            float v = smoothstep(vignetteData.x, vignetteData.y, d);
            col.rgb = mix(vignetteColor.rgb, col.rgb, v);
            finalColor = vec4(clamp(col.rgb, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>
    /// Property ids are looked up once, when the type is initialised, so Begin can read the
    /// material without resolving names again.
    /// </summary>
    private static readonly int BloomColorId = ShaderProperties.ToId("_BloomColor");
    private static readonly int BloomDataId = ShaderProperties.ToId("_BloomData");
    /// <summary>
    /// The three texture ids are also exposed below, because the copier has to find and resolve
    /// these images before it calls Begin.
    /// </summary>
    private static readonly int BlurTexId = ShaderProperties.ToId("_BlurTex");
    private static readonly int MaskTexId = ShaderProperties.ToId("_MaskTex");
    private static readonly int LutTexId = ShaderProperties.ToId("_LutTex");
    private static readonly int LutAmountId = ShaderProperties.ToId("_LutAmount");
    private static readonly int ContrastId = ShaderProperties.ToId("_Contrast");
    private static readonly int BrightnessId = ShaderProperties.ToId("_Brightness");
    private static readonly int SaturationId = ShaderProperties.ToId("_Saturation");
    private static readonly int CentralId = ShaderProperties.ToId("_CentralFactor");
    private static readonly int OffsetId = ShaderProperties.ToId("_Offset");
    private static readonly int FishEyeId = ShaderProperties.ToId("_FishEye");
    private static readonly int LensId = ShaderProperties.ToId("_LensDistortion");
    private static readonly int VignetteColorId = ShaderProperties.ToId("_VignetteColor");
    private static readonly int VignetteAmountId = ShaderProperties.ToId("_VignetteAmount");
    private static readonly int VignetteSoftnessId = ShaderProperties.ToId("_VignetteSoftness");

    /// <summary>
    /// Both handles belong to this object and are released in Dispose.
    /// </summary>
    private readonly Shader downsample;
    private readonly Shader composite;

    private PostShader(Shader downsample, Shader composite)
    {
        this.downsample = downsample;
        this.composite = composite;
    }

    /// <summary>
    /// Gives either a complete pair of programs or null, so an instance never holds just one of
    /// them; the caller must handle null by drawing without effects.
    /// </summary>
    public static PostShader? Create()
    {
        const string failure = $"[{nameof(PostShader)}::{nameof(Create)}] The post shader did not compile; image effects copy plainly";
        if (ShaderCompiler.Compile(VertexSource, DownsampleSource, failure) is not { } down)
        {
            return null;
        }

        if (ShaderCompiler.Compile(VertexSource, CompositeSource, failure) is not { } comp)
        {
            // The first program has no owner yet at this point, so it is freed here or it would
            // leak.
            RL.UnloadShader(down);
            return null;
        }

        return new PostShader(down, comp);
    }

    /// <summary>Starts drawing with the pass's program and the material's inputs; the textures come resolved.</summary>
    public void Begin(int pass, Material material, Vector2 texel, Texture2D? blur, Texture2D? mask, Texture2D? lut)
    {
        // Any pass number other than this one runs the composite program.
        if (pass == PostProcessingShader.DownsamplePass)
        {
            RL.BeginShaderMode(downsample);
            Set(downsample, "texel", texel);
            RL.SetShaderValue(downsample, RL.GetShaderLocation(downsample, "useBloom"), material.IsKeywordEnabled("BLOOM") ? 1 : 0, ShaderUniformDataType.Int);
            // The fallback puts threshold and knee start at 1 with a knee of zero width: a
            // brightness of 0.8 keeps nothing, while 2 keeps (2 - 1) / 2 = half.
            Set(downsample, "bloomData", material.GetVector(BloomDataId, new Vector4(1, 1, 0, 0)));
            return;
        }

        RL.BeginShaderMode(composite);
        Set(composite, "texel", texel);
        // Bloom and blur both sample blurTex, so both switch off when it is missing, as the table
        // does without its strip; the shader then does not mix in a texture that was not bound.
        var flagsA = new[] { Flag(material, "BLOOM", blur), Flag(material, "BLUR", blur), Flag(material, "LUT", lut), Flag(material, "FILTER") };
        var flagsB = new[] { Flag(material, "SHARPEN"), Flag(material, "CHROMA"), Flag(material, "DISTORTION"), 0 };
        RL.SetShaderValue(composite, RL.GetShaderLocation(composite, "flagsA"), flagsA, ShaderUniformDataType.IVec4);
        RL.SetShaderValue(composite, RL.GetShaderLocation(composite, "flagsB"), flagsB, ShaderUniformDataType.IVec4);
        Set(composite, "bloomColor", material.GetColor(BloomColorId, EngineColor.White).ToVector4());
        Set(composite, "filterColor", material.Color.ToVector4());
        // Packed as contrast, brightness, saturation and the sharpening weight. The fallbacks of 1
        // are neutral: contrast and saturation leave the colour as it is, and a centre weight of 1
        // cancels the neighbours' share.
        Set(composite, "filterData", new Vector4(material.GetFloat(ContrastId, 1f), material.GetFloat(BrightnessId), material.GetFloat(SaturationId, 1f), material.GetFloat(CentralId, 1f)));
        // Packed as the chroma offset, its growth towards the edges, the lens distortion and the
        // table's mix amount. The last has nothing to do with chroma; it uses the free component.
        Set(composite, "chromaData", new Vector4(material.GetFloat(OffsetId), material.GetFloat(FishEyeId), material.GetFloat(LensId), material.GetFloat(LutAmountId)));
        Set(composite, "vignetteColor", material.GetColor(VignetteColorId, EngineColor.Black).ToVector4());
        // These are the two smoothstep edges. Where the step gives 1 the picture shows, and where
        // it gives 0 the vignette colour replaces it.
        Set(composite, "vignetteData", new Vector2(material.GetFloat(VignetteAmountId, 1f), material.GetFloat(VignetteSoftnessId, 0.999f)));
        // Textures are bound after BeginShaderMode because changing the program flushes raylib's
        // batch, and a flush drops the extra textures registered for it. The quad must therefore
        // be drawn before anything else flushes.
        Bind("blurTex", blur);
        Bind("maskTex", mask);
        Bind("lutTex", lut);
    }

    /// <summary>
    /// Pairs with Begin for either pass: raylib draws what is batched with the current program,
    /// then returns to its default shader.
    /// </summary>
    public void End() => RL.EndShaderMode();

    /// <summary>
    /// Needs the graphics context to be alive. The owner drops its reference afterwards, so the
    /// programs are released once.
    /// </summary>
    public void Dispose()
    {
        RL.UnloadShader(downsample);
        RL.UnloadShader(composite);
    }

    internal static int BlurTexture => BlurTexId;

    internal static int MaskTexture => MaskTexId;

    internal static int LutTexture => LutTexId;

    private static int Flag(Material material, string keyword) => material.IsKeywordEnabled(keyword) ? 1 : 0;

    /// <summary>1 when the keyword is on and the texture it reads is there.</summary>
    private static int Flag(Material material, string keyword, Texture2D? reads) => reads is not null ? Flag(material, keyword) : 0;

    /// <summary>
    /// A missing texture leaves its sampler untouched; for the blur and the table, the matching
    /// flag is already 0 by then.
    /// </summary>
    private void Bind(string name, Texture2D? texture)
    {
        if (texture is { } t)
        {
            RL.SetShaderValueTexture(composite, RL.GetShaderLocation(composite, name), t);
        }
    }

    private static void Set(Shader shader, string name, Vector2 value) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec2);

    private static void Set(Shader shader, string name, Vector4 value) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec4);
}
