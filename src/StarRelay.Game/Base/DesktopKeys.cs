using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// Keyboard habits of the desktop on top of the touch buttons: Escape opens and closes the pause screen where
/// the pause button would (and first closes an open hand-over confirmation), Enter presses the result
/// screen's button, and Space presses the launch button while the launch pad is shown. The arrow keys belong
/// to the heading control on the launch stand itself.
/// </summary>
public sealed class DesktopKeys : GameComponent
{
    /// <summary>The flight overlay.</summary>
    public GamePartCanvasMgr? _gamePartCanvas;

    /// <summary>The pause screen.</summary>
    public PauseScreenMgr? _pauseScreen;

    /// <summary>The pause screen's confirmation panel.</summary>
    public SceneObject? _verificationScreen;

    /// <summary>The flight screen holding the pause button.</summary>
    public SceneObject? _gameScreen;

    /// <summary>The result screen's button.</summary>
    public UiButton? _resultButton;

    /// <summary>The launch pad's launch button, pressed by Space while the pad is shown.</summary>
    public UiButton? _launchButton;

    private IntParam NowPart = null!;

    /// <summary>Binds the part.</summary>
    protected override void Awake() => NowPart = P.Int(Params.NowPart);

    /// <summary>Reads the keys.</summary>
    public override void Update()
    {
        InputState input = Host.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Escape();
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) && _resultButton is not null &&
            _resultButton.SceneObject.ActiveInHierarchy)
        {
            _resultButton.Press();
        }

        // The same press as a finger on the button, and only while the launch pad is shown.
        if (input.GetKeyDown(Key.Space) && NowPart.Value == GamePart.Base && _launchButton is not null &&
            _launchButton.SceneObject.ActiveInHierarchy && _launchButton.Interactable)
        {
            _launchButton.Press();
        }
    }

    private void Escape()
    {
        if (_pauseScreen is not null && _pauseScreen.SceneObject.ActiveInHierarchy)
        {
            if (_verificationScreen is { ActiveSelf: true })
            {
                _pauseScreen.Button_No_PointerClick();
            }
            else
            {
                _pauseScreen.Button_Resume_PointerClick();
            }
        }
        else if (_gamePartCanvas is not null && _gameScreen is { ActiveInHierarchy: true })
        {
            _gamePartCanvas.Button_Pause_PointerClick();
        }
    }
}
