using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Shell;

/// <summary>
/// Base of the game's full-screen image effects. On creation it builds its material from the shader named
/// by <see cref="ShaderName"/>; after the frame's updates it lets the effect copy its settings into the
/// material, and the renderer then runs the material over the camera's picture while the component is
/// enabled. Put an effect on the camera's object ("MainCamera").
/// </summary>
public abstract class CustomImageEffectBase : ImageEffect
{
    /// <summary>The material built from the effect's shader, or null when the shader is missing.</summary>
    protected Material? m_Material;

    /// <summary>The effect's material.</summary>
    public Material? Material => m_Material;

    /// <inheritdoc />
    public override Material? EffectMaterial => m_Material;

    /// <summary>Name of the shader in the resource store.</summary>
    public abstract string ShaderName { get; }

    /// <summary>Builds the material; a missing shader leaves the effect without one (the picture is drawn as is).</summary>
    protected override void Awake()
    {
        if (Host.Resources.GetShader(ShaderName) is not null)
        {
            m_Material = new Material(ShaderName);
            UpdateMaterial();
        }
    }

    /// <summary>The per-frame image step: refreshes the material before the renderer draws.</summary>
    public override void LateUpdate() => OnRenderImage();

    /// <summary>Runs once per drawn frame while the effect is enabled.</summary>
    protected virtual void OnRenderImage()
    {
        if (m_Material is not null)
        {
            UpdateMaterial();
        }
    }

    /// <summary>Copies the effect's settings into <see cref="m_Material"/>.</summary>
    protected abstract void UpdateMaterial();
}
