/*
 * Compiles the lit surface shader and feeds its uniforms from engine values. Create builds it, and
 * the constructor looks up each uniform's location once. Values then arrive at two rates:
 * SetEnvironment and SetShadows per view, SetSurface per draw. SetShadows must come before the
 * SetSurface calls of its view, because SetSurface combines the remembered shadow state with each
 * surface's own flag. Uniforms keep their values in the shader program until they are set again,
 * so anything left unset carries over from earlier draws.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The lit surface shader: one directional light (Lambert with a soft highlight), up to
/// <see cref="MaxPointLights"/> point lights with a smooth fall-off to their range, hemispheric ambient,
/// distance fog (linear, exponential or squared exponential), soft-edged shadows from a shadow map, and
/// the material's colour and texture, and a rim light in the material's "_RimColor" (none while its alpha is 0).
/// Lighting happens in engine world space; only the clip-space position goes through the mirrored view.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The world position is computed apart from the clip position because lighting, fog and the
    /// shadow look-up all work in world space. The normal is multiplied with w = 0, so translation
    /// cannot shift it.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragLightPos;
        void main()
        {
            fragWorldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLightPos = lightViewProjection * vec4(fragWorldPos, 1.0);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadow look-ups average a 3 by 3 block of texels: 6 lit samples of 9 give 0.67, and a point
    /// 0.05 from the map's edge takes only half of that darkening, giving 0.83. Points outside the
    /// map count as lit. The bias grows from 0.0008 towards 0.004 as the surface turns from the
    /// light, which keeps it from shadowing itself. Rim and fog are applied after the unlit branch,
    /// so they affect unlit surfaces too. Fog changes the colour but not the alpha.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform int shadows;
        uniform float shadowTexel;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 ambientEquator;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec4 uvTransform;
        uniform float worldTile;
        uniform int unlit;
        uniform vec4 rimColor;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;
        float Lit(vec3 n, vec3 toLight)
        {
            if (shadows == 0) return 1.0;
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(n, toLight)), 0.0008);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 0.0 : 1.0;
            // Fade out towards the edge of the map so its border never shows.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 10.0, 0.0, 1.0);
            return mix(1.0, lit / 9.0, fade);
        }
        void main()
        {
            vec2 uv = fragTexCoord * uvTransform.xy + uvTransform.zw;
            if (worldTile > 0.0)
            {
                // Laid from the world axes the surface faces most, so one material keeps one scale on every box.
                vec3 a = abs(normalize(fragNormal));
                vec2 plane = a.y >= a.x && a.y >= a.z ? fragWorldPos.xz : (a.x >= a.z ? fragWorldPos.zy : fragWorldPos.xy);
                uv = plane / worldTile + uvTransform.zw;
            }
            vec4 base = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * colDiffuse;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -normalize(lightDir);
                float diffuse = max(dot(n, toLight), 0.0);
                float lit = diffuse > 0.0 ? Lit(n, toLight) : 1.0;
                diffuse *= lit;
                vec3 toView = normalize(viewPos - fragWorldPos);
                float highlight = diffuse > 0.0 ? pow(max(dot(n, normalize(toLight + toView)), 0.0), 48.0) * 0.2 * lit : 0.0;
                vec3 ambient = mix(ambientEquator, ambientColor, clamp(n.y, 0.0, 1.0)) * (0.8 + 0.2 * n.y);
                vec3 points = vec3(0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toPoint = pointPos[i] - fragWorldPos;
                    float d = length(toPoint);
                    float falloff = clamp(1.0 - d / max(pointRange[i], 0.0001), 0.0, 1.0);
                    points += pointColor[i] * max(dot(n, toPoint / max(d, 0.0001)), 0.0) * falloff * falloff;
                }
                color = base.rgb * (ambient + lightColor * diffuse + points) + lightColor * highlight;
            }
            if (rimColor.a > 0.0)
            {
                // Strongest where the surface turns away from the viewer, so the body's outline takes the colour
                // (mixed rather than added, so that it shows on light surfaces too).
                float facing = clamp(dot(normalize(fragNormal), normalize(viewPos - fragWorldPos)), 0.0, 1.0);
                color = mix(color, rimColor.rgb, rimColor.a * pow(1.0 - facing, 2.0));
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

    /// <summary>Point lights the shader adds at most, per view.</summary>
    public const int MaxPointLights = Engine.Rendering.RenderPlan.MaxPointLights;

    /// <summary>
    /// Looked up once because a search by name on each draw would be wasteful. A uniform the driver
    /// has removed as unused gets location -1, and OpenGL ignores writes to it.
    /// </summary>
    private readonly int viewPosLoc;
    private readonly int pointCountLoc;
    private readonly int pointPosLoc;
    private readonly int pointColorLoc;
    private readonly int pointRangeLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int ambientEquatorLoc;
    private readonly int fogColorLoc;
    private readonly int fogParamsLoc;
    private readonly int uvTransformLoc;
    private readonly int worldTileLoc;
    private readonly int unlitLoc;
    private readonly int rimColorLoc;
    private readonly int lightViewProjectionLoc;
    private readonly int shadowMapLoc;
    private readonly int shadowsLoc;
    private readonly int shadowTexelLoc;
    /// <summary>
    /// Whether the current view has a shadow map. Written by SetShadows and read by SetSurface.
    /// </summary>
    private bool shadowsReady;

    /// <summary>
    /// Private, so an instance always wraps the result of a successful compile in Create.
    /// </summary>
    private LitShader(Shader shader)
    {
        Shader = shader;
        viewPosLoc = RL.GetShaderLocation(shader, "viewPos");
        lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = RL.GetShaderLocation(shader, "ambientColor");
        ambientEquatorLoc = RL.GetShaderLocation(shader, "ambientEquator");
        fogColorLoc = RL.GetShaderLocation(shader, "fogColor");
        fogParamsLoc = RL.GetShaderLocation(shader, "fogParams");
        uvTransformLoc = RL.GetShaderLocation(shader, "uvTransform");
        worldTileLoc = RL.GetShaderLocation(shader, "worldTile");
        unlitLoc = RL.GetShaderLocation(shader, "unlit");
        rimColorLoc = RL.GetShaderLocation(shader, "rimColor");
        lightViewProjectionLoc = RL.GetShaderLocation(shader, "lightViewProjection");
        shadowMapLoc = RL.GetShaderLocation(shader, "shadowMap");
        shadowsLoc = RL.GetShaderLocation(shader, "shadows");
        shadowTexelLoc = RL.GetShaderLocation(shader, "shadowTexel");
        pointCountLoc = RL.GetShaderLocation(shader, "pointCount");
        pointPosLoc = RL.GetShaderLocation(shader, "pointPos");
        pointColorLoc = RL.GetShaderLocation(shader, "pointColor");
        pointRangeLoc = RL.GetShaderLocation(shader, "pointRange");
    }

    /// <summary>
    /// Owned by this object; it must not be used for drawing after Dispose.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and a log line) when the driver refuses it.</summary>
    public static LitShader? Create()
    {
        var shader = ShaderCompiler.Compile(VertexSource, FragmentSource, $"[{nameof(LitShader)}::{nameof(Create)}] The lit shader did not compile; meshes are drawn with Raylib's default shader");
        return shader is { } compiled ? new LitShader(compiled) : null;
    }

    /// <summary>Sets the per-view values: camera position, light and fog.</summary>
    public void SetEnvironment(Vector3 viewPosition, in LightingEnvironment environment)
    {
        // The viewer's position drives the highlight, the rim and the fog distance, so it has to
        // match the camera the view is drawn with.
        SetVec3(viewPosLoc, viewPosition);
        // The direction in which the light travels. The shader normalises and negates it to point
        // towards the light, so its length does not matter but it must not be zero.
        SetVec3(lightDirLoc, environment.LightDirection);
        SetVec3(lightColorLoc, environment.LightColor);
        SetVec3(ambientColorLoc, environment.AmbientColor);
        SetVec3(ambientEquatorLoc, environment.AmbientEquatorColor);
        SetVec3(fogColorLoc, environment.FogColor);
        // The shader reads x as the mode, y as the density, z as the linear start and w as the
        // linear end. In linear mode with start 10 and end 50, a surface 30 away is half fogged.
        var fog = environment.FogParameters;
        RL.SetShaderValue(Shader, fogParamsLoc, fog, ShaderUniformDataType.Vec4);
        SetPointLights(environment.PointLights);
    }

    private void SetPointLights(IReadOnlyList<PointLightData>? lights)
    {
        // A null list counts as zero lights, and lights beyond the limit are ignored in list
        // order, so the caller decides which matter most. The shader's arrays hold 4 elements, so
        // the limit is tied to that size.
        var count = Math.Min(lights?.Count ?? 0, MaxPointLights);
        // Sent even when it is zero. Without this, the lights of the previous view would keep
        // shining, since their arrays are not cleared.
        RL.SetShaderValue(Shader, pointCountLoc, count, ShaderUniformDataType.Int);
        if (count == 0 || lights is null)
        {
            return;
        }

        // The shader takes three parallel arrays, not an array of structures, so the lights are
        // split by field; index i means the same light in each.
        var positions = new Vector3[count];
        var colors = new Vector3[count];
        var ranges = new float[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = lights[i].Position;
            colors[i] = lights[i].Color;
            // The range is where the light reaches zero. With a range of 10, a surface 5 away gets
            // (1 - 0.5) squared, a quarter of the strength.
            ranges[i] = lights[i].Range;
        }

        RL.SetShaderValueV(Shader, pointPosLoc, positions, ShaderUniformDataType.Vec3, count);
        RL.SetShaderValueV(Shader, pointColorLoc, colors, ShaderUniformDataType.Vec3, count);
        RL.SetShaderValueV(Shader, pointRangeLoc, ranges, ShaderUniformDataType.Float, count);
    }

    /// <summary>
    /// Sets the shadow map for this view (null for none): its light view-projection in Raylib's layout
    /// and the texture slot the map is bound to.
    /// </summary>
    public void SetShadows(Matrix4x4? lightViewProjection, int textureSlot, int mapSize)
    {
        // Remembered here rather than sent at once, because each surface can still refuse shadows.
        shadowsReady = lightViewProjection.HasValue;
        // With no matrix the old map values stay in the shader, but SetSurface then sends shadows
        // = 0 and the map is not sampled.
        if (lightViewProjection is { } matrix)
        {
            RL.SetShaderValueMatrix(Shader, lightViewProjectionLoc, matrix);
            // A sampler uniform takes the number of the texture slot, not a texture id. Binding
            // the map to that slot is the caller's job.
            RL.SetShaderValue(Shader, shadowMapLoc, textureSlot, ShaderUniformDataType.Int);
            // The width of one texel in texture coordinates, used to step to neighbouring samples:
            // a 2048 map gives 1/2048. The lower bound of 1 prevents division by zero.
            RL.SetShaderValue(Shader, shadowTexelLoc, 1f / Math.Max(1, mapSize), ShaderUniformDataType.Float);
        }
    }

    /// <summary>Sets the per-draw material values that Raylib does not set itself.</summary>
    public void SetSurface(Vector2 textureScale, Vector2 textureOffset, float worldTileSize, bool unlit, bool receiveShadows, Vector4 rim)
    {
        // Zero or less selects the mesh's own texture coordinates. A positive value is the world
        // length of one repeat: with 2, a point at 3 along the axis lands at 1.5. In that mode the
        // texture scale is ignored but the offset still applies.
        RL.SetShaderValue(Shader, worldTileLoc, Math.Max(worldTileSize, 0f), ShaderUniformDataType.Float);
        // The fourth component is the rim's strength; at 0 the shader skips the rim altogether.
        RL.SetShaderValue(Shader, rimColorLoc, rim, ShaderUniformDataType.Vec4);
        // Packed as the shader unpacks it: scale in xy, offset in zw. The scale is applied before
        // the offset, so a scale of 2 and an offset of 0.5 turn 0.25 into 1.
        var transform = new Vector4(textureScale.X, textureScale.Y, textureOffset.X, textureOffset.Y);
        RL.SetShaderValue(Shader, uvTransformLoc, transform, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);
        // Shadows need both a map for the view and a surface that accepts them. The value is sent
        // for each draw, so one surface's choice does not leak into the next.
        RL.SetShaderValue(Shader, shadowsLoc, shadowsReady && receiveShadows ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Frees the GPU program, so the graphics context must still be open.
    /// </summary>
    public void Dispose() => RL.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 value) =>
        RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
