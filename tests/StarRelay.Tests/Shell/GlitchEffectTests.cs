/*
 * Checks how a full-screen image effect turns its settings into a material and chooses the shader
 * it draws with. Most tests go through OnCamera, which builds a one-object scene in a headless
 * game, runs a frame and hands back the live effect; a test then changes settings and needs
 * another frame, or a direct LateUpdate, before the material shows them. FloatDefaults feeds both
 * the test of default values and the test of the shader source, so a property listed there must
 * exist on both sides.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;

namespace StarRelay.Tests.Shell;

public class GlitchEffectTests
{
    /// <summary>
    /// Pairs of shader uniform name and the value the material must hold when no setting has been
    /// touched. A new float setting needs a row here to be covered by the default test and the
    /// declaration test.
    /// </summary>
    public static TheoryData<string, float> FloatDefaults => new()
    {
        { "_GrayScale", 0f }, { "_GlitchXScale", 0f }, { "_GlitchXNoiseRate", 30f }, { "_GlitchYScale", 0f },
        { "_GlitchYNoiseRate", 30f }, { "_UseNoiseTex", 0f }, { "_ScanSpeed", 0f }, { "_ScanPower", 0f },
        { "_UVPixelate", 0f }, { "_PixelateLevel", 1000f }, { "_PixelateRate", 100f }, { "_GrainStrength", 0f },
        { "_Vignette", 1f }, { "_UseRGBNoise", 0f }, { "_RGBNoiseScaleX", 0f }, { "_RGBNoiseRateX", 1f },
        { "_RGBNoiseScaleY", 0f }, { "_RGBNoiseRateY", 1f }, { "_RGBGrain", 0f },
    };

    /// <summary>
    /// The camera and the effect sit on the same object. One frame is run before returning, so the
    /// material is already built and filled when a test reads it.
    /// </summary>
    private static (HeadlessGame Game, GlitchEffect Fx) OnCamera()
    {
        var game = new HeadlessGame();
        game.Host.RegisterScene("Fx", scene => scene.CreateObject("MainCamera").AddComponent<Camera>().SceneObject.AddComponent<GlitchEffect>());
        game.Load("Fx");
        game.Run();
        return (game, game.Find<GlitchEffect>());
    }

    /// <summary>
    /// A null shader means that no pass is drawn. Vignette and darkness alone need just the reduced
    /// shader, while static, grey or scan lines call for the whole one. The static case also lowers
    /// the vignette, to show that the whole shader wins when both kinds of setting are active.
    /// </summary>
    [Theory]
    [InlineData("defaults", null)]
    [InlineData("vignette", GlitchEffect.VignetteShader)]
    [InlineData("darkness", GlitchEffect.VignetteShader)]
    [InlineData("static", GlitchEffect.Shader)]
    [InlineData("grey", GlitchEffect.Shader)]
    [InlineData("scan lines", GlitchEffect.Shader)]
    public void The_drawn_pass_is_skipped_reduced_or_whole_as_the_settings_need(string settings, string? shader)
    {
        var (game, fx) = OnCamera();
        switch (settings)
        {
            case "vignette": fx.Vignette = 0.7f; break;
            case "darkness": fx.SetDarkness(0.5f); break;
            case "static": fx.Vignette = 0.7f; fx.SetStatic(0.4f); break;
            case "grey": fx.GrayScale = true; break;
            case "scan lines": fx.ScanPower = 0.2f; break;
        }

        // OnCamera has already run a frame with the defaults, so the choice of shader is made
        // again here with the changed settings.
        game.Run();
        Assert.Equal(shader, fx.DrawnMaterial?.ShaderName);
        if (shader == GlitchEffect.VignetteShader)
        {
            // NaN is the fallback, so a property missing from the reduced material fails instead
            // of matching by chance.
            Assert.Equal(fx.Vignette, fx.DrawnMaterial!.GetFloat("_Vignette", float.NaN));
        }
    }

    [Theory]
    [MemberData(nameof(FloatDefaults))]
    public void The_material_carries_every_setting_at_its_default(string property, float value)
    {
        var (_, fx) = OnCamera();
        Assert.NotNull(fx.EffectMaterial);
        Assert.Equal(GlitchEffect.Shader, fx.Material!.ShaderName);
        // Checks for the key itself first, because a stored 0 and an absent property are different
        // things.
        Assert.True(fx.Material.Floats.ContainsKey(property), property);
        Assert.Equal(value, fx.Material.GetFloat(property, float.NaN));
    }

    [Fact]
    public void Colour_noise_texture_and_its_tiling_reach_the_material_and_switches_become_1()
    {
        var (game, fx) = OnCamera();
        Assert.Equal(Vector4.One, fx.Material!.GetVector("_Color"));
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), fx.Material.GetVector("_NoiseTex_ST"));
        fx.color = new StarRelay.Engine.Graphics.Color(0.5f, 0.25f, 1f, 1f);
        // These four are booleans on the effect but floats in the shader, where true has to arrive
        // as 1.
        fx.GrayScale = fx.UseNoiseTexture = fx.UVPixelate = fx.RGBNoise = true;
        fx.NoiseTexture = "noise";
        fx.tiling = new Vector2(2f, 3f);
        fx.offset = new Vector2(0.1f, 0.2f);
        fx.Grain = 0.4f;
        game.Run();
        Material m = fx.Material;
        Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), m.GetVector("_Color"));
        // Tiling fills x and y and offset fills z and w, so (2, 3) and (0.1, 0.2) become (2, 3,
        // 0.1, 0.2).
        Assert.Equal(new Vector4(2f, 3f, 0.1f, 0.2f), m.GetVector("_NoiseTex_ST"));
        Assert.Equal("noise", m.Textures["_NoiseTex"]);
        foreach (string p in new[] { "_GrayScale", "_UseNoiseTex", "_UVPixelate", "_UseRGBNoise" })
        {
            Assert.Equal(1f, m.GetFloat(p));
        }

        Assert.Equal(0.4f, m.GetFloat("_GrainStrength"));
    }

    [Fact]
    public void The_registered_shader_is_glsl_330_and_declares_every_property()
    {
        var game = new HeadlessGame();
        string? source = game.Host.Resources.GetShader("GlitchShader/GlitchEffect");
        Assert.NotNull(source);
        Assert.StartsWith("#version 330", source);
        // The float names come from the same table as the defaults; the colour, texture, tiling
        // and engine-fed uniforms are added by hand because the table holds floats only.
        var names = FloatDefaults.Select(row => (string)row[0]).Concat(new[] { "_Color", "_NoiseTex", "_NoiseTex_ST", "texture0", "_Time" });
        foreach (string n in names)
        {
            // The semicolon right after the name stops a longer name from standing in for a
            // shorter one: _NoiseTex_ST does not satisfy the search for _NoiseTex.
            Assert.Matches(new Regex(@"uniform\s+\w+\s+" + Regex.Escape(n) + ";"), source);
        }

        Assert.Contains("in vec2 fragTexCoord;", source);
        Assert.Contains("out vec4 finalColor;", source);
    }

    [Fact]
    public void The_per_frame_material_update_allocates_nothing()
    {
        var (_, fx) = OnCamera();
        fx.SetStatic(0.5f);
        // One call before measuring keeps any first-call work out of the measured window.
        fx.LateUpdate();
        // Under a busy parallel test run the runtime can charge a few bytes to this thread in one window while
        // nothing here allocates; work that allocates does so in every window.
        Assert.Equal(0, LeastAllocated.Over(() =>
        {
            // A thousand calls make even a tiny allocation per frame show up clearly in the total.
            for (int i = 0; i < 1000; i++)
            {
                fx.LateUpdate();
            }
        }));
    }

    /// <summary>
    /// Uses an effect whose shader name is not registered. Its UpdateMaterial throws, so a base
    /// class that called it without a material would raise an exception.
    /// </summary>
    [Fact]
    public void Without_its_shader_the_effect_has_no_material_and_draws_nothing()
    {
        var game = new HeadlessGame();
        game.Host.RegisterScene("Fx", scene => scene.CreateObject("Cam").AddComponent<NamedEffect>());
        game.Load("Fx");
        game.Run(2);
        Assert.Null(game.Find<NamedEffect>().EffectMaterial);
    }

    /// <summary>
    /// The row with 2 shows the clamp: it must give the same tear of 0.06 as 1. At 0 both the tear
    /// and the colour split are off, so a tween that ends there leaves no static behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0.06f, true)]
    [InlineData(2f, 0.06f, true)]
    public void Static_and_darkness_are_single_knobs_a_tween_can_drive(float amount, float tear, bool split)
    {
        var (_, fx) = OnCamera();
        fx.SetStatic(amount);
        Assert.Equal(tear, fx.UVGlitchXScale, 5);
        Assert.Equal(split, fx.RGBNoise);
        Assert.Equal(Math.Clamp(amount, 0f, 1f), fx.Static);
        fx.SetDarkness(amount);
        // Darkness scales the colour down: 0 leaves red at 1, while 1 and the clamped 2 both bring
        // it to 0.
        Assert.Equal(1f - Math.Clamp(amount, 0f, 1f), fx.color.R, 5);
    }

    private sealed class NamedEffect : CustomImageEffectBase
    {
        public override string ShaderName => "NoSuchShader/Missing";

        protected override void UpdateMaterial() => throw new InvalidOperationException("no material to update");
    }
}
