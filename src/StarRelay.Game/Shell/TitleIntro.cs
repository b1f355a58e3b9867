using StarRelay.Engine.Core;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Shell;

/// <summary>
/// The title's presentation: the logo and buttons fade in when the title opens, and a burst of radio
/// static runs over the picture when a button starts the fade to black.
/// </summary>
public sealed class TitleIntro : Component
{
    /// <summary>The fade group of the logo and buttons.</summary>
    public CanvasGroup? Group;

    /// <summary>The camera's glitch effect.</summary>
    public GlitchEffect? Glitch;

    /// <summary>The title manager whose fade triggers the static.</summary>
    public TitleMgr? Title;

    /// <summary>Seconds of the opening fade-in.</summary>
    public float FadeInSeconds = 1.2f;

    /// <summary>Starts the fade-in and listens for the title's fade.</summary>
    protected override void Start()
    {
        Group?.TweenFade(1f, FadeInSeconds).SetEase(Ease.OutSine);
        if (Title is not null)
        {
            Title.FadeStarted += Burst;
        }
    }

    private void Burst()
    {
        if (Glitch is not { } g)
        {
            return;
        }

        Sequence s = Host.Tweens.Sequence();
        s.Append(Host.Tweens.To(() => g.Static, g.SetStatic, 0.7f, 0.18f));
        s.Append(Host.Tweens.To(() => g.Static, g.SetStatic, 0.15f, 0.9f));
        s.Play();
    }
}
