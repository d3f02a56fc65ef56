/*
 * Compiles a small shader pair that transforms positions by mvp and writes constant white, so
 * depth is the useful result. Create is the way in, and the object it returns owns the compiled
 * shader until Dispose.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The shader of the shadow pass: positions only, no colour.</summary>
public sealed class DepthShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private DepthShader(Shader shader)
    {
        Shader = shader;
    }

    public Shader Shader { get; }

    public static DepthShader? Create()
    {
        var shader = ShaderCompiler.Compile(VertexSource, FragmentSource, $"[{nameof(DepthShader)}::{nameof(Create)}] The shadow shader did not compile; drawing without shadows");
        // A null from the compiler passes straight through, so callers must be ready to go without
        // this shader.
        return shader is { } compiled ? new DepthShader(compiled) : null;
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
