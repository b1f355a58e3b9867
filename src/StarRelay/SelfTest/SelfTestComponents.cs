using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;

namespace StarRelay.SelfTest;

/// <summary>Turns its object about Z at a steady rate (self-test).</summary>
public sealed class SelfTestSpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 30f;

    /// <inheritdoc />
    public override void Update() =>
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z + Speed * Time.DeltaTime };
}

/// <summary>Shows the measured frame rate in a text and keeps the radial fill going round (self-test).</summary>
public sealed class SelfTestReadout : Component
{
    private double _since;
    private int _frames;

    /// <summary>The text that shows the rate.</summary>
    public UiText? Target { get; set; }

    /// <summary>A radial fill that cycles.</summary>
    public UiImage? Radial { get; set; }

    /// <inheritdoc />
    public override void Update()
    {
        _frames++;
        double now = Time.RealtimeSinceStartup;
        if (now - _since >= 0.5 && Target is not null)
        {
            Target.Text = $"<color=#80FF80>{_frames / (now - _since):F1}</color> fps";
            _frames = 0;
            _since = now;
        }

        if (Radial is not null)
        {
            Radial.FillAmount = (float)(Time.GameTime * 0.25 % 1.0);
        }
    }
}

/// <summary>A vignette over the picture through the self-test shader.</summary>
public sealed class SelfTestVignette : ImageEffect
{
    private readonly Material _material = new(SelfTestPictures.Vignette);

    /// <inheritdoc />
    public override Material? EffectMaterial
    {
        get
        {
            _material.SetFloat("_Strength", 1.2f);
            return _material;
        }
    }
}
