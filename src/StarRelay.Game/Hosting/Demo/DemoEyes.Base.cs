using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Hosting.Demo;

// What the demo player sees on the base: the main menu and its sections, the laboratory, the map and the notes.
public sealed partial class DemoEyes
{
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
    public (string? Name, int? Percent) MapPlate => (Shown(_map?._mapName1), ShownNumber(_map?._pioneeringDegreeNum));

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
}
