using StarRelay.Engine.Core;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Story;

/// <summary>
/// Plays the lines of one talk for the base's dialogue windows (the laboratory's and the menu's): a requested
/// line is revealed with its sound, the advance button moves on once the line has been up long enough, and a
/// line left alone moves on by itself. Its window steps it every physics step while a talk can run.
/// </summary>
public sealed class NovelLinePlayer
{
    private readonly float _revealSeconds;
    private readonly int _advanceSteps;
    private readonly int _lineSteps;
    private NovelParameter? _novel;
    private Tween? _textTween;

    /// <summary>Creates a player with its window's timings: reveal seconds, steps before advancing, steps a line stays.</summary>
    public NovelLinePlayer(float revealSeconds, int advanceSteps, int lineSteps)
    {
        _revealSeconds = revealSeconds;
        _advanceSteps = advanceSteps;
        _lineSteps = lineSteps;
    }

    /// <summary>Index of the next line.</summary>
    public int progress;

    /// <summary>The next line is requested.</summary>
    public bool nextSentenceFlag;

    /// <summary>Steps since the current line began.</summary>
    public int displayTime;

    /// <summary>The talk has run out of lines.</summary>
    public bool novelEndFlag;

    /// <summary>Called with the talk and the index of each line as it starts to show (the laboratory turns the face).</summary>
    public Action<NovelParameter, int>? LineShown { get; set; }

    /// <summary>Starts a talk from its first line, shown on the next step; a talk missing from the book ends there.</summary>
    public void Begin(NovelParameter? novel)
    {
        nextSentenceFlag = true;
        novelEndFlag = false;
        progress = 0;
        displayTime = 0;
        _novel = novel;
    }

    /// <summary>The advance button: asks for the next line once the current one has been up long enough.</summary>
    public void Advance()
    {
        if (displayTime >= _advanceSteps)
        {
            nextSentenceFlag = true;
        }
    }

    /// <summary>One physics step of a running talk: shows a requested line, counts the line's time and asks for the next when it is up.</summary>
    public void Step(Component owner, UiText? text)
    {
        if (nextSentenceFlag)
        {
            ShowNext(owner, text);
        }

        if (displayTime >= _lineSteps)
        {
            displayTime = 0;
            nextSentenceFlag = true;
        }

        displayTime++;
    }

    private void ShowNext(Component owner, UiText? text)
    {
        nextSentenceFlag = false;
        displayTime = 0;
        if (_novel is null || progress > _novel.LineCount - 1)
        {
            novelEndFlag = true;
            return;
        }

        LineShown?.Invoke(_novel, progress);
        _textTween = NovelReveal.Line(owner, text, _novel.dialogue[progress], _revealSeconds, _textTween);
        progress++;
    }
}
