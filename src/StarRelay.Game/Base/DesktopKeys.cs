using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// Keyboard habits of the desktop on top of the touch buttons: Escape opens and closes the pause screen where
/// the pause button would (and first closes an open hand-over confirmation), Enter presses the result
/// screen's button, and the arrow keys turn the launch stand while the base is shown, with the same
/// press-then-hold rhythm as the stand's buttons.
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

    /// <summary>The launch stand that the arrow keys turn; found by name when not given.</summary>
    public SceneObject? _launchStand;

    /// <summary>Frames an arrow key has been held.</summary>
    public int longPressCount;

    private IntParam NowPart = null!;

    /// <summary>Binds the part.</summary>
    protected override void Awake() => NowPart = P.Int("NowPart");

    /// <summary>Finds the launch stand.</summary>
    protected override void Start() => _launchStand ??= Scene.Find("LaunchStand");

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

        TurnStand(input);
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

    private void TurnStand(InputState input)
    {
        bool right = input.GetKey(Key.Right), left = input.GetKey(Key.Left);
        if (NowPart.Value != 0 || _launchStand is null || (!right && !left))
        {
            longPressCount = 0;
            return;
        }

        bool pressed = (right && input.GetKeyDown(Key.Right)) || (left && input.GetKeyDown(Key.Left));
        longPressCount = pressed ? 0 : longPressCount + 1;
        if (pressed || longPressCount >= 20)
        {
            // Right turns clockwise (the heading grows), left counter-clockwise; right wins when both are held.
            float step = right ? -1f : 1f;
            Vector3 e = _launchStand.Transform.LocalEulerAngles;
            _launchStand.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + step);
        }
    }
}
