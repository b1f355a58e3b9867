using StarRelay.Engine.Graphics;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// The title screen: its buttons start a fade to black, the screen stays black for 40 frames, then the
/// chosen scene ("MainScene" or "OptionScene") loads. A second press during the fade only changes where
/// the fade leads.
/// </summary>
public sealed class TitleMgr : GameComponent
{
    /// <summary>Alpha added to the fade panel each frame (46 frames from clear to black).</summary>
    public const float FadeStep = 0.022f;

    /// <summary>Frames of full black before the next scene loads.</summary>
    public const int BlackFrames = 40;

    /// <summary>Where the title's fade leads (bit values).</summary>
    [Flags]
    public enum SCENE
    {
        /// <summary>"MainScene".</summary>
        MAIN = 1,

        /// <summary>"OptionScene".</summary>
        OPTION = 2,

        /// <summary>No destination yet.</summary>
        DEFAULT = 4,
    }

    /// <summary>The full-screen fade image (set by the scene builder).</summary>
    public UiImage? _FadeOutPanel_Image;

    /// <summary>The destination chosen by the last button press.</summary>
    public SCENE DestinationScene;

    /// <summary>A button started the fade.</summary>
    public bool fadeOutStartFlag;

    /// <summary>The black hold is over; the destination loads.</summary>
    public bool fadeOutCompletionFlag;

    /// <summary>Frames spent at full black.</summary>
    public int count;

    /// <summary>The colour the fade panel is drawn in.</summary>
    public Color fadeOutPanel;

    /// <summary>Seconds the music takes to fade out with the fade to black (done before the black hold ends).</summary>
    public const float MusicFadeSeconds = 1.4f;

    /// <summary>Name of the music played on the title.</summary>
    public string Music = "bgm_title";

    /// <summary>Raised once when a button starts the fade (the title's glitch burst listens).</summary>
    public event Action? FadeStarted;

    /// <summary>Resets the fade when the title is created.</summary>
    protected override void Awake()
    {
        fadeOutStartFlag = false;
        fadeOutCompletionFlag = false;
        count = 0;
        DestinationScene = SCENE.DEFAULT;
        fadeOutPanel = new Color(0f, 0f, 0f, 0f);
        Redraw();
    }

    /// <summary>Starts the title music (rising from silence) before the first frame.</summary>
    protected override void Start() => GameAudio.PlayBgm(Host, Music);

    /// <summary>Runs the fade and loads the destination once the black hold is over.</summary>
    public override void Update()
    {
        if (!fadeOutStartFlag && Host.Input.GetKeyDown(Key.Enter))
        {
            Button_GameStart_PointerClick();
        }

        if (fadeOutStartFlag)
        {
            FadeOutStep();
        }

        if (fadeOutCompletionFlag)
        {
            switch (DestinationScene)
            {
                case SCENE.MAIN:
                    Host.LoadScene("MainScene");
                    break;
                case SCENE.OPTION:
                    Host.LoadScene("OptionScene");
                    break;
            }
        }
    }

    /// <summary>Start button: fade out, then load "MainScene".</summary>
    public void Button_GameStart_PointerClick() => Begin(SCENE.MAIN);

    /// <summary>Options button: fade out, then load "OptionScene".</summary>
    public void Button_Option_PointerClick() => Begin(SCENE.OPTION);

    /// <summary>Quit button: closes the game at once (the desktop build's own addition).</summary>
    public void Button_Quit_PointerClick()
    {
        if (!fadeOutStartFlag)
        {
            Host.Platform.Quit();
        }
    }

    private void Begin(SCENE destination)
    {
        DestinationScene = destination;
        if (fadeOutStartFlag)
        {
            return;
        }

        fadeOutStartFlag = true;
        GameAudio.PlaySe(this, "se_button");
        GameAudio.FadeOutBgm(Host, MusicFadeSeconds);
        FadeStarted?.Invoke();
    }

    private void FadeOutStep()
    {
        if (fadeOutPanel.A < 1f)
        {
            fadeOutPanel.A += FadeStep;
            Redraw();
            return;
        }

        count++;
        if (count >= BlackFrames)
        {
            fadeOutCompletionFlag = true;
        }
    }

    private void Redraw()
    {
        if (_FadeOutPanel_Image is not null)
        {
            _FadeOutPanel_Image.Color = fadeOutPanel.WithAlpha(Math.Clamp(fadeOutPanel.A, 0f, 1f));
        }
    }
}
