using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>One entry of the hints grid: shows its title and opens the hint window with its text.</summary>
public sealed class Hint : GameComponent
{
    /// <summary>The hint's number (100 upwards per universe; 0 is the explanation).</summary>
    public int hintNum;

    /// <summary>The hint's text.</summary>
    public string hint = string.Empty;

    /// <summary>The title shown on the entry's label every frame.</summary>
    public string title = string.Empty;

    /// <summary>The entry's label.</summary>
    public UiText? _text_Title;

    /// <summary>The hint window.</summary>
    public SceneObject? _hintWindow;

    /// <summary>The window's text object.</summary>
    public SceneObject? _hintText;

    /// <summary>The window's text label.</summary>
    public UiText? _text_Hint;

    /// <summary>The window's scrolling content.</summary>
    public UiRect? _ractTran_SclrollViewNote_Content;

    /// <summary>Shows the title.</summary>
    public override void Update()
    {
        if (_text_Title is not null)
        {
            _text_Title.Text = title;
        }
    }

    /// <summary>Opens the hint window with this hint.</summary>
    public void Button_Hint_PointerClick()
    {
        _hintWindow?.SetActive(true);
        if (_text_Hint is not null)
        {
            _text_Hint.Text = hint;
        }

        _hintText?.SetActive(true);
        if (_ractTran_SclrollViewNote_Content is not null)
        {
            _ractTran_SclrollViewNote_Content.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        GameAudio.PlaySe(this, "se_button");
    }

    /// <summary>Closes the hint window.</summary>
    public void Button_Back_PointerClick()
    {
        _hintWindow?.SetActive(false);
        GameAudio.PlaySe(this, "se_cancel");
    }
}
