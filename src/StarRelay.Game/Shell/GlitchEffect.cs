using System.Numerics;
using StarRelay.Engine.Graphics;

namespace StarRelay.Game.Shell;

/// <summary>
/// A full-screen glitch: band displacement, colour split, scan lines, pixelation, grain, vignette, grey
/// scale and a tint, drawn by the shader "GlitchShader/GlitchEffect". With its defaults it changes nothing.
/// To use it on another screen, add it to the camera and switch it on when needed, e.g. for radio static:
/// <code>
/// var glitch = ctx.Get("MainCamera").AddComponent&lt;GlitchEffect&gt;();
/// glitch.Enabled = false;                  // off until the moment comes
/// ...
/// glitch.Enabled = true;
/// Host.Tweens.To(() =&gt; glitch.Static, glitch.SetStatic, 1f, 0.4f);   // or glitch.FadeToBlack(...)
/// </code>
/// </summary>
public sealed class GlitchEffect : CustomImageEffectBase
{
    /// <summary>The shader's name in the resource store.</summary>
    public const string Shader = "GlitchShader/GlitchEffect";

    /// <summary>The shader drawn instead while only the vignette and the tint are set.</summary>
    public const string VignetteShader = "GlitchShader/Vignette";

    private Engine.Rendering.Material? _vignette;

    /// <summary>Tint multiplied into the picture.</summary>
    public Color color = Color.White;

    /// <summary>Draw the picture in grey.</summary>
    public bool GrayScale;

    /// <summary>Horizontal band displacement, in picture widths.</summary>
    public float UVGlitchXScale;

    /// <summary>Changes of the horizontal displacement per second.</summary>
    public float UVGlitchXRate = 30f;

    /// <summary>Vertical band displacement, in picture heights.</summary>
    public float UVGlitchYScale;

    /// <summary>Changes of the vertical displacement per second.</summary>
    public float UVGlitchYRate = 30f;

    /// <summary>Take the displacement from <see cref="NoiseTexture"/> instead of the built-in noise.</summary>
    public bool UseNoiseTexture;

    /// <summary>Picture name of the noise texture.</summary>
    public string? NoiseTexture;

    /// <summary>Scale of the noise texture.</summary>
    public Vector2 tiling = Vector2.One;

    /// <summary>Offset of the noise texture.</summary>
    public Vector2 offset = Vector2.Zero;

    /// <summary>Speed at which the scan lines roll (picture heights per second).</summary>
    public float ScanSpeed;

    /// <summary>Darkness of the scan lines, 0 to 1.</summary>
    public float ScanPower;

    /// <summary>Pixelate the picture.</summary>
    public bool UVPixelate;

    /// <summary>Blocks across the picture when pixelated.</summary>
    public float PixelateLevel = 1000f;

    /// <summary>Percentage of bands that are pixelated at a time.</summary>
    public float PixelateRate = 100f;

    /// <summary>Strength of the grey film grain.</summary>
    public float Grain;

    /// <summary>Brightness kept in the corners (1 no vignette, 0 black corners).</summary>
    public float Vignette = 1f;

    /// <summary>Split the colour channels.</summary>
    public bool RGBNoise;

    /// <summary>Horizontal channel split, in picture widths.</summary>
    public float RGBNoiseXScale;

    /// <summary>Changes of the horizontal split per second.</summary>
    public float RGBNoiseXRate = 1f;

    /// <summary>Vertical channel split, in picture heights.</summary>
    public float RGBNoiseYScale;

    /// <summary>Changes of the vertical split per second.</summary>
    public float RGBNoiseYRate = 1f;

    /// <summary>Strength of the coloured grain.</summary>
    public float RGBGrain;

    /// <summary>The amount last given to <see cref="SetStatic"/>, 0 to 1.</summary>
    public float Static { get; private set; }

    /// <inheritdoc />
    public override string ShaderName => Shader;

    /// <summary>
    /// No pass while the settings leave the picture as it is; the vignette-only shader while nothing but the
    /// vignette and the tint is set (the title between its bursts); the whole glitch otherwise.
    /// </summary>
    public override Engine.Rendering.Material? DrawnMaterial
    {
        get
        {
            bool quiet = !GrayScale && UVGlitchXScale == 0f && UVGlitchYScale == 0f && ScanPower == 0f && !UVPixelate &&
                         Grain == 0f && !RGBNoise && RGBGrain == 0f;
            if (!quiet || m_Material is null)
            {
                return m_Material;
            }

            bool plain = Vignette >= 1f && color.R == 1f && color.G == 1f && color.B == 1f;
            return plain ? null : _vignette ?? m_Material;
        }
    }

    /// <summary>Builds the material and its vignette-only twin.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (m_Material is not null && Host.Resources.GetShader(VignetteShader) is not null)
        {
            _vignette = new Engine.Rendering.Material(VignetteShader);
            UpdateMaterial();
        }
    }

    /// <summary>
    /// Radio static of a given strength (0 clean, 1 heavy): band tearing, colour split, grain and scan
    /// lines together; one value that a tween can drive.
    /// </summary>
    public void SetStatic(float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        Static = a;
        UVGlitchXScale = 0.06f * a;
        RGBNoise = a > 0f;
        RGBNoiseXScale = 0.012f * a;
        RGBNoiseXRate = 15f;
        Grain = 0.35f * a;
        RGBGrain = 0.15f * a;
        ScanPower = 0.35f * a;
        ScanSpeed = 0.6f;
    }

    /// <summary>Darkens the picture towards black (0 as is, 1 black), with the tint's colour kept.</summary>
    public void SetDarkness(float amount)
    {
        float k = 1f - Math.Clamp(amount, 0f, 1f);
        color = new Color(k, k, k, 1f);
    }

    /// <summary>Writes every setting to the material, switches as 1 or 0, plus the real time for the noise.</summary>
    protected override void UpdateMaterial()
    {
        Engine.Rendering.Material m = m_Material!;
        m.SetColor("_Color", color);
        m.SetFloat("_GrayScale", GrayScale ? 1f : 0f);
        m.SetFloat("_GlitchXScale", UVGlitchXScale);
        m.SetFloat("_GlitchXNoiseRate", UVGlitchXRate);
        m.SetFloat("_GlitchYScale", UVGlitchYScale);
        m.SetFloat("_GlitchYNoiseRate", UVGlitchYRate);
        m.SetFloat("_UseNoiseTex", UseNoiseTexture ? 1f : 0f);
        m.SetTexture("_NoiseTex", NoiseTexture);
        // Set as one vector under its fixed name: the texture-scale helpers build the name on every call.
        m.SetVector("_NoiseTex_ST", new Vector4(tiling.X, tiling.Y, offset.X, offset.Y));
        m.SetFloat("_ScanSpeed", ScanSpeed);
        m.SetFloat("_ScanPower", ScanPower);
        m.SetFloat("_UVPixelate", UVPixelate ? 1f : 0f);
        m.SetFloat("_PixelateLevel", PixelateLevel);
        m.SetFloat("_PixelateRate", PixelateRate);
        m.SetFloat("_GrainStrength", Grain);
        m.SetFloat("_Vignette", Vignette);
        m.SetFloat("_UseRGBNoise", RGBNoise ? 1f : 0f);
        m.SetFloat("_RGBNoiseScaleX", RGBNoiseXScale);
        m.SetFloat("_RGBNoiseRateX", RGBNoiseXRate);
        m.SetFloat("_RGBNoiseScaleY", RGBNoiseYScale);
        m.SetFloat("_RGBNoiseRateY", RGBNoiseYRate);
        m.SetFloat("_RGBGrain", RGBGrain);
        m.SetFloat("_Time", (float)(Time.RealtimeSinceStartup % 3600.0));
        if (_vignette is not null)
        {
            _vignette.SetColor("_Color", color);
            _vignette.SetFloat("_Vignette", Vignette);
        }
    }
}
