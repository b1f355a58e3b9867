using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Base.Layout;

/// <summary>
/// Fades a piece of the base screen in while one of its sections is open and out (no longer taking taps)
/// while another section covers it, so that the main menu never shows through the other sections' panels.
/// Looks only: it reads the open section and writes nothing else.
/// </summary>
public sealed class SectionFader : GameComponent
{
    /// <summary>Sections (values of NowMenuPartFacility) in which the piece is shown.</summary>
    public int[] shownIn = { Facility.MainMenu };

    /// <summary>Seconds of a full fade.</summary>
    public float fadeTime = 0.2f;

    private IntParam NowMenuPartFacility = null!;
    private CanvasGroup _group = null!;

    /// <summary>Binds the open section and the piece's fade group.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Starts in the state of the section the scene opens in.</summary>
    protected override void Start() => _group.Alpha = Shown() ? 1f : 0f;

    /// <summary>Every frame: moves the opacity towards shown or hidden.</summary>
    public override void Update()
    {
        bool shown = Shown();
        float step = fadeTime <= 0f ? 1f : Time.UnscaledDeltaTime / fadeTime;
        float a = _group.Alpha + (shown ? step : -step);
        _group.Alpha = a < 0f ? 0f : a > 1f ? 1f : a;
        _group.Interactable = shown;
        _group.BlocksRaycasts = shown;
    }

    private bool Shown() => Array.IndexOf(shownIn, NowMenuPartFacility.Value) >= 0;
}
