using StarRelay.Engine.Resources;

namespace StarRelay.Game.Shell;

/// <summary>Registers the shell's resources (the glitch shader) in the store; called once at start-up.</summary>
public static class ShellResources
{
    /// <summary>Adds the glitch shader under "GlitchShader/GlitchEffect" and its vignette-only form beside it.</summary>
    public static void Register(ResourceStore store)
    {
        store.AddShader(GlitchEffect.Shader, GlitchShaderSource.Fragment);
        store.AddShader(GlitchEffect.VignetteShader, GlitchShaderSource.VignetteFragment);
    }
}
