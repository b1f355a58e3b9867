using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Stands in for the flight overlay's readout duties until the base's overlay manager exists: creates the
/// "+N" pop-up at the screen point of each new touched spot, shows the flight screen when the flight begins
/// (not in the ending flight) and shows the new-discovery notice, clearing its flag. It switches itself off
/// at its start when a <c>GamePartCanvasMgr</c> is in the scene.
/// </summary>
public sealed class TextNum_StardustScoreSpawner : GameComponent
{
    /// <summary>The flight camera that maps touched spots to the screen.</summary>
    public Camera? _camera;

    /// <summary>The canvas object the pop-ups are created on.</summary>
    public SceneObject? _overlay;

    /// <summary>The flight screen shown when the flight begins.</summary>
    public SceneObject? _gameScreen;

    /// <summary>The new-discovery notice.</summary>
    public SceneObject? _TextNum_NewStarDiscovery;

    private VectorParam PosTouchedStar = null!;
    private IntParam NowPart = null!;
    private BoolParam NewStarDiscoveryFlag = null!, Booster_3_WearingFlag = null!;
    private Vector3 _seenPosTouchedStar;
    private bool _gameScreenHandled;

    /// <summary>Binds the parameters and remembers the touched spot.</summary>
    protected override void Awake()
    {
        PosTouchedStar = P.Vector(Params.PosTouchedStar);
        NowPart = P.Int(Params.NowPart);
        NewStarDiscoveryFlag = P.Bool(Params.NewStarDiscoveryFlag);
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
        _seenPosTouchedStar = PosTouchedStar.Value;
    }

    /// <summary>Retires when the overlay manager is present.</summary>
    protected override void Start()
    {
        if (Scene.FindComponent<Base.GamePartCanvasMgr>() is not null)
        {
            Enabled = false;
        }
    }

    /// <summary>Pop-ups, the flight screen and the discovery notice.</summary>
    public override void Update()
    {
        Vector3 touched = PosTouchedStar.Value;
        if (touched != _seenPosTouchedStar)
        {
            _seenPosTouchedStar = touched;
            Canvas? canvas = _overlay?.GetComponentInParent<Canvas>();
            if (_camera is not null && _overlay is not null && canvas is not null)
            {
                Vector3 screen = _camera.WorldToScreenPoint(touched);
                TextNum_StardustScore.Instantiate(_overlay, canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)));
            }
        }

        if (NowPart.Value == GamePart.Flight && !_gameScreenHandled)
        {
            _gameScreenHandled = true;
            if (!Booster_3_WearingFlag.Value)
            {
                _gameScreen?.SetActive(true);
            }
        }

        if (NewStarDiscoveryFlag.Value)
        {
            NewStarDiscoveryFlag.Value = false;
            _TextNum_NewStarDiscovery?.SetActive(true);
        }
    }
}
