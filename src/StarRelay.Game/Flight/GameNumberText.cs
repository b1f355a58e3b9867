using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The astronaut-number banner ("飛行士12号目") shown when a new astronaut starts: the number is revealed
/// over 1.5 s through scrambled letters and digits, stays 240 frames, then fades out over 100 frames and the
/// banner removes itself. The tutorial chapters and the ending keep the banner's own text.
/// </summary>
public sealed class GameNumberText : GameComponent
{
    /// <summary>Frames the banner stays at full opacity.</summary>
    public const int HoldFrames = 240;

    /// <summary>The banner's text.</summary>
    public UiText? _Text;

    /// <summary>The banner's fade group.</summary>
    public CanvasGroup? _CanvasGroup;

    /// <summary>Frames counted since creation.</summary>
    public int count;

    /// <summary>Starts the reveal, once the chapter and the astronaut count have been loaded.</summary>
    protected override void Start()
    {
        _Text ??= SceneObject.GetComponentInChildren<UiText>();
        _CanvasGroup ??= SceneObject.GetComponent<CanvasGroup>();
        int story = P.Int(Params.NowStory).Value;
        if (story is Chapter.FirstTutorial or Chapter.SecondTutorial or Chapter.TutorialsDone or Chapter.Rescued || _Text is null)
        {
            return;
        }

        _Text.RichText = true;
        _Text.TweenText(BannerText(P.Int(Params.NumberOfFlights).Value), 1.5f, richText: true, ScrambleMode.All).SetEase(Ease.Linear);
    }

    /// <summary>Counts frames, then fades the banner out and removes it.</summary>
    public override void Update()
    {
        if (count >= HoldFrames && _CanvasGroup is not null)
        {
            _CanvasGroup.Alpha -= 0.01f;
            if (_CanvasGroup.Alpha <= 0f)
            {
                SceneObject.Destroy();
            }
        }

        count += 1;
    }

    /// <summary>The banner's text for an astronaut number.</summary>
    public static string BannerText(int numberOfFlights) => "飛行士" + numberOfFlights + "号目";

    /// <summary>Stops the reveal with the banner.</summary>
    protected override void OnDestroy()
    {
        if (_Text is not null)
        {
            Host.Tweens.Kill(_Text);
        }
    }
}
