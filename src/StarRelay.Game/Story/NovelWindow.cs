using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Input;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The in-flight dialogue window: the radio operator's face and a text box at the edge of the flight
/// screen. Steps only while shown (its host shows it); each line is revealed with a scramble and stays
/// 300 physics steps, then the next; when the lines run out it clears <c>NovelStart</c>.
/// </summary>
public sealed class NovelWindow : GameComponent
{
    /// <summary>Physics steps each line stays on screen.</summary>
    public const int LineSteps = 300;

    /// <summary>Seconds the scrambled reveal of a line takes.</summary>
    public const float RevealSeconds = 1.5f;

    /// <summary>Number of face pictures ("face_op_00" to "face_op_34").</summary>
    public const int FaceCount = 35;

    /// <summary>Entry shown when a number has no entry in the book: the apology with the error number.</summary>
    public const int MissingEntryNum = 10001;

    private BoolParam NovelStart = null!;
    private IntParam NovelNum = null!;

    /// <summary>The text box. Set by the scene builder.</summary>
    public UiText? _NovelText;

    /// <summary>The face picture. Set by the scene builder.</summary>
    public UiImage? _FaceImage;

    /// <summary>Face pictures indexed by face number.</summary>
    public readonly string[] _FaceSprite = FaceNames("face_op_", FaceCount);

    /// <summary>Transparency group of the face, flickered at the start of a dialogue.</summary>
    public CanvasGroup? canvasGroup_face;

    /// <summary>The host; its cut-in flag restarts the window.</summary>
    public NovelScreen? _NovelScreen;

    /// <summary>The in-flight book, built when the window is created.</summary>
    public Dictionary<int, NovelParameter> novels = new();

    /// <summary>A dialogue has been started since the window was last shown.</summary>
    public bool preActiveSelf;

    /// <summary>Number of the dialogue being shown, read from <c>NovelNum</c> at its start.</summary>
    public int indicateNovelNum;

    /// <summary>Index of the next line to show.</summary>
    public int progress;

    /// <summary>The next line is requested.</summary>
    public bool nextSentenceFlag;

    /// <summary>The dialogue has run out of lines.</summary>
    public bool novelEndFlag;

    /// <summary>Physics steps counted since the last line request.</summary>
    public int displayTime;

    private NovelParameter? _novel;
    private Tween? _textTween, _faceTween;

    /// <summary>Picture names prefix00, prefix01, ... built once.</summary>
    public static string[] FaceNames(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = prefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    /// <summary>Builds the book and clears the box and the state; runs once at scene creation.</summary>
    protected override void Awake()
    {
        NovelStart = P.Bool(Params.NovelStart);
        NovelNum = P.Int(Params.NovelNum);
        if (_NovelText is not null)
        {
            _NovelText.Text = string.Empty;
        }

        preActiveSelf = nextSentenceFlag = novelEndFlag = false;
        progress = displayTime = indicateNovelNum = 0;
        novels = NovelBook.Load("flight");
    }

    /// <summary>Starts a dialogue, shows its lines in turn and ends it; runs every physics step while shown.</summary>
    public override void FixedUpdate()
    {
        if (!preActiveSelf)
        {
            BeginDialogue();
        }

        if (nextSentenceFlag)
        {
            IndicateSentence();
        }

        goNextSentence();
        if (novelEndFlag)
        {
            preActiveSelf = false;
            NovelStart.Value = false;
        }

        if (_NovelScreen is not null && _NovelScreen.interruptFlag)
        {
            preActiveSelf = false;
            NovelStart.Value = false;
        }
    }

    /// <summary>Enter or Space shows the next line at once; every frame while the window is shown.</summary>
    public override void Update()
    {
        InputState input = Host.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space))
        {
            Hurry();
        }
    }

    /// <summary>
    /// The player hurries the dialogue: the next line (or the end) comes on the next physics step, exactly as
    /// when a line has stayed its full time, so whatever waits on the window follows it. Called by the keys and
    /// by a click on the dialogue box.
    /// </summary>
    public void Hurry()
    {
        if (preActiveSelf && !nextSentenceFlag)
        {
            displayTime = LineSteps;
        }
    }

    /// <summary>Shows the next line with its face, or marks the dialogue as over when none is left.</summary>
    public void IndicateSentence()
    {
        nextSentenceFlag = false;
        if (_novel is null || progress > _novel.LineCount - 1)
        {
            novelEndFlag = true;
            return;
        }

        int face = _novel.faceNum[progress];
        if (_FaceImage is not null && face >= 0 && face < _FaceSprite.Length)
        {
            _FaceImage.Sprite = _FaceSprite[face];
        }

        _textTween = NovelReveal.Line(this, _NovelText, _novel.dialogue[progress], RevealSeconds, _textTween);
        progress++;
    }

    /// <summary>Counts the steps of the line on screen and requests the next line after 300.</summary>
    public void goNextSentence()
    {
        if (displayTime >= LineSteps)
        {
            displayTime = 0;
            nextSentenceFlag = true;
        }

        displayTime++;
    }

    private void BeginDialogue()
    {
        preActiveSelf = true;
        nextSentenceFlag = true;
        novelEndFlag = false;
        progress = 0;
        indicateNovelNum = NovelNum.Value;
        displayTime = 0;
        if (!novels.TryGetValue(indicateNovelNum, out _novel))
        {
            Log.Error($"NovelNum {indicateNovelNum} の会話がありません");
            novels.TryGetValue(MissingEntryNum, out _novel);
        }

        if (canvasGroup_face is not null)
        {
            _faceTween?.Kill();
            canvasGroup_face.Alpha = 1f;
            CanvasGroup g = canvasGroup_face;
            _faceTween = Host.Tweens.To(() => g.Alpha, a => g.Alpha = a, 0f, 0.2f)
                .SetEase(Ease.Flash, 10, 1).SetLoops(4, LoopType.Yoyo);
        }
    }
}
