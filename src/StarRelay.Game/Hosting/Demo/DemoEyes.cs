using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Base;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>What the demo player sees: where the base's buttons are on the screen, which screens are open, and the
/// stardust and planets under the camera that a finger could touch.</summary>
public sealed class DemoEyes
{
    private Scene? _scene;
    private MenuPartTransMgr? _trans;
    private GamePartCanvasMgr? _overlay;
    private PauseScreenMgr? _pause;
    private GameOverScreenMgr? _result;
    private LaboratoryMgr? _lab;
    private Story.NovelWindow_Menu? _menuTalk;
    private Story.NovelWindow_Labo? _laboTalk;
    private Story.TutorialMgr? _tutorial;

    // What a person remembers having touched lately: collected stardust looks just like the rest.
    private readonly SceneObject?[] _recent = new SceneObject?[48];
    private int _recentNext;

    /// <summary>Looks at the scene (components are found once per scene).</summary>
    public void Look(Scene scene)
    {
        if (scene == _scene)
        {
            return;
        }

        _scene = scene;
        _trans = scene.FindComponent<MenuPartTransMgr>();
        _overlay = scene.FindComponent<GamePartCanvasMgr>();
        _pause = scene.FindComponent<PauseScreenMgr>();
        _result = scene.FindComponent<GameOverScreenMgr>();
        _lab = scene.FindComponent<LaboratoryMgr>();
        _menuTalk = scene.FindComponent<Story.NovelWindow_Menu>();
        _laboTalk = scene.FindComponent<Story.NovelWindow_Labo>();
        _tutorial = scene.FindComponent<Story.TutorialMgr>();
        Array.Clear(_recent);
    }

    /// <summary>The advance button of the menu or laboratory talk being shown, or null when no talk is up.</summary>
    public Vector2? TalkMoveOn =>
        _menuTalk?._panel is { ActiveInHierarchy: true } ? Center(_menuTalk._Button_MoveOn)
        : _laboTalk?._panel is { ActiveInHierarchy: true } p ? Center(p.Find("Button_MoveOn"))
        : null;

    /// <summary>The step of the running tutorial, or -1 when no tutorial runs.</summary>
    public int GuideStep => _tutorial is { SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } } t ? t.progress : -1;

    /// <summary>The heading the tutorial's guide asks for, or -1 when no tutorial runs.</summary>
    public int GuideHeading => _tutorial is { SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } } t ? t.WantedDirection : -1;

    /// <summary>The pause screen is open.</summary>
    public bool PauseShown => _pause is { SceneObject.ActiveInHierarchy: true };

    /// <summary>The result screen is open.</summary>
    public bool ResultShown => _result is { SceneObject.ActiveInHierarchy: true };

    /// <summary>The result's texts have faded in.</summary>
    public bool ResultReady => _result?.canvasGroup_Texts is { Alpha: >= 0.99f };

    /// <summary>The result screen's button.</summary>
    public Vector2? ResultButton => Center(_result?.SceneObject.Find("Texts/ResultPanel/Button_TransitionToMainPart"));

    /// <summary>The main menu's laboratory and ready-room buttons.</summary>
    public Vector2? MenuLab => Center(_trans?.MainManu?.Find("MenuPanel/Button_icon_lab"));

    /// <summary>The main menu's ready-room button.</summary>
    public Vector2? MenuReady => Center(_trans?.MainManu?.Find("MenuPanel/Button_icon_ready"));

    /// <summary>The ready room's fast giving button.</summary>
    public Vector2? GiveUp => Center(_trans?.Ready?.Find("ReadyPanel/Button_GiveMind_0"));

    /// <summary>The ready room's button to the launch pad.</summary>
    public Vector2? ToFire => Center(_trans?.Ready?.Find("ReadyPanel/Button_ToFire"));

    /// <summary>The launch button.</summary>
    public Vector2? Launch => Center(_trans?.Fire?.Find("FirePanel/Button_Launch"));

    /// <summary>The laboratory.</summary>
    public LaboratoryMgr? Laboratory => _lab;

    /// <summary>The laboratory's upgrade buttons.</summary>
    public Vector2? LabDefensive => Center(_trans?.Laboratory?.Find("LaboPanel/Button_DefensivePower_LevelUp"));

    /// <summary>The laboratory's field-of-vision button.</summary>
    public Vector2? LabVision => Center(_trans?.Laboratory?.Find("LaboPanel/Button_FieldOfVision_LevelUp"));

    /// <summary>The open purchase confirmation, or null.</summary>
    public LaboratoryCheckWindow? CheckWindow => _lab?._CheckWindow is { SceneObject.ActiveInHierarchy: true } w ? w : null;

    /// <summary>The confirmation's YES and NO.</summary>
    public Vector2? CheckYes => Center(CheckWindow?.SceneObject.Find("Window/Button_YES"));

    /// <summary>The confirmation's NO.</summary>
    public Vector2? CheckNo => Center(CheckWindow?.SceneObject.Find("Window/Button_NO"));

    /// <summary>The booster message's back button, when it is open.</summary>
    public Vector2? BoosterWindowBack => _lab?._BoosterCheckWindow is { SceneObject.ActiveInHierarchy: true } w ? Center(w.SceneObject.Find("Window/Button_Back")) : null;

    /// <summary>The flight screen's pause button.</summary>
    public Vector2? PauseButton => Center(_overlay?._gameScreen?.Find("Button_Pause"));

    /// <summary>The pause screen's resume button.</summary>
    public Vector2? Resume => Center(_pause?.SceneObject.Find("Window/Button_Resume"));

    /// <summary>The pause screen's hand-over button.</summary>
    public Vector2? HandOver => Center(_pause?.SceneObject.Find("Window/Button_Inheritance"));

    /// <summary>Hand-over is allowed now.</summary>
    public bool CanHandOver => _pause?.CanInheritance ?? false;

    /// <summary>The confirmation's Yes, when it is open.</summary>
    public Vector2? VerifyYes => _pause?._verificationScreen is { ActiveInHierarchy: true } v ? Center(v.Find("Window/Button_Yes")) : null;

    /// <summary>The back button of a section.</summary>
    public Vector2? BackOf(int fac) => fac switch
    {
        2 => Center(_trans?.Laboratory?.Find("LaboPanel/Button_Back")),
        3 => Center(_trans?.Map?.Find("MapControls/Button_Back")),
        4 => Center(_trans?.Note?.Find("NotePanel/Button_Back")),
        11 => Center(_trans?.Ready?.Find("ReadyPanel/Button_Back")),
        12 => Center(_trans?.Fire?.Find("FirePanel/Button_Back")),
        _ => null,
    };

    /// <summary>
    /// The screen point of the touchable world object (stardust, planet) nearest the screen's centre that a finger
    /// there would really hit, or null. The last few objects touched are left alone, as a person would.
    /// </summary>
    public Vector2? NearestTouchable(GameHost host, Scene scene)
    {
        Camera? cam = MainCamera(scene);
        if (cam is null)
        {
            return null;
        }

        var centre = new Vector2(host.Screen.Width / 2f, host.Screen.Height / 2f);
        Vector2? best = null;
        SceneObject? bestObject = null;
        float bestDist = float.MaxValue;
        bool bestIsPlanet = false;
        IReadOnlyList<Collider2D> colliders = scene.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.SceneObject.TakesPointer)
            {
                continue;
            }

            // A planet in sight goes before any stardust: observing it is what a player looks out for.
            Flight.Star? star = c.SceneObject.GetComponent<Flight.Star>();
            bool planet = star is not null;
            if (star is { touchFlag: true } || (bestIsPlanet && !planet))
            {
                continue;
            }

            Vector3 s = cam.WorldToScreenPoint(c.Transform.Position);
            var pos = new Vector2(s.X, s.Y);
            float d = Vector2.DistanceSquared(pos, centre);
            // The cheap tests first; the memory of recent touches and the hit test only for a nearer object.
            if (s.Z <= 0f || !cam.PixelRect.Contains(pos) || (d >= bestDist && planet == bestIsPlanet) ||
                Array.IndexOf(_recent, c.SceneObject) >= 0 || host.Events.HitTest(scene, pos) != c.SceneObject)
            {
                continue;
            }

            bestIsPlanet = planet;
            bestDist = d;
            best = pos;
            bestObject = c.SceneObject;
        }

        if (bestObject is not null)
        {
            _recent[_recentNext] = bestObject;
            _recentNext = (_recentNext + 1) % _recent.Length;
        }

        return best;
    }

    private static Camera? MainCamera(Scene scene)
    {
        Camera? best = null;
        foreach (Camera c in scene.Cameras)
        {
            if (c.IsActiveAndEnabled && c.SceneObject.Layer == 0 && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }

    private static Vector2? Center(SceneObject? o)
    {
        UiRect? r = o is { ActiveInHierarchy: true } ? o.GetComponent<UiRect>() : null;
        return r is null ? null : Vector2.Transform((r.LocalMin + r.LocalMax) / 2f, r.ScreenMatrix);
    }
}
