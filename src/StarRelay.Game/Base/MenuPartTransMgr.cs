using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// Switches the base's sections: the section buttons write <c>NowMenuPartFacility</c>, and one frame later this
/// component shows and hides the main menu, the Mind readout and the ready-room and launch-pad panels, and
/// starts the flight part when the launch has been pressed. The laboratory, map, notes and record panels are brought
/// into view by their sliding panels, not here.
/// </summary>
public sealed class MenuPartTransMgr : GameComponent
{
    /// <summary>The main menu (named so in the scene).</summary>
    public SceneObject? MainManu;

    /// <summary>The laboratory section.</summary>
    public SceneObject? Laboratory;

    /// <summary>The universe map section.</summary>
    public SceneObject? Map;

    /// <summary>The notes section.</summary>
    public SceneObject? Note;

    /// <summary>The relay record section.</summary>
    public SceneObject? Records;

    /// <summary>The ready-room panel.</summary>
    public SceneObject? Ready;

    /// <summary>The launch-pad panel.</summary>
    public SceneObject? Fire;

    /// <summary>The base's Mind readout.</summary>
    public SceneObject? _Mind;

    private IntParam NowMenuPartFacility = null!, NowPart = null!;
    private int preNowMenuPartFacility;

    /// <summary>Binds the section parameters.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        NowPart = P.Int(Params.NowPart);
    }

    /// <summary>Remembers the section the scene starts in and shows the main menu's readout with it.</summary>
    protected override void Start()
    {
        preNowMenuPartFacility = NowMenuPartFacility.Value;
        // The readout is laid out hidden; the main menu the scene starts in shows it.
        if (preNowMenuPartFacility == 0)
        {
            _Mind?.SetActive(true);
        }
    }

    /// <summary>Applies a section change seen since the last frame.</summary>
    public override void Update()
    {
        int v = NowMenuPartFacility.Value;
        if (v == preNowMenuPartFacility)
        {
            return;
        }

        if (v == 1)
        {
            MainManu?.SetActive(false);
            NowPart.Value = GamePart.Flight;
        }

        Laboratory?.SetActive(true);
        if (v == 3)
        {
            Map?.SetActive(true);
            MainManu?.SetActive(false);
            _Mind?.SetActive(false);
        }
        else if (v != 1)
        {
            Map?.SetActive(true);
            MainManu?.SetActive(true);
            _Mind?.SetActive(true);
        }

        if (v == 4 || v == Facility.Records)
        {
            Note?.SetActive(true);
            Records?.SetActive(true);
            _Mind?.SetActive(false);
        }
        else if (v != 3)
        {
            Note?.SetActive(true);
            Records?.SetActive(true);
            _Mind?.SetActive(true);
        }

        Ready?.SetActive(v == 11);
        Fire?.SetActive(v == 12);
        preNowMenuPartFacility = v;
    }

    /// <summary>Back buttons of the sections: to the main menu.</summary>
    public void Button_ToMainMenu_PointerClick() => NowMenuPartFacility.Value = Facility.MainMenu;

    /// <summary>Starts the flight.</summary>
    public void Button_ToGamePart_PointerClick() => NowMenuPartFacility.Value = Facility.Flight;

    /// <summary>Opens the laboratory.</summary>
    public void Button_ToLaboratory_PointerClick() => NowMenuPartFacility.Value = Facility.Laboratory;

    /// <summary>Opens the universe map.</summary>
    public void Button_ToMap_PointerClick() => NowMenuPartFacility.Value = Facility.UniverseMap;

    /// <summary>Opens the notes and hints.</summary>
    public void Button_ToNote_PointerClick() => NowMenuPartFacility.Value = Facility.Notes;

    /// <summary>Opens the relay record.</summary>
    public void Button_ToRecords_PointerClick() => NowMenuPartFacility.Value = Facility.Records;

    /// <summary>Opens the ready room.</summary>
    public void Button_ToReady_PointerClick() => NowMenuPartFacility.Value = Facility.ReadyRoom;
}
