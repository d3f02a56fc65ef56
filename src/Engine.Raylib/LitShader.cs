using System.Numerics;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The lit surface shader: one directional light (Lambert with a soft highlight), hemispheric ambient,
/// distance fog (linear, exponential or squared exponential), and the material's colour and texture.
/// Lighting happens in engine world space; only the clip-space position goes through the mirrored view.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragWorldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec4 uvTransform;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord * uvTransform.xy + uvTransform.zw;
            vec4 base = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * colDiffuse;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -normalize(lightDir);
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toView = normalize(viewPos - fragWorldPos);
                float highlight = diffuse > 0.0 ? pow(max(dot(n, normalize(toLight + toView)), 0.0), 48.0) * 0.2 : 0.0;
                vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
                color = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            }
            float fog = 0.0;
            float dist = length(viewPos - fragWorldPos);
            if (fogParams.x > 0.5 && fogParams.x < 1.5)
                fog = clamp((dist - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            else if (fogParams.x > 1.5 && fogParams.x < 2.5)
                fog = 1.0 - exp(-fogParams.y * dist);
            else if (fogParams.x > 2.5)
                fog = 1.0 - exp(-(fogParams.y * dist) * (fogParams.y * dist));
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    private readonly int viewPosLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogParamsLoc;
    private readonly int uvTransformLoc;
    private readonly int unlitLoc;

    private LitShader(Shader shader)
    {
        Shader = shader;
        viewPosLoc = RL.GetShaderLocation(shader, "viewPos");
        lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = RL.GetShaderLocation(shader, "ambientColor");
        fogColorLoc = RL.GetShaderLocation(shader, "fogColor");
        fogParamsLoc = RL.GetShaderLocation(shader, "fogParams");
        uvTransformLoc = RL.GetShaderLocation(shader, "uvTransform");
        unlitLoc = RL.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and a log line) when the driver refuses it.</summary>
    public static LitShader? Create()
    {
        var shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("[LitShader::Create] The lit shader did not compile; meshes are drawn with Raylib's default shader");
            return null;
        }

        return new LitShader(shader);
    }

    /// <summary>Sets the per-view values: camera position, light and fog.</summary>
    public void SetEnvironment(Vector3 viewPosition, in LightingEnvironment environment)
    {
        SetVec3(viewPosLoc, viewPosition);
        SetVec3(lightDirLoc, environment.LightDirection);
        SetVec3(lightColorLoc, environment.LightColor);
        SetVec3(ambientColorLoc, environment.AmbientColor);
        SetVec3(fogColorLoc, environment.FogColor);
        var fog = environment.FogParameters;
        RL.SetShaderValue(Shader, fogParamsLoc, fog, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets the per-draw material values that Raylib does not set itself.</summary>
    public void SetSurface(Vector2 textureScale, Vector2 textureOffset, bool unlit)
    {
        var transform = new Vector4(textureScale.X, textureScale.Y, textureOffset.X, textureOffset.Y);
        RL.SetShaderValue(Shader, uvTransformLoc, transform, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => RL.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 value) =>
        RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
