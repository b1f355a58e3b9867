using System.Numerics;
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.Rendering;

/// <summary>
/// A shader looked up by name plus its property values. Full-screen effects fill one every frame; the
/// renderer reads the values when it draws. Setting a property does not allocate once the name is known.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, string?> _textures = new();

    /// <summary>Creates a material for the named shader.</summary>
    public Material(string shaderName)
    {
        ShaderName = shaderName;
    }

    /// <summary>Name of the shader in the resource store ("GlitchShader/GlitchEffect").</summary>
    public string ShaderName { get; }

    /// <summary>Float properties.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Vector and colour properties.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>Texture properties (picture names; null for none).</summary>
    public IReadOnlyDictionary<string, string?> Textures => _textures;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Sets an int property (stored as float, as shaders see it).</summary>
    public void SetInt(string name, int value) => _floats[name] = value;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color c) => _vectors[name] = new Vector4(c.R, c.G, c.B, c.A);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 v) => _vectors[name] = v;

    /// <summary>Sets a texture property by picture name.</summary>
    public void SetTexture(string name, string? picture) => _textures[name] = picture;

    /// <summary>Sets the scale of a texture property (stored as the vector "name_ST" xy).</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        Vector4 st = _vectors.TryGetValue(name + "_ST", out Vector4 v) ? v : new Vector4(1f, 1f, 0f, 0f);
        _vectors[name + "_ST"] = new Vector4(scale.X, scale.Y, st.Z, st.W);
    }

    /// <summary>Sets the offset of a texture property (stored as the vector "name_ST" zw).</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        Vector4 st = _vectors.TryGetValue(name + "_ST", out Vector4 v) ? v : new Vector4(1f, 1f, 0f, 0f);
        _vectors[name + "_ST"] = new Vector4(st.X, st.Y, offset.X, offset.Y);
    }

    /// <summary>A float property, or the fallback when unset.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out float v) ? v : fallback;

    /// <summary>A vector property, or the fallback when unset.</summary>
    public Vector4 GetVector(string name, Vector4 fallback = default) => _vectors.TryGetValue(name, out Vector4 v) ? v : fallback;
}

/// <summary>
/// Marks a camera's object with a full-screen effect: after the cameras drew, the renderer runs the
/// material's shader over the whole picture while the component is enabled.
/// </summary>
public abstract class ImageEffect : Core.Component
{
    /// <summary>The effect's material, or null when its shader is missing.</summary>
    public abstract Material? EffectMaterial { get; }

    /// <summary>
    /// The material the renderer runs this frame: by default <see cref="EffectMaterial"/>; an effect whose
    /// settings leave the picture as it is answers null (no pass), and one whose settings need only part of
    /// its shader may answer a cheaper material that draws the same.
    /// </summary>
    public virtual Material? DrawnMaterial => EffectMaterial;
}
