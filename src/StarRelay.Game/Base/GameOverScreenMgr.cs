using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// The result screen, shown once when the flight has ended: the transmission breaks up in static (or, after the
/// rescue, whitens out), the radio operator says farewell, the flight's figures are written in, and the button
/// darkens the screen, saves the flight and reloads the main scene for the next astronaut.
/// </summary>
public sealed class GameOverScreenMgr : GameComponent
{
    /// <summary>Static-noise overlay.</summary>
    public CanvasGroup? canvasGroup_Sandstorm;

    /// <summary>All result texts and the button.</summary>
    public CanvasGroup? canvasGroup_Texts;

    /// <summary>Black cover.</summary>
    public CanvasGroup? canvasGroup_PanelDark;

    /// <summary>White cover.</summary>
    public CanvasGroup? canvasGroup_PanelWhite;

    /// <summary>The title.</summary>
    public UiText? _text_gameover;

    /// <summary>The figures' labels.</summary>
    public UiText? _text_score;

    /// <summary>The figures.</summary>
    public UiText? _textNum_score;

    /// <summary>The button's label.</summary>
    public UiText? _text_Back;

    /// <summary>The distance as shown ("0" until set).</summary>
    public string flyingDistance = "0";

    private const string ScoreLabels = "飛距離\n\n獲得探求心\n\n観測した星の数";
    private BoolParam RescueEventFlag = null!, NovelStart = null!;
    private FloatParam PlayerDistanceScalar = null!;
    private IntParam PlayerMind = null!, DiscoveryStarNum = null!, NowStory = null!, NumberOfFlights = null!, Mind = null!, NovelNum = null!;
    private ListParam<bool> StarDiscovery_1 = null!, StarDiscovery_2 = null!, StarDiscovery_3 = null!;
    private Sequence? _sandstorm, _texts, _dark, _white, _rescueTexts;
    private bool _leaving;

    /// <summary>Stage reached, for tests and the demo player: 0 transmission ending, 1 texts shown, 2 leaving.</summary>
    public int Stage => _leaving ? 2 : _texts is { IsPlaying: true } || canvasGroup_Texts is { Alpha: > 0f } ? 1 : 0;

    /// <summary>Binds the parameters, clears the screen and builds the waiting sequences.</summary>
    protected override void Awake()
    {
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        NovelStart = P.Bool(Params.NovelStart);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        PlayerMind = P.Int(Params.PlayerMind);
        DiscoveryStarNum = P.Int(Params.DiscoveryStarNum);
        NowStory = P.Int(Params.NowStory);
        NumberOfFlights = P.Int(Params.NumberOfFlights);
        Mind = P.Int(Params.Mind);
        NovelNum = P.Int(Params.NovelNum);
        StarDiscovery_1 = P.BoolList(Params.StarDiscovery_1);
        StarDiscovery_2 = P.BoolList(Params.StarDiscovery_2);
        StarDiscovery_3 = P.BoolList(Params.StarDiscovery_3);

        flyingDistance = "0";
        SetAlpha(canvasGroup_Sandstorm, 0f);
        SetAlpha(canvasGroup_Texts, 0f);
        SetAlpha(canvasGroup_PanelDark, 0f);
        SetAlpha(canvasGroup_PanelWhite, 0f);
        BuildSequences();
    }

    /// <summary>Starts the ending of the transmission that suits how the flight ended.</summary>
    protected override void Start()
    {
        if (RescueEventFlag.Value)
        {
            flyingDistance = "0";
            _white?.Play();
            SetText(_text_Back, "次へ");
        }
        else
        {
            flyingDistance = ResultRules.FlyingDistance(PlayerDistanceScalar.Value);
            _sandstorm?.Play();
            SetText(_text_Back, "次の飛行士へ");
        }

        _texts = Host.Tweens.Sequence().AppendInterval(0.2f);
        WriteIn(_texts, 0.2f, "探 査 終 了", ResultRules.Figures(flyingDistance, PlayerMind.Value, DiscoveryStarNum.Value));
    }

    /// <summary>Requests the radio operator's farewell.</summary>
    public void NovelDisplay()
    {
        NovelNum.Value = ResultRules.FarewellNum(NowStory.Value, RescueEventFlag.Value, Host.Random);
        NovelStart.Value = true;
    }

    /// <summary>Writes the flight's progress: chapter, astronaut count, the base's Mind and every discovery flag.</summary>
    public void Save()
    {
        SaveProgress();
        // The relay record follows the save in the same frame; it never touches the save itself.
        _recorder?.Commit();
    }

    /// <summary>The flight's record keeper, told when the result has been saved. Set by the scene builder.</summary>
    public Records.FlightRecorder? _recorder;

    private void SaveProgress()
    {
        SaveStore.Save(SaveKeys.NowStory, NowStory.Value);
        SaveStore.Save(SaveKeys.NumberOfFlights, NumberOfFlights.Value);
        SaveStore.Save(SaveKeys.Mind, Mind.Value);
        SaveDiscoveries(1, StarDiscovery_1);
        SaveDiscoveries(2, StarDiscovery_2);
        SaveDiscoveries(3, StarDiscovery_3);
    }

    /// <summary>The result screen's button: darkens, saves and reloads the main scene (once).</summary>
    public void Button_TransitionToMainPart_PointerClick()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        GameAudio.PlaySe(this, "se_button");
        // The music fades with the screen's two seconds to black.
        GameAudio.FadeOutBgm(Host, 1.8f);
        _dark?.Play();
    }

    private void BuildSequences()
    {
        TweenManager t = Host.Tweens;
        _sandstorm = t.Sequence()
            .AppendInterval(1.5f)
            .AppendCallback(NovelDisplay)
            .AppendInterval(4.7f);
        Flash(_sandstorm, 1f, 0.05f, 0.2f);
        Flash(_sandstorm, 0f, 0.05f, 0.8f);
        Flash(_sandstorm, 1f, 0.1f, 0.5f);
        Flash(_sandstorm, 0f, 0.1f, 0.9f);
        // The static settles over the screen with its hiss.
        _sandstorm.AppendCallback(() => GameAudio.PlaySe(this, "se_static"));
        Flash(_sandstorm, 1f, 0.8f, 0f);
        _sandstorm.AppendCallback(() =>
        {
            GameAudio.PlaySe(this, "se_result");
            _texts?.Play();
        });

        _white = t.Sequence().AppendInterval(0.1f).AppendCallback(NovelDisplay).AppendInterval(7f);
        if (canvasGroup_PanelWhite is not null)
        {
            _white.Append(canvasGroup_PanelWhite.TweenFade(1f, 7f));
        }

        _white.AppendCallback(() => _rescueTexts?.Play());

        _rescueTexts = t.Sequence();
        WriteIn(_rescueTexts, 0f, "救 出 完 了", "0\n\n-\n\n-");

        _dark = t.Sequence();
        if (canvasGroup_PanelDark is not null)
        {
            _dark.Append(canvasGroup_PanelDark.TweenFade(1f, 2f));
        }

        _dark.AppendInterval(1f).AppendCallback(() =>
        {
            Save();
            Host.LoadScene(Scene.Name);
        });
    }

    private void Flash(Sequence s, float alpha, float fade, float wait)
    {
        if (canvasGroup_Sandstorm is not null)
        {
            s.Append(canvasGroup_Sandstorm.TweenFade(alpha, fade));
        }
        else
        {
            s.AppendInterval(fade);
        }

        if (wait > 0f)
        {
            s.AppendInterval(wait);
        }
    }

    // Fades the texts in and writes the title, labels and figures in together, all starting at `at`.
    private void WriteIn(Sequence s, float at, string title, string figures)
    {
        if (canvasGroup_Texts is not null)
        {
            s.Insert(at, canvasGroup_Texts.TweenFade(1f, 1f));
        }

        Write(s, at, _text_gameover, title, 2f);
        Write(s, at, _text_score, ScoreLabels, 1f);
        Write(s, at, _textNum_score, figures, 1f);
    }

    private static void Write(Sequence s, float at, UiText? text, string end, float duration)
    {
        if (text is not null)
        {
            s.Insert(at, text.TweenText(end, duration, true, ScrambleMode.All));
        }
    }

    private void SaveDiscoveries(int universe, ListParam<bool> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            SaveStore.Save(SaveKeys.StarDiscovery(universe, i), list[i]);
        }
    }

    private static void SetAlpha(CanvasGroup? g, float a)
    {
        if (g is not null)
        {
            g.Alpha = a;
        }
    }

    private static void SetText(UiText? t, string s)
    {
        if (t is not null)
        {
            t.Text = s;
        }
    }
}
