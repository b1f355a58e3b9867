/*
 * Post-processes a rendered picture by bouncing it between two render textures, one pass for each
 * camera whose effect is enabled and whose shader loads. Apply walks the cameras, TryShader turns
 * a material's shader name into a compiled program, Run draws the full-screen quad, and
 * SetUniforms feeds it the material's values and then the renderer's own. Programs and uniform
 * locations are remembered between frames, so compiling and name lookups happen on first use.
 * Everything here calls OpenGL, so it has to run on the thread that owns the context, Dispose
 * included.
 */
using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Resources;
using EMaterial = StarRelay.Engine.Rendering.Material;

namespace StarRelay.Rendering;

/// <summary>
/// Runs full-screen effects: for each drawn camera with an enabled <see cref="ImageEffect"/>, the picture is
/// copied through the material's fragment shader (GLSL 330, compiled once from the resource store) into the
/// other render texture. Shaders read the picture as <c>texture0</c> (also bound to <c>_MainTex</c> when
/// declared) at <c>fragTexCoord</c>; the renderer also sets <c>_Time</c> (t/20, t, 2t, 3t) and
/// <c>_MainTex_TexelSize</c> when declared. A missing or failing shader is skipped after one log line.
/// </summary>
public sealed class EffectRenderer : IDisposable
{
    /// <summary>
    /// Three states: no entry means not tried yet, null means tried and unusable, a value is a
    /// loaded program owned by this object.
    /// </summary>
    private readonly Dictionary<string, Shader?> _shaders = new();
    /// <summary>
    /// Keyed by program id as well as name, because the same uniform can sit at a different
    /// location in another program.
    /// </summary>
    private readonly Dictionary<(uint, string), int> _locations = new();
    /// <summary>
    /// Borrowed from the caller; Dispose leaves it alone.
    /// </summary>
    private readonly TextureCache _textures;

    /// <summary>An effect pass taking extra textures from the cache.</summary>
    public EffectRenderer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>Applies the effects of the cameras in order; returns the render texture holding the result.</summary>
    public RenderTexture2D Apply(IReadOnlyList<Camera> cameras, ResourceStore resources, RenderTexture2D current, RenderTexture2D spare, float time)
    {
        // Passes chain in list order: with two usable effects the first writes spare, the second
        // reads that and writes back into the first texture. A skipped camera does not swap, so
        // the next effect still reads the latest picture, and with no usable effect the texture
        // passed in comes back untouched.
        for (int i = 0; i < cameras.Count; i++)
        {
            ImageEffect? effect = cameras[i].SceneObject.GetComponent<ImageEffect>();
            if (effect is null || !effect.Enabled || effect.DrawnMaterial is not { } material)
            {
                continue;
            }

            if (!TryShader(material.ShaderName, resources, out Shader shader))
            {
                continue;
            }

            Run(shader, material, current, spare, time);
            (current, spare) = (spare, current);
        }

        return current;
    }

    private void Run(Shader shader, EMaterial material, RenderTexture2D source, RenderTexture2D target, float time)
    {
        // The source's size drives both projection and quad, so the texel-for-pixel copy holds
        // only when the target has the same size.
        int w = source.Texture.Width, h = source.Texture.Height;
        Raylib.BeginTextureMode(target);
        DrawState.Reset();
        // Must follow BeginTextureMode, which loads raylib's own matrices for the target.
        DrawState.SetMatrices(DrawState.PixelProjection(w, h), Matrix4x4.Identity);
        // With blending off the shader's output replaces the target's old pixels, alpha included,
        // so no clear is needed first.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Set after BeginShaderMode, since that call flushes the batch and a flush forgets the
        // extra textures registered for it.
        SetUniforms(shader, material, source.Texture, time);
        DrawState.WholeTarget(source.Texture.Id, w, h);
        // Leaving shader mode flushes the quad, so it is drawn with this shader and before
        // blending comes back on.
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    private void SetUniforms(Shader shader, EMaterial material, Texture2D source, float time)
    {
        if (material.Floats is Dictionary<string, float> floats)
        {
            foreach (KeyValuePair<string, float> kv in floats)
            {
                // An undeclared uniform has location -1, and setting a value there does nothing,
                // so materials may carry names the shader lacks.
                Raylib.SetShaderValue(shader, Location(shader, kv.Key), kv.Value, ShaderUniformDataType.Float);
            }
        }

        if (material.Vectors is Dictionary<string, Vector4> vectors)
        {
            foreach (KeyValuePair<string, Vector4> kv in vectors)
            {
                Raylib.SetShaderValue(shader, Location(shader, kv.Key), kv.Value, ShaderUniformDataType.Vec4);
            }
        }

        if (material.Textures is Dictionary<string, string?> textures)
        {
            foreach (KeyValuePair<string, string?> kv in textures)
            {
                int loc = Location(shader, kv.Key);
                // The location is tested first, so the cache is not asked for a texture the shader
                // could not read.
                if (loc >= 0 && _textures.TryGet(kv.Value, out Texture2D t, out _))
                {
                    Raylib.SetShaderValueTexture(shader, loc, t);
                }
            }
        }

        // The renderer's values go in after the material's, so they win when a material uses one
        // of these names itself.
        int mainTex = Location(shader, "_MainTex");
        if (mainTex >= 0)
        {
            Raylib.SetShaderValueTexture(shader, mainTex, source);
        }

        Raylib.SetShaderValue(shader, Location(shader, "_Time"), new Vector4(time / 20f, time, time * 2f, time * 3f), ShaderUniformDataType.Vec4);
        // For an 800 × 600 picture this is (0.00125, 0.00167, 800, 600): the step to the
        // neighbouring texel, then the size.
        Raylib.SetShaderValue(shader, Location(shader, "_MainTex_TexelSize"),
            new Vector4(1f / source.Width, 1f / source.Height, source.Width, source.Height), ShaderUniformDataType.Vec4);
    }

    private int Location(Shader shader, string name)
    {
        if (!_locations.TryGetValue((shader.Id, name), out int loc))
        {
            // A result of -1 is stored too, so a missing uniform is not looked up again each
            // frame.
            loc = Raylib.GetShaderLocation(shader, name);
            _locations[(shader.Id, name)] = loc;
        }

        return loc;
    }

    private bool TryShader(string name, ResourceStore resources, out Shader shader)
    {
        if (_shaders.TryGetValue(name, out Shader? known))
        {
            shader = known ?? default;
            return known is not null;
        }

        shader = default;
        string? source = resources.GetShader(name);
        if (source is not null)
        {
            if (ShaderProgram.TryLoad(null, source, out Shader s))
            {
                _shaders[name] = s;
                shader = s;
                return true;
            }

            // Logged only when source was found but failed to load; a name the store does not know
            // is remembered below without a message from here.
            Log.Warning($"shader '{name}' did not compile; its effect is skipped");
        }

        // Remembering the failure keeps a bad shader from being compiled and logged again every
        // frame.
        _shaders[name] = null;
        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (Shader? s in _shaders.Values)
        {
            // Null entries are failed names with nothing to unload.
            if (s is { } shader)
            {
                Raylib.UnloadShader(shader);
            }
        }

        _shaders.Clear();
    }
}
