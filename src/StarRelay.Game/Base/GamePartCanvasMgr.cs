using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Flight;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// The flight overlay: shows the flight screen when the flight begins, the result screen once the flight has
/// ended, the pause screen while paused, the new-planet notice, and a score pop-up where stardust or a planet
/// was touched.
/// </summary>
public sealed class GamePartCanvasMgr : GameComponent
{
    /// <summary>Whether touches make score pop-ups (off when the readouts are not wanted).</summary>
    public bool _textNum_StardustScore = true;

    /// <summary>The flight camera that places the pop-ups. Set by the scene builder.</summary>
    public Camera? _camera;

    /// <summary>The flight screen (pause button).</summary>
    public SceneObject? _gameScreen;

    /// <summary>The pause button on the flight screen, put away once the flight has ended.</summary>
    public SceneObject? _Button_Pause;

    /// <summary>The result screen.</summary>
    public SceneObject? _gameOverScreen;

    /// <summary>The pause screen.</summary>
    public SceneObject? _pauseScreen;

    /// <summary>The flight's Mind readout.</summary>
    public SceneObject? _Mind;

    /// <summary>The new-planet notice.</summary>
    public SceneObject? _TextNum_NewStarDiscovery;

    private VectorParam PosTouchedStar = null!;
    private IntParam NowPart = null!, NowStory = null!;
    private BoolParam GameOverFlag = null!, PauseFlag = null!, Booster_3_WearingFlag = null!, NewStarDiscoveryFlag = null!;
    private Vector3 prePosTouchedStar;
    private bool gameScreenHandledFlag, gameOverScreenShownFlag, pauseRequestFlag, pauseScreenShownFlag;
    private ScorePopupPool? _popups;
    private IntParam AddScoreNum = null!;

    /// <summary>Binds the parameters and remembers the last touch.</summary>
    protected override void Awake()
    {
        PosTouchedStar = P.Vector(Params.PosTouchedStar);
        NowPart = P.Int(Params.NowPart);
        NowStory = P.Int(Params.NowStory);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        PauseFlag = P.Bool(Params.PauseFlag);
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
        NewStarDiscoveryFlag = P.Bool(Params.NewStarDiscoveryFlag);
        AddScoreNum = P.Int(Params.AddScoreNum);
        prePosTouchedStar = PosTouchedStar.Value;
        _popups = new ScorePopupPool(SceneObject);
        gameScreenHandledFlag = gameOverScreenShownFlag = pauseRequestFlag = pauseScreenShownFlag = false;
    }

    /// <summary>True once the pause screen is on screen.</summary>
    public bool PauseScreenShown => pauseScreenShownFlag;

    /// <summary>Runs the overlay's checks in order.</summary>
    public override void Update()
    {
        if (PosTouchedStar.Value != prePosTouchedStar)
        {
            SpawnScorePopup(PosTouchedStar.Value);
            prePosTouchedStar = PosTouchedStar.Value;
        }

        if (NowPart.Value == GamePart.Flight && !gameScreenHandledFlag)
        {
            if (Booster_3_WearingFlag.Value)
            {
                _Mind?.SetActive(false);
            }
            else
            {
                _gameScreen?.SetActive(true);
            }

            gameScreenHandledFlag = true;
        }

        if (GameOverFlag.Value && !gameOverScreenShownFlag)
        {
            _gameOverScreen?.SetActive(true);
            _Button_Pause?.SetActive(false);
            gameOverScreenShownFlag = true;
        }

        if (pauseRequestFlag && !pauseScreenShownFlag)
        {
            _pauseScreen?.SetActive(true);
            pauseScreenShownFlag = true;
        }
        else if (!PauseFlag.Value && pauseScreenShownFlag)
        {
            _pauseScreen?.SetActive(false);
            pauseRequestFlag = false;
            pauseScreenShownFlag = false;
        }

        if (NewStarDiscoveryFlag.Value)
        {
            NewStarDiscoveryFlag.Value = false;
            _TextNum_NewStarDiscovery?.SetActive(true);
        }
    }

    /// <summary>The pause button: pauses unless the flight has ended or this is the first tutorial flight.</summary>
    public void Button_Pause_PointerClick()
    {
        if (!GameOverFlag.Value && NowStory.Value != Chapter.FirstTutorial)
        {
            pauseRequestFlag = true;
            PauseFlag.Value = true;
            GameAudio.PlaySe(this, "se_button");
        }
    }

    private void SpawnScorePopup(Vector3 world)
    {
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>();
        if (!_textNum_StardustScore || _camera is null || canvas is null || _popups is null)
        {
            return;
        }

        // The overlay is a screen canvas at the reference size, so the pop-up keeps its own scale.
        Vector3 screen = _camera.WorldToScreenPoint(world);
        _popups.Show(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), AddScoreNum.Value);
    }
}
