using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;
using StarRelay.Engine.UI;
using StarRelay.Game.Base;
using StarRelay.Game.Flight;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// What the demo player sees: the buttons and readouts that are on the screen now, the texts they show, and the
/// stardust and planets under the camera that a finger could touch. It looks at the screen only: which objects
/// are drawn where and what their texts and colours say, never the game's parameters.
/// </summary>
public sealed partial class DemoEyes
{
    private GameHost? _host;
    private Scene? _scene;
    private MenuPartTransMgr? _trans;
    private GamePartCanvasMgr? _overlay;
    private PauseScreenMgr? _pause;
    private GameOverScreenMgr? _result;
    private LaboratoryMgr? _lab;
    private ReadyMgr? _ready;
    private MapMgr? _map;
    private NoteMgr? _notes;
    private Story.NovelWindow_Menu? _menuTalk;
    private Story.NovelWindow_Labo? _laboTalk;
    private UiText? _baseMind, _flightMind, _heading, _distance;
    private SceneObject? _tutorial, _toTitle, _titleStart, _hintWindow;
    private readonly DemoTexts _texts = new();
    private readonly DemoSight _sight = new();

    /// <summary>Looks at the scene (its screens are found once per scene).</summary>
    public void Look(GameHost host, Scene scene)
    {
        _host = host;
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
        _ready = scene.FindComponent<ReadyMgr>();
        _map = scene.FindComponent<MapMgr>();
        _notes = scene.FindComponent<NoteMgr>();
        _menuTalk = scene.FindComponent<Story.NovelWindow_Menu>();
        _laboTalk = scene.FindComponent<Story.NovelWindow_Labo>();
        _baseMind = scene.FindComponent<TextNum_Mind>()?._mind;
        _flightMind = scene.FindComponent<TextNum_playerMind>()?._mind;
        _heading = scene.FindComponent<TextNum_PlayerDirection>()?.SceneObject.GetComponent<UiText>();
        _distance = scene.FindComponent<TextNum_PlayerDistanceScalar>()?._PlayerDistanceScalar;
        _tutorial = scene.Find("TutorialMgr", includeHidden: true);
        _toTitle = scene.Find("Button_ToTitle", includeHidden: true);
        _titleStart = scene.Find("Button_GameStart", includeHidden: true);
        _hintWindow = scene.Find("_hintWindow", includeHidden: true);
        _texts.Learn(scene);
        _sight.Forget();
    }

    /// <summary>The scene is the base-and-flight scene (its base Mind readout exists).</summary>
    public bool InMainScene => _trans is not null;

    /// <summary>The title screen's start button, when it is on screen.</summary>
    public Vector2? TitleStart => OnScreen(_titleStart);

    // ---- talks and tutorial guides ----

    /// <summary>The advance button of the menu or laboratory talk being shown, or null when no talk is up.</summary>
    public Vector2? TalkMoveOn =>
        _menuTalk?._panel is { ActiveInHierarchy: true } ? OnScreen(_menuTalk._Button_MoveOn)
        : _laboTalk?._panel is { ActiveInHierarchy: true } p ? OnScreen(p.Find("Button_MoveOn"))
        : null;

    /// <summary>A guide of the first flights is on screen.</summary>
    public bool GuideShown => _tutorial is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>The shown text that contains <paramref name="phrase"/>, or null; with <paramref name="guideOnly"/> only the guides' texts.</summary>
    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string? Reads(string phrase, bool guideOnly = false)
    {
        // The player looks for a guide's words every frame of a flight: with no guide up none can be shown.
        if (guideOnly && _tutorial is not { ActiveInHierarchy: true })
        {
            return null;
        }

        return guideOnly ? _texts.ReadsGuide(_tutorial!, phrase) : _texts.Reads(phrase);
    }

    // ---- readouts ----

    /// <summary>The base's Mind as its readout shows it, or null.</summary>
    public int? BaseMind => ShownNumber(_baseMind);

    /// <summary>The astronaut's Mind as the flight's readout shows it, or null (also while it blinks at zero).</summary>
    public int? FlightMind => ShownNumber(_flightMind);

    /// <summary>The launch stand's heading readout, or null.</summary>
    public int? StandHeading => NumberOf(_heading);

    /// <summary>The flight's distance as its readout shows it ("方位318° 距離285"), or null.</summary>
    public int? Distance => _distance is { } d && d.SceneObject.ActiveInHierarchy ? DemoReading.NumberAfter(d.Chars, "距離") : null;

    /// <summary>The ready room's two readouts: the base's stock and the astronaut's Mind.</summary>
    public (int? Stock, int? Astronaut) ReadyReadouts => (NumberOf(_ready?._text_Mind), NumberOf(_ready?._text_PlayerMind));

    // ---- flight ----

    /// <summary>The flight screen's pause button.</summary>
    public Vector2? PauseButton => OnScreen(_overlay?._gameScreen?.Find("Button_Pause"));

    /// <summary>The pause screen is open.</summary>
    public bool PauseShown => _pause is { SceneObject.ActiveInHierarchy: true };

    /// <summary>The pause screen's resume and hand-over buttons.</summary>
    public Vector2? Resume => OnScreen(_pause?.SceneObject.Find("Window/Button_Resume"));

    /// <summary>The pause screen's hand-over button.</summary>
    public Vector2? HandOver => OnScreen(_pause?.SceneObject.Find("Window/Button_Inheritance"));

    /// <summary>The hand-over label is drawn white (allowed) rather than grey.</summary>
    public bool HandOverLit => _pause?._Text_Inheritance is { } t && !Grey(t);

    /// <summary>The hand-over confirmation's Yes, when it is open.</summary>
    public Vector2? VerifyYes => _pause?._verificationScreen is { ActiveInHierarchy: true } v ? OnScreen(v.Find("Window/Button_Yes")) : null;

    /// <summary>The result screen is open.</summary>
    public bool ResultShown => _result is { SceneObject.ActiveInHierarchy: true };

    /// <summary>The result's texts have faded in.</summary>
    public bool ResultReady => _result?.canvasGroup_Texts is { Alpha: >= 0.99f };

    /// <summary>The result's title ("探 査 終 了", "救 出 完 了").</summary>
    public string? ResultTitle => _result?._text_gameover?.Text;

    /// <summary>The result screen's button.</summary>
    public Vector2? ResultButton => OnScreen(_result?.SceneObject.Find("Texts/ResultPanel/Button_TransitionToMainPart"));

    /// <summary>The ending's button back to the title, when it is on screen.</summary>
    public Vector2? ToTitle => OnScreen(_toTitle);

    /// <summary>
    /// The screen point of the touchable world object (stardust, planet) nearest <paramref name="from"/> (the
    /// screen's centre when null) that a finger there would really hit, or null. Planets come before stardust. The
    /// objects touched lately are left alone, as a person remembers where they swept.
    /// </summary>
    public Vector2? NearestTouchable(Vector2? from) => _scene is { } scene && _host is { } host ? _sight.NearestTouchable(host, scene, from) : null;

    private static bool Grey(UiText t) => t.Color.Equals(UiKit.UiStyle.Disabled);

    private static string? Shown(UiText? t) => IsShown(t) ? t.Text : null;

    // The readouts' numbers are read from the characters they show: a readout written as characters makes no string for it.
    private static int? ShownNumber(UiText? t) => IsShown(t) ? DemoReading.Number(t.Chars) : null;

    private static bool IsShown([NotNullWhen(true)] UiText? t) => t is not null && t.SceneObject.ActiveInHierarchy && Visible(t.SceneObject);

    private static int? NumberOf(UiText? t) => t is null ? null : DemoReading.Number(t.Chars);

    internal static bool Visible(SceneObject o) => o.GetComponent<UiRect>() is not { } r || r.ComputedAlpha > 0.5f;

    // The centre of a shown UI object when it lies on the screen (sliding panels park their buttons off it).
    private Vector2? OnScreen(SceneObject? o)
    {
        UiRect? r = o is { ActiveInHierarchy: true, IsDestroyed: false } ? o.GetComponent<UiRect>() : null;
        if (r is null || _host is null || r.ComputedAlpha <= 0.5f)
        {
            return null;
        }

        Vector2 c = FusedMath.Transform((r.LocalMin + r.LocalMax) / 2f, r.ScreenMatrix);
        return c.X >= 0f && c.Y >= 0f && c.X <= _host.Screen.Width && c.Y <= _host.Screen.Height ? c : null;
    }

    // An entry of a scrolled list: on screen and inside the list's visible frame.
    private Vector2? InView(SceneObject? o)
    {
        if (OnScreen(o) is not { } c || _notes?._ViewHintList?.GetComponent<UiRect>() is not { } frame)
        {
            return null;
        }

        Vector2 lo = FusedMath.Transform(frame.LocalMin, frame.ScreenMatrix), hi = FusedMath.Transform(frame.LocalMax, frame.ScreenMatrix);
        float margin = 60f * (_host?.Screen.Height ?? 1080) / 1080f;
        return c.Y >= Math.Min(lo.Y, hi.Y) + margin && c.Y <= Math.Max(lo.Y, hi.Y) - margin ? c : null;
    }
}
