using System.Globalization;
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// The notes section: two scrolling two-column grids, the astronauts' notes and the hints, switched by the
/// mode button. Every possible entry exists hidden; the grids show, place and title the unlocked ones, and
/// offer the release of one new hint per visit to the base.
/// </summary>
public sealed class NoteMgr : GameComponent
{
    /// <summary>Note entries of each universe, indexed by note number minus 100, 200 and 300 (null where none).</summary>
    public List<Note?> _NoteList_1 = new(), _NoteList_2 = new(), _NoteList_3 = new();

    /// <summary>Hint entries of each universe, indexed by hint number minus 100, 200 and 300.</summary>
    public List<Hint?> _HintList_1 = new(), _HintList_2 = new(), _HintList_3 = new();

    /// <summary>The notes view and the hints view.</summary>
    public SceneObject? _ViewNoteList, _ViewHintList;

    /// <summary>The scrolling contents of the two views.</summary>
    public UiRect? _ViewNoteList_Content, _ViewHintList_Content;

    /// <summary>The explanation entry at the head of the hints.</summary>
    public SceneObject? _HintExplanation;

    /// <summary>The entry with the release button.</summary>
    public SceneObject? _HintRelease;

    /// <summary>The mode label.</summary>
    public UiText? _text_note;

    /// <summary>The header's icon and the switch button's icon: each shows the mode on screen and the one the button leads to.</summary>
    public UiImage? _icon_note, _icon_modeChange;

    /// <summary>Horizontal offset of the two columns from the centre.</summary>
    public float contentsIntervalX = 330f;

    /// <summary>Height of one grid row.</summary>
    public float contentsIntervalY = 200f;

    /// <summary>A hint was released in this scene (one per astronaut).</summary>
    public bool playedPromotion;

    /// <summary>The numbers of every hint entry, first universe first.</summary>
    public List<int> hintAllNum = new();

    /// <summary>The notes view is showing (false: the hints view).</summary>
    public bool NoteMode { get; private set; } = true;

    private ListParam<int> NoteDisplayList = null!, NumberOfFlights_NoteList = null!, HintDisplayList = null!;
    private FloatParam PioneeringDegree_2 = null!, PioneeringDegree_3 = null!;
    private IntParam NowMenuPartFacility = null!, NumberOfFlights = null!;
    private bool _shownOnce;
    private readonly List<int> _hintCopy = new();

    /// <summary>Binds the parameters, scrolls both views to the top, gathers the hint numbers and builds both grids.</summary>
    protected override void Awake()
    {
        NoteDisplayList = P.IntList(Params.NoteDisplayList);
        NumberOfFlights_NoteList = P.IntList(Params.NumberOfFlights_NoteList);
        HintDisplayList = P.IntList(Params.HintDisplayList);
        PioneeringDegree_2 = P.Float(Params.PioneeringDegree_2);
        PioneeringDegree_3 = P.Float(Params.PioneeringDegree_3);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        NumberOfFlights = P.Int(Params.NumberOfFlights);
        playedPromotion = false;
        if (_ViewNoteList_Content is not null)
        {
            _ViewNoteList_Content.AnchoredPosition = Vector2.Zero;
        }

        if (_ViewHintList_Content is not null)
        {
            _ViewHintList_Content.AnchoredPosition = Vector2.Zero;
        }

        hintAllNum.Clear();
        foreach (List<Hint?> table in new[] { _HintList_1, _HintList_2, _HintList_3 })
        {
            foreach (Hint? h in table)
            {
                if (h is not null)
                {
                    hintAllNum.Add(h.hintNum);
                }
            }
        }

        MakeNoteContent();
        MakeHintContent();
    }

    /// <summary>Shows the notes view on the first visit of the section.</summary>
    public override void Update()
    {
        if (!_shownOnce && NowMenuPartFacility.Value == Facility.Notes)
        {
            _shownOnce = true;
            NoteMode = true;
            _ViewNoteList?.SetActive(true);
            _ViewHintList?.SetActive(false);
            ModeLook(true);
        }
    }

    /// <summary>The title the notes grid gives the note at position <paramref name="k"/>, or null to keep the entry's own.</summary>
    public static string? NoteTitle(int noteNum, int k, IReadOnlyList<int> flightsOfNotes, int currentFlight)
    {
        // A note whose astronaut is not recorded yet is being recorded for the current astronaut.
        int flight = k < flightsOfNotes.Count ? flightsOfNotes[k] : currentFlight;
        if (noteNum >= 200)
        {
            return flight.ToString(CultureInfo.InvariantCulture) + "号飛行士";
        }

        return k switch
        {
            0 => null,
            1 => "1号飛行士",
            2 => "2号飛行士",
            _ => flight.ToString(CultureInfo.InvariantCulture) + "号飛行士",
        };
    }

    /// <summary>Rebuilds the notes grid from the unlocked notes.</summary>
    public void MakeNoteContent()
    {
        foreach (List<Note?> table in new[] { _NoteList_1, _NoteList_2, _NoteList_3 })
        {
            foreach (Note? n in table)
            {
                n?.SceneObject.SetActive(false);
            }
        }

        for (int k = 0; k < NoteDisplayList.Count; k++)
        {
            int a = NoteDisplayList[k];
            Note? note = a < 200 ? At(_NoteList_1, a - 100) : a < 300 ? At(_NoteList_2, a - 200) : At(_NoteList_3, a - 300);
            if (note is null)
            {
                continue;
            }

            note.SceneObject.SetActive(true);
            Place(note.SceneObject, k);
            string? title = NoteTitle(a, k, NumberOfFlights_NoteList.Value, NumberOfFlights.Value);
            if (title is not null)
            {
                note.title = title;
            }
        }

        SetHeight(_ViewNoteList_Content, NoteDisplayList.Count);
    }

    /// <summary>Rebuilds the hints grid; offers the release entry while a hint can still be released in this scene.</summary>
    public void MakeHintContent()
    {
        foreach (List<Hint?> table in new[] { _HintList_1, _HintList_2, _HintList_3 })
        {
            foreach (Hint? h in table)
            {
                h?.SceneObject.SetActive(false);
            }
        }

        _HintExplanation?.SetActive(false);
        _HintRelease?.SetActive(false);
        _hintCopy.Clear();
        _hintCopy.AddRange(HintDisplayList.Value);
        if (!playedPromotion && HintRules.CanRelease(hintAllNum, HintDisplayList.Value, PioneeringDegree_2.Value, PioneeringDegree_3.Value))
        {
            _hintCopy.Add(999);
        }

        for (int k = 0; k < _hintCopy.Count; k++)
        {
            int h = _hintCopy[k];
            SceneObject? entry = null;
            if (h == 0)
            {
                entry = _HintExplanation;
            }
            else if (h == 999)
            {
                entry = _HintRelease;
            }
            else if (h >= 100 && h < 400)
            {
                Hint? hint = h < 200 ? At(_HintList_1, h - 100) : h < 300 ? At(_HintList_2, h - 200) : At(_HintList_3, h - 300);
                if (hint is not null)
                {
                    hint.title = "ヒント" + k.ToString(CultureInfo.InvariantCulture);
                    entry = hint.SceneObject;
                }
            }

            if (entry is not null)
            {
                entry.SetActive(true);
                Place(entry, k);
            }
        }

        SetHeight(_ViewHintList_Content, _hintCopy.Count);
    }

    /// <summary>Titles the panel and sets the header and switch icons for notes or hints.</summary>
    private void ModeLook(bool notes)
    {
        if (_text_note is not null)
        {
            _text_note.Text = notes ? "飛行士手記" : "ヒント";
        }

        if (_icon_note is not null)
        {
            _icon_note.Sprite = notes ? "icon_note" : "icon_hint";
        }

        if (_icon_modeChange is not null)
        {
            _icon_modeChange.Sprite = notes ? "icon_hint" : "icon_note";
        }
    }

    /// <summary>Switches between notes and hints.</summary>
    public void Button_ModeChange_PointerClick()
    {
        GameAudio.PlaySe(this, "se_button");
        if (NoteMode)
        {
            NoteMode = false;
            _ViewNoteList?.SetActive(false);
            _ViewHintList?.SetActive(true);
            MakeHintContent();
            ModeLook(false);
        }
        else
        {
            NoteMode = true;
            _ViewHintList?.SetActive(false);
            _ViewNoteList?.SetActive(true);
            ModeLook(true);
        }
    }

    /// <summary>The grid position of entry <paramref name="k"/>: left then right, top to bottom, below a 125-unit margin.</summary>
    public static Vector3 GridPosition(int k, float intervalX, float intervalY) =>
        new(k % 2 == 0 ? -intervalX : intervalX, -(intervalY * (k / 2) + 125f), 0f);

    private void Place(SceneObject entry, int k) => entry.Transform.LocalPosition = GridPosition(k, contentsIntervalX, contentsIntervalY);

    private void SetHeight(UiRect? content, int n)
    {
        if (content is not null)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, contentsIntervalY * (n / 2 + 1) + 125f);
        }
    }

    private static T? At<T>(List<T?> table, int i) where T : class => i >= 0 && i < table.Count ? table[i] : null;
}
