using Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Compiles GLSL 330 shader pairs.</summary>
internal static class ShaderCompiler
{
    /// <summary>The compiled shader, or null (with <paramref name="failure"/> logged) when the driver refuses it.</summary>
    public static Shader? Compile(string vertexSource, string fragmentSource, string failure)
    {
        var shader = RL.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning(failure);
            return null;
        }

        return shader;
    }
}
