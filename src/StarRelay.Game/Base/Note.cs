using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>One entry of the notes grid: shows its title and opens the note reader with its text.</summary>
public sealed class Note : GameComponent
{
    /// <summary>The title shown on the entry's label every frame.</summary>
    public string title = string.Empty;

    /// <summary>When not empty, the entry keeps the title its label was laid out with.</summary>
    public string titleText = string.Empty;

    /// <summary>The note's text.</summary>
    public string sentence = string.Empty;

    /// <summary>The note can be opened (set in the scene).</summary>
    public bool Note_ReleaseFlag = true;

    /// <summary>The entry's label.</summary>
    public UiText? _text_Title;

    /// <summary>The note reader.</summary>
    public SceneObject? _scrollView_Note;

    /// <summary>The reader's title label.</summary>
    public UiText? _text_NoteViewTitle;

    /// <summary>The reader's text label.</summary>
    public UiText? _text_NoteViewSentence;

    /// <summary>The reader's scrolling content.</summary>
    public UiRect? _ractTran_SclrollViewNote_Content;

    private bool _titleTaken;

    /// <summary>On first showing: takes the laid-out title if asked to, and scrolls the reader to the top.</summary>
    protected override void Awake()
    {
        // The browser may already have titled the entry before it first showed; that title stays.
        if (!_titleTaken && titleText.Length > 0 && title.Length == 0 && _text_Title is not null)
        {
            title = _text_Title.Text;
        }

        _titleTaken = true;
        ResetReaderScroll();
    }

    /// <summary>Shows the title.</summary>
    public override void Update()
    {
        if (_text_Title is not null)
        {
            _text_Title.Text = title;
        }
    }

    /// <summary>Opens the reader with this note.</summary>
    public void Button_Note_PointerClick()
    {
        if (!Note_ReleaseFlag || _scrollView_Note is null)
        {
            return;
        }

        string t = _text_Title?.Text ?? title;
        if (_text_NoteViewTitle is not null)
        {
            _text_NoteViewTitle.Text = t;
        }

        if (_text_NoteViewSentence is not null)
        {
            _text_NoteViewSentence.Text = sentence;
        }

        // The reader rewrites its labels every frame from its own strings, so it is handed them too.
        NoteView? view = _scrollView_Note.GetComponent<NoteView>();
        if (view is not null)
        {
            view.Show(t, sentence);
        }
        else
        {
            _scrollView_Note.SetActive(true);
        }

        ResetReaderScroll();
        GameAudio.PlaySe(this, "se_button");
    }

    /// <summary>Closes the reader.</summary>
    public void Button_Back_ScrollView_Note_PointerClick()
    {
        _scrollView_Note?.SetActive(false);
        GameAudio.PlaySe(this, "se_cancel");
    }

    private void ResetReaderScroll()
    {
        if (_ractTran_SclrollViewNote_Content is not null)
        {
            _ractTran_SclrollViewNote_Content.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
