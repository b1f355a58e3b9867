using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>The note reader: shows the title and text an entry gave it; until one does, it says it may be an error.</summary>
public sealed class NoteView : GameComponent
{
    /// <summary>Title label.</summary>
    public UiText? _text_Title;

    /// <summary>Text label.</summary>
    public UiText? _text_Sentence;

    /// <summary>The title shown.</summary>
    public string title = "エラーかも…";

    /// <summary>The text shown.</summary>
    public string sentence = "わたしもエラーかも…";

    private bool _given;

    /// <summary>Puts the error texts in place unless an entry already opened the reader.</summary>
    protected override void Start()
    {
        if (!_given)
        {
            title = "エラーかも…";
            sentence = "わたしもエラーかも…";
        }
    }

    /// <summary>Called by a note entry when it opens the reader.</summary>
    public void Show(string newTitle, string newSentence)
    {
        title = newTitle;
        sentence = newSentence;
        _given = true;
        SceneObject.SetActive(true);
    }

    /// <summary>Writes the title and text to the labels.</summary>
    public override void Update()
    {
        if (_text_Title is not null)
        {
            _text_Title.Text = title;
        }

        if (_text_Sentence is not null)
        {
            _text_Sentence.Text = sentence;
        }
    }

    /// <summary>Closes the reader.</summary>
    public void Button_Back_PointerClick()
    {
        GameAudio.PlaySe(this, "se_cancel");
        SceneObject.SetActive(false);
    }
}
