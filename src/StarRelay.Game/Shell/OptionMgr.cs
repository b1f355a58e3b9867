using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// The options scene: one fade panel over a set of windows. A button darkens the screen (about 11 frames),
/// switches to its window (or loads "TitleScene" for Back) and lightens it again; the scene opens with a
/// fade-in onto the options window. Volumes, resolution and weight saving are saved the moment they change.
/// </summary>
public sealed partial class OptionMgr : GameComponent
{
    /// <summary>Alpha change of the fade panel per frame.</summary>
    public const float FadeStep = 0.1f;

    /// <summary>Settings key of the privacy-policy page's address.</summary>
    public const string PrivacyPolicyUrlKey = "PrivacyPolicyUrl";

    /// <summary>The address opened when the setting is absent.</summary>
    public const string DefaultPrivacyPolicyUrl = "https://starrelay.example.com/privacy/";

    /// <summary>Colour of the chosen option's label.</summary>
    public static readonly Color Selected = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>Colour of the other labels.</summary>
    public static readonly Color Unselected = Color.White;

    /// <summary>What the fade leads to (bit values).</summary>
    [Flags]
    public enum SCENE
    {
        /// <summary>The options window.</summary>
        OPTION = 1,

        /// <summary>Loads "TitleScene".</summary>
        TITLE = 2,

        /// <summary>The sound window.</summary>
        SOUND = 4,

        /// <summary>The shop window.</summary>
        SHOP = 8,

        /// <summary>No window.</summary>
        POLICY = 16,

        /// <summary>The credit window.</summary>
        CREDIT = 32,

        /// <summary>The maker window.</summary>
        CREATER = 64,

        /// <summary>The document window.</summary>
        DOCUMENT = 128,

        /// <summary>The screen-setting window.</summary>
        SCREENSETTING = 256,
    }

    /// <summary>The windows, set by the scene builder.</summary>
    public SceneObject? OptionWindow, SoundWindow, ShopWindow, CreditWindow, CreaterWindow, DocumentWindow, ScreenSettingWindow;

    /// <summary>The full-screen fade image.</summary>
    public UiImage? _FadePanel_Image;

    /// <summary>Where the current fade leads.</summary>
    public SCENE DestinationScene;

    /// <summary>The screen is darkening.</summary>
    public bool fadeOutStartFlag;

    /// <summary>The screen is dark: switch windows and lighten.</summary>
    public bool fadeOutCompletionFlag;

    /// <summary>The colour the fade panel is drawn in (alpha runs slightly past 0 and 1).</summary>
    public Color fadeOutPanel;

    /// <summary>Loads the saved options, sets the controls and prepares the opening fade-in.</summary>
    protected override void Awake()
    {
        Volume_BGM = P.Int(Params.Volume_BGM);
        Volume_SE = P.Int(Params.Volume_SE);
        Resolution = P.Int(Params.Resolution);
        WeightSavingFlag = P.Bool(Params.WeightSavingFlag);

        DestinationScene = SCENE.OPTION;
        fadeOutStartFlag = false;
        fadeOutCompletionFlag = true;
        fadeOutPanel = Color.Black;
        Volume_BGM.Value = SaveStore.Load(SaveKeys.Volume_BGM);
        Volume_SE.Value = SaveStore.Load(SaveKeys.Volume_SE);
        SliderVolBGM?.SetValueWithoutNotify(Volume_BGM.Value);
        SliderVolSE?.SetValueWithoutNotify(Volume_SE.Value);
        ShowVolumes();
        Resolution.Value = SaveStore.Load(SaveKeys.Resolution);
        WeightSavingFlag.Value = SaveStore.Load(SaveKeys.WeightSavingFlag);
        RecolourLabels();
        Redraw();
    }

    /// <summary>Keeps the title music playing across the options.</summary>
    protected override void Start() => GameAudio.PlayBgm(Host, "bgm_title");

    /// <summary>Runs the fades and the window switch.</summary>
    public override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Escape))
        {
            // Escape leaves a sub-window for the options window, and the options window for the title.
            if (DestinationScene == SCENE.OPTION)
            {
                Button_Back_PointerClick();
            }
            else
            {
                Button_Option_PointerClick();
            }
        }

        if (fadeOutStartFlag)
        {
            FadeOutStep();
        }

        if (fadeOutCompletionFlag)
        {
            SwitchWindow();
            FadeInStep();
        }
    }

    /// <summary>Back: fade out, then load "TitleScene".</summary>
    public void Button_Back_PointerClick() => FadeTo(SCENE.TITLE, "se_cancel");

    /// <summary>Fade out, show the options window, fade in (the sub-windows' back buttons).</summary>
    public void Button_Option_PointerClick() => FadeTo(SCENE.OPTION, "se_cancel");

    /// <summary>Fade out, show the credit window, fade in.</summary>
    public void Button_Credit_PointerClick() => FadeTo(SCENE.CREDIT, "se_button");

    /// <summary>Fade out, show the maker window, fade in.</summary>
    public void Button_Creater_PointerClick() => FadeTo(SCENE.CREATER, "se_button");

    /// <summary>Fade out, show the screen-setting window, fade in.</summary>
    public void Button_ScreenSetting_PointerClick() => FadeTo(SCENE.SCREENSETTING, "se_button");

    /// <summary>Does nothing: the sound window is not reachable.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A button handler, called on the window like its siblings.")]
    public void Button_Sound_PointerClick()
    {
    }

    /// <summary>Does nothing: the shop window is not reachable.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A button handler, called on the window like its siblings.")]
    public void Button_Shop_PointerClick()
    {
    }

    /// <summary>Does nothing: the document window is not reachable.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A button handler, called on the window like its siblings.")]
    public void Button_Document_PointerClick()
    {
    }

    /// <summary>
    /// Opens the privacy-policy page in the system browser at once, without a fade. The address comes from
    /// the settings file (key "PrivacyPolicyUrl"); the platform opens only http and https addresses and
    /// never through a shell, so an edited setting cannot run a command.
    /// </summary>
    public void Button_Policy_PointerClick()
    {
        string url = Host.Settings.GetString(PrivacyPolicyUrlKey, DefaultPrivacyPolicyUrl);
        if (!Host.Platform.OpenUrl(url))
        {
            Engine.Diagnostics.Log.Warning($"privacy policy address refused: {url.Trim()[..Math.Min(url.Trim().Length, 200)]}");
            return;
        }

        GameAudio.PlaySe(this, "se_button");
    }

    private void FadeTo(SCENE destination, string sound)
    {
        DestinationScene = destination;
        if (!fadeOutStartFlag)
        {
            GameAudio.PlaySe(this, sound);
        }

        if (destination == SCENE.TITLE)
        {
            // Leaving the options: the music goes with the picture (about 0.3 s to black).
            GameAudio.FadeOutBgm(Host, 0.4f);
        }

        fadeOutStartFlag = true;
        // A press during the fade-in would leave both fades running against each other and the panel
        // stuck half dark; the fade-out takes over from where the fade-in got to.
        fadeOutCompletionFlag = false;
    }

    private void FadeOutStep()
    {
        if (fadeOutPanel.A <= 1f)
        {
            fadeOutPanel.A += FadeStep;
            Redraw();
        }
        else
        {
            fadeOutStartFlag = false;
            fadeOutCompletionFlag = true;
        }
    }

    private void FadeInStep()
    {
        if (fadeOutPanel.A >= 0f)
        {
            fadeOutPanel.A -= FadeStep;
            Redraw();
        }
        else
        {
            fadeOutCompletionFlag = false;
        }
    }

    private void SwitchWindow()
    {
        OptionWindow?.SetActive(false);
        SoundWindow?.SetActive(false);
        ShopWindow?.SetActive(false);
        CreditWindow?.SetActive(false);
        CreaterWindow?.SetActive(false);
        DocumentWindow?.SetActive(false);
        ScreenSettingWindow?.SetActive(false);
        switch (DestinationScene)
        {
            case SCENE.OPTION:
                OptionWindow?.SetActive(true);
                break;
            case SCENE.TITLE:
                Host.LoadScene("TitleScene");
                break;
            case SCENE.SOUND:
                SoundWindow?.SetActive(true);
                break;
            case SCENE.SHOP:
                ShopWindow?.SetActive(true);
                break;
            case SCENE.CREDIT:
                CreditWindow?.SetActive(true);
                break;
            case SCENE.CREATER:
                CreaterWindow?.SetActive(true);
                break;
            case SCENE.DOCUMENT:
                DocumentWindow?.SetActive(true);
                break;
            case SCENE.SCREENSETTING:
                ScreenSettingWindow?.SetActive(true);
                break;
        }
    }

    private void Redraw()
    {
        if (_FadePanel_Image is not null)
        {
            _FadePanel_Image.Color = fadeOutPanel.WithAlpha(Math.Clamp(fadeOutPanel.A, 0f, 1f));
        }
    }
}
