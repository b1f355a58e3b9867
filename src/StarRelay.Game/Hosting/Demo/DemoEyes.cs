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
public sealed class DemoEyes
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
    public int? BaseMind => DemoReading.Number(Shown(_baseMind));

    /// <summary>The astronaut's Mind as the flight's readout shows it, or null (also while it blinks at zero).</summary>
    public int? FlightMind => DemoReading.Number(Shown(_flightMind));

    /// <summary>The launch stand's heading readout, or null.</summary>
    public int? StandHeading => DemoReading.Number(_heading?.Text);

    /// <summary>The flight's distance as its readout shows it ("方位318° 距離285"), or null.</summary>
    public int? Distance => _distance is { } d && d.SceneObject.ActiveInHierarchy ? DemoReading.NumberAfter(d.Text, "距離") : null;

    /// <summary>The ready room's two readouts: the base's stock and the astronaut's Mind.</summary>
    public (int? Stock, int? Astronaut) ReadyReadouts => (DemoReading.Number(_ready?._text_Mind?.Text), DemoReading.Number(_ready?._text_PlayerMind?.Text));

    // ---- base sections ----

    /// <summary>The main menu's button of a section ("ready", "lab", "map", "note"), when on screen.</summary>
    public Vector2? Menu(string icon) => OnScreen(_trans?.MainManu?.Find(icon switch
    {
        // The paths are written out so that the look of every frame builds no string.
        "ready" => "MenuPanel/Button_icon_ready",
        "lab" => "MenuPanel/Button_icon_lab",
        "map" => "MenuPanel/Button_icon_map",
        "note" => "MenuPanel/Button_icon_note",
        _ => "MenuPanel/Button_icon_" + icon,
    }));

    /// <summary>The ready room is on screen.</summary>
    public bool ReadyShown => ToFire is not null;

    /// <summary>The ready room's giving buttons: 0 gives much, 3 takes much back.</summary>
    public Vector2? Give(int n) => OnScreen(_trans?.Ready?.Find(n is >= 0 and < 4 ? GivePaths[n] : "ReadyPanel/Button_GiveMind_" + n));

    private static readonly string[] GivePaths =
        ["ReadyPanel/Button_GiveMind_0", "ReadyPanel/Button_GiveMind_1", "ReadyPanel/Button_GiveMind_2", "ReadyPanel/Button_GiveMind_3"];

    /// <summary>The ready room's button to the launch pad.</summary>
    public Vector2? ToFire => OnScreen(_trans?.Ready?.Find("ReadyPanel/Button_ToFire"));

    /// <summary>The launch button.</summary>
    public Vector2? Launch => OnScreen(_trans?.Fire?.Find("FirePanel/Button_Launch"));

    /// <summary>The back button of a section ("Laboratory", "Map", "Note", "Ready", "Fire") when it is on screen.</summary>
    public Vector2? BackOf(string section) => section switch
    {
        "Laboratory" => OnScreen(_trans?.Laboratory?.Find("LaboPanel/Button_Back")),
        "Map" => OnScreen(_trans?.Map?.Find("MapControls/Button_Back")),
        "Note" => OnScreen(_trans?.Note?.Find("NotePanel/Button_Back")),
        "Ready" => OnScreen(_trans?.Ready?.Find("ReadyPanel/Button_Back")),
        "Fire" => OnScreen(_trans?.Fire?.Find("FirePanel/Button_Back")),
        _ => null,
    };

    /// <summary>Which base section is in front: "Menu", "Laboratory", "Map", "Note", "Ready", "Fire", or null.</summary>
    public string? Section =>
        ReadyShown ? "Ready"
        : Launch is not null ? "Fire"
        : BackOf("Laboratory") is not null ? "Laboratory"
        : BackOf("Map") is not null ? "Map"
        : BackOf("Note") is not null ? "Note"
        : Menu("ready") is not null ? "Menu"
        : null;

    // ---- laboratory ----

    /// <summary>A laboratory button: "D" durability, "F" field of vision, "1" to "3" the boosters.</summary>
    public Vector2? LabButton(char which) => OnScreen(_trans?.Laboratory?.Find(which switch
    {
        'D' => "LaboPanel/Button_DefensivePower_LevelUp",
        'F' => "LaboPanel/Button_FieldOfVision_LevelUp",
        '1' => "LaboPanel/Button_Booster_1_Release",
        '2' => "LaboPanel/Button_Booster_2_Release",
        '3' => "LaboPanel/Button_Booster_3_Release",
        _ => "LaboPanel/Button_Booster_" + which + "_Release",
    }));

    /// <summary>The level label of an upgrade ("Lv.3", "Lv.MAX"): 'D' or 'F'.</summary>
    public string? LevelLabel(char which) => Shown(which == 'D' ? _lab?._text2_button_DefensivePower_LevelUp : _lab?._text2_button_FieldOfVision_Level);

    /// <summary>The label of a booster button ("ブースター１\n製造", "…装備中", "…装備する").</summary>
    public string? BoosterLabel(int n) => Shown(n switch
    {
        1 => _lab?._text_button_Booster_1_Release,
        2 => _lab?._text_button_Booster_2_Release,
        _ => _lab?._text_button_Booster_3_Release,
    });

    /// <summary>The question of the open purchase confirmation, or null when it is closed.</summary>
    public string? CheckQuestion => _lab?._CheckWindow is { SceneObject.ActiveInHierarchy: true } w ? w._text_check?.Text ?? string.Empty : null;

    /// <summary>The confirmation's YES is drawn in its normal colour (grey while the Mind is short).</summary>
    public bool CheckYesLit => _lab?._CheckWindow?._text_yes is { } y && !Grey(y);

    /// <summary>The confirmation's YES or NO.</summary>
    public Vector2? CheckButton(bool yes) => OnScreen(_lab?._CheckWindow?.SceneObject.Find(yes ? "Window/Button_YES" : "Window/Button_NO"));

    /// <summary>The open booster message and its count line, or null when it is closed.</summary>
    public (string Message, string Count)? BoosterMessage => _lab?._BoosterCheckWindow is { SceneObject.ActiveInHierarchy: true } w
        ? (w._text_check?.Text ?? string.Empty, w._text_star?.Text ?? string.Empty)
        : null;

    /// <summary>The booster message's back button.</summary>
    public Vector2? BoosterMessageBack => OnScreen(_lab?._BoosterCheckWindow?.SceneObject.Find("Window/Button_Back"));

    // ---- map ----

    /// <summary>The map's ordinal name ("第一宇宙") and percentage ("13%") as shown.</summary>
    public (string? Name, int? Percent) MapPlate => (Shown(_map?._mapName1), DemoReading.Number(Shown(_map?._pioneeringDegreeNum)));

    /// <summary>The map's next-universe arrow.</summary>
    public Vector2? MapNext => OnScreen(_trans?.Map?.Find("MapControls/Button_kindsChangerRight"));

    // ---- notes and hints ----

    /// <summary>The notes browser shows its hint list.</summary>
    public bool HintMode => _notes?._ViewHintList is { ActiveInHierarchy: true };

    /// <summary>The notes browser's mode button.</summary>
    public Vector2? NoteModeButton => OnScreen(_trans?.Note?.Find("NotePanel/Button_ModeChange"));

    /// <summary>The entry that releases a new hint, when it is offered and in view.</summary>
    public Vector2? HintReleaseEntry => InView(_notes?._HintRelease);

    /// <summary>The hint entries in view, with the titles they show ("ヒント3").</summary>
    public void HintEntriesInView(List<(string Title, Vector2 At)> into)
    {
        into.Clear();
        if (_notes?._ViewHintList_Content is not { } content)
        {
            return;
        }

        foreach (Transform child in content.Transform.Children)
        {
            SceneObject o = child.Owner;
            if (InView(o) is { } at && o.Find("Title")?.GetComponent<UiText>() is { } label)
            {
                into.Add((label.Text, at));
            }
        }
    }

    /// <summary>The hint list's view, where a drag scrolls it.</summary>
    public Vector2? HintListView => OnScreen(_notes?._ViewHintList);

    /// <summary>The open hint's text, or null when no hint window is open.</summary>
    public string? OpenHint => _hintWindow is { ActiveInHierarchy: true } w ? w.Find("Window/ScrollView/Content/Sentence")?.GetComponent<UiText>()?.Text : null;

    /// <summary>The open hint window's close button.</summary>
    public Vector2? HintClose => OnScreen(_hintWindow?.Find("Window/Button_Back"));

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

    private static string? Shown(UiText? t) => t is not null && t.SceneObject.ActiveInHierarchy && Visible(t.SceneObject) ? t.Text : null;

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
