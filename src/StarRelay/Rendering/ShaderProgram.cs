using Raylib_cs;

namespace StarRelay.Rendering;

/// <summary>
/// Builds a shader program from source the way every drawing piece needs it: rlgl hands back its own default
/// program (or none without programs at all) when the build failed, which is no program of ours. Called on the
/// window's thread when a piece first draws.
/// </summary>
public static class ShaderProgram
{
    /// <summary>
    /// The program of <paramref name="fragment"/> over <paramref name="vertex"/> (rlgl's vertex program when null);
    /// false, with <paramref name="shader"/> empty, when it did not build.
    /// </summary>
    public static bool TryLoad(string? vertex, string fragment, out Shader shader)
    {
        shader = Raylib.LoadShaderFromMemory(vertex!, fragment);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            return true;
        }

        shader = default;
        return false;
    }
}
