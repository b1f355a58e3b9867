using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The new-discovery notice: blinks while shown (opacity to 0 and back every 0.666 s) and hides itself after
/// 180 physics steps. Shown by the flight overlay whenever a planet is observed for the first time.
/// </summary>
public sealed class TextNum_NewStarDiscovery : GameComponent
{
    /// <summary>Steps a showing lasts.</summary>
    public const int ShowSteps = 180;

    /// <summary>The group whose opacity blinks.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Steps counted while shown.</summary>
    public int count;

    private bool _shownOnce;

    /// <summary>Starts the blink the first time the notice is shown.</summary>
    protected override void OnEnable()
    {
        if (_shownOnce)
        {
            return;
        }

        _shownOnce = true;
        canvasGroup ??= SceneObject.GetComponent<CanvasGroup>();
        count = 0;
        canvasGroup?.TweenFade(0f, 0.333f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Hides the notice once it has been shown long enough.</summary>
    public override void FixedUpdate()
    {
        if (count >= ShowSteps)
        {
            count = 0;
            SceneObject.SetActive(false);
        }

        count += 1;
    }
}
