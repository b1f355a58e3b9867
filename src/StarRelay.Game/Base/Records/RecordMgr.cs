using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Base.Layout;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// The record screen: when the section opens it reads the relay record and builds the totals and one row per
/// astronaut, newest first (only when the record has grown since the last build); a tapped row fills the card
/// and becomes the astronaut whose trail the map draws bright. Reads the record, writes nothing.
/// </summary>
public sealed class RecordMgr : GameComponent
{
    /// <summary>Most rows listed: the newest astronauts.</summary>
    public const int MaxRows = 200;

    /// <summary>Row height and the gap between rows, in canvas units.</summary>
    public const float RowHeight = 92f, RowGap = 12f;

    /// <summary>The list's scroll view and its moving content. Set by the layout.</summary>
    public UiScrollView? _scroll;

    /// <summary>The content the rows are laid in. Set by the layout.</summary>
    public UiRect? _content;

    /// <summary>The two lines of totals, and the line shown while the record is empty. Set by the layout.</summary>
    public UiText? _totalFlights, _totalPlanets, _empty;

    /// <summary>The card and the line that stands in for it until a row is chosen. Set by the layout.</summary>
    public SceneObject? _card, _cardPrompt;

    /// <summary>The card's title and its figures, one for each caption. Set by the layout.</summary>
    public UiText? _cardTitle;

    /// <summary>The card's figure texts, in the order of <see cref="RecordTexts.CardCaptions"/>. Set by the layout.</summary>
    public UiText[] _cardValues = Array.Empty<UiText>();

    /// <summary>Width of a row.</summary>
    public float rowWidth = 740f;

    private readonly List<UiButton> _rows = new();
    private IntParam NowMenuPartFacility = null!;
    private bool _open;
    private int _builtCount = -1;

    /// <summary>The chosen flight's index in the record (oldest 0), or -1.</summary>
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>Rows listed, newest first.</summary>
    public IReadOnlyList<UiButton> Rows => _rows;

    /// <summary>Binds the open section.</summary>
    protected override void Awake() => NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);

    /// <summary>Shows the prompt in place of the card until a row is chosen.</summary>
    protected override void Start() => ShowCard(false);

    /// <summary>Builds the rows when the section opens.</summary>
    public override void Update()
    {
        bool open = NowMenuPartFacility.Value == Facility.Records;
        if (open && !_open)
        {
            Refresh();
        }

        _open = open;
    }

    /// <summary>Rebuilds the totals and rows from the record when it holds more than they show.</summary>
    public void Refresh()
    {
        IReadOnlyList<FlightRecordEntry> entries = FlightRecordBook.For(Host).Entries;
        if (entries.Count == _builtCount)
        {
            return;
        }

        _builtCount = entries.Count;
        (string flights, string planets) = RecordTexts.Totals(entries);
        SetText(_totalFlights, flights);
        SetText(_totalPlanets, planets);
        _empty?.SceneObject.SetActive(entries.Count == 0);
        foreach (UiButton row in _rows)
        {
            row.SceneObject.Destroy();
        }

        _rows.Clear();
        if (_content is null)
        {
            return;
        }

        int shown = Math.Min(entries.Count, MaxRows);
        for (int k = 0; k < shown; k++)
        {
            int index = entries.Count - 1 - k;
            _rows.Add(Row(entries[index], index, k));
        }

        _content.SizeDelta = new Vector2(_content.SizeDelta.X, RowGap + shown * (RowHeight + RowGap));
        _scroll?.ScrollToTop();
        Highlight();
    }

    /// <summary>Chooses the flight at <paramref name="index"/> of the record: fills its card and marks its row.</summary>
    public void Select(int index)
    {
        IReadOnlyList<FlightRecordEntry> entries = FlightRecordBook.For(Host).Entries;
        if (index < 0 || index >= entries.Count)
        {
            return;
        }

        SelectedIndex = index;
        FlightRecordEntry e = entries[index];
        SetText(_cardTitle, RecordTexts.Astronaut(e.Astronaut) + "飛行士");
        string[] values = RecordTexts.CardValues(e);
        for (int i = 0; i < _cardValues.Length && i < values.Length; i++)
        {
            _cardValues[i].Text = values[i];
        }

        ShowCard(true);
        Highlight();
        GameAudio.PlaySe(this, "se_button");
    }

    private UiButton Row(FlightRecordEntry e, int index, int place)
    {
        float y = -(RowGap + RowHeight / 2f + place * (RowHeight + RowGap));
        UiButton b = Ui.Button(_content!.SceneObject, "Record_Row_" + index, string.Empty, new Vector2(0f, y), new Vector2(rowWidth, RowHeight),
            () => Select(index), BaseUi.TopCenter);
        BaseUi.Label(b.SceneObject, "Number", RecordTexts.Astronaut(e.Astronaut), UiStyle.Body, new Vector2(-rowWidth / 2f + 90f, 0f),
            new Vector2(150f, RowHeight - 20f), TextAnchor.MiddleCenter, UiStyle.Accent);
        BaseUi.Label(b.SceneObject, "Text", RecordTexts.Row(e), UiStyle.Small, new Vector2(80f, 0f), new Vector2(rowWidth - 200f, RowHeight - 24f),
            TextAnchor.MiddleLeft, e.FoundNew ? UiStyle.MindColor : UiStyle.Text);
        return b;
    }

    private void Highlight()
    {
        string selected = "Record_Row_" + SelectedIndex;
        foreach (UiButton row in _rows)
        {
            row.SetBaseColor(row.SceneObject.Name == selected ? UiStyle.Accent : UiStyle.Button);
        }
    }

    private void ShowCard(bool shown)
    {
        _card?.SetActive(shown);
        _cardPrompt?.SetActive(!shown);
    }

    private static void SetText(UiText? t, string s)
    {
        if (t is not null)
        {
            t.Text = s;
        }
    }
}
