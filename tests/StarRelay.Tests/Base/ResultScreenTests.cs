/*
 * Checks how a flight ends: the figures, the farewell message and the return to the base.
 * ResultRules formats the distance and picks the farewell number, while GameOverScreenMgr plays
 * the closing screen once GameOverFlag is set. EndFlight brings a scene to that point, and the
 * tests then run enough frames for the fades to finish. The result button darkens the screen,
 * writes the save and loads the scene again for the next flight.
 */
using StarRelay.Engine.Randomness;
using StarRelay.Game.Base;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

public sealed class ResultScreenTests
{
    /// <summary>
    /// The mark depends on the distance before truncation and 1500 itself counts as complete;
    /// 1499.9 is neither rounded up nor marked.
    /// </summary>
    [Theory]
    [InlineData(1499.9f, "1499")]
    [InlineData(1500.0f, "1500(完遂)")]
    [InlineData(2210.4f, "2210(完遂)")]
    [InlineData(37.6f, "37")]
    [InlineData(0f, "0")]
    public void The_distance_is_truncated_and_marked_complete_from_1500(float distance, string shown) =>
        Assert.Equal(shown, ResultRules.FlyingDistance(distance));

    /// <summary>
    /// Stories 1 and 2 have fixed farewells, and a rescue does not alter the one for story 1. From
    /// 1000 on the rescue gives 807, otherwise one of 940 to 951 is drawn. The other stories
    /// listed, 0 included, draw from 910 to 920.
    /// </summary>
    [Theory]
    [InlineData(1, false, 900, 900)]
    [InlineData(1, true, 900, 900)]
    [InlineData(2, false, 901, 901)]
    [InlineData(1000, true, 807, 807)]
    [InlineData(1000, false, 940, 951)]
    [InlineData(1001, false, 940, 951)]
    [InlineData(100, false, 910, 920)]
    [InlineData(0, false, 910, 920)]
    public void The_farewell_follows_the_chapter_and_the_rescue(int story, bool rescue, int min, int max)
    {
        var r = new EngineRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int n = ResultRules.FarewellNum(story, rescue, r);
            Assert.InRange(n, min, max);
            seen.Add(n);
        }

        // Besides staying in range, each number of the range has to turn up. The widest has 12
        // values, for which 400 draws are plenty, and the fixed seed makes the outcome repeatable.
        Assert.Equal(max - min + 1, seen.Count);
    }

    /// <summary>
    /// The callback runs after the flight has been entered and before the flag is raised, so its
    /// values are in place when the result screen starts.
    /// </summary>
    private static (BaseSceneFixture F, GameOverScreenMgr M) EndFlight(Action<BaseSceneFixture> before)
    {
        var f = new BaseSceneFixture();
        f.P.Int(Params.NowMenuPartFacility).Value = 1;
        f.Frames(2);
        before(f);
        f.P.Bool(Params.GameOverFlag).Value = true;
        f.Frames(2);
        return (f, f.Get<GameOverScreenMgr>());
    }

    [Fact]
    public void An_ordinary_end_breaks_up_in_static_requests_a_farewell_and_writes_the_figures_in()
    {
        var (f, m) = EndFlight(x =>
        {
            // The flying probe measures its own distance: it is put 1500 out on its heading (0, straight up).
            x.Game.Host.ActiveScene!.Find("Player")!.Transform.Position = new System.Numerics.Vector3(0f, 1500f, 0f);
            x.P.Int(Params.PlayerMind).Value = 0;
            x.P.Int(Params.DiscoveryStarNum).Value = 3;
            x.P.Int(Params.NowStory).Value = 100;
        });
        Assert.Equal("次の飛行士へ", m._text_Back!.Text);
        Assert.Equal("1500(完遂)", m.flyingDistance);
        // The farewell is requested only some frames into the ending, so the request is checked
        // here and the finished fades later.
        f.Frames(48);
        Assert.True(f.P.Bool(Params.NovelStart).Value);
        Assert.InRange(f.P.Int(Params.NovelNum).Value, 910, 920);
        f.Frames(10 * 30);
        Assert.Contains(f.Game.Audio.Played, s => s.Name == "se_static");
        Assert.Equal(1f, m.canvasGroup_Sandstorm!.Alpha, 3);
        Assert.Equal(1f, m.canvasGroup_Texts!.Alpha, 3);
        Assert.Equal("探 査 終 了", m._text_gameover!.Text);
        Assert.Equal("飛距離\n\n獲得探求心\n\n観測した星の数", m._text_score!.Text);
        Assert.Equal("1500(完遂)\n\n0\n\n3", m._textNum_score!.Text);
    }

    [Fact]
    public void After_the_rescue_the_screen_whitens_and_reads_rescue_complete_with_empty_figures()
    {
        var (f, m) = EndFlight(x =>
        {
            x.P.Bool(Params.RescueEventFlag).Value = true;
            x.P.Int(Params.NowStory).Value = 1000;
            x.P.Float(Params.PlayerDistanceScalar).Value = 1234f;
        });
        Assert.Equal("次へ", m._text_Back!.Text);
        f.Frames(6);
        // The rescue at story 1000 leads to the single fixed farewell, so no range is needed.
        Assert.Equal(807, f.P.Int(Params.NovelNum).Value);
        f.Frames(16 * 30);
        Assert.Equal(1f, m.canvasGroup_PanelWhite!.Alpha, 3);
        Assert.Equal("救 出 完 了", m._text_gameover!.Text);
        // The distance reads 0, not the 1234 written above, and the other two figures are replaced
        // by dashes.
        Assert.Equal("0\n\n-\n\n-", m._textNum_score!.Text);
    }

    [Fact]
    public void The_button_darkens_saves_every_key_once_and_reloads_for_the_next_astronaut()
    {
        var (f, m) = EndFlight(x =>
        {
            x.P.Int(Params.NowStory).Value = 201;
            x.P.Int(Params.Mind).Value = 4321;
            x.P.BoolList(Params.StarDiscovery_1)[19] = true;
            x.P.BoolList(Params.StarDiscovery_3)[0] = true;
        });
        var scene = f.Game.Host.ActiveScene;
        m.Button_TransitionToMainPart_PointerClick();
        f.Frames(60);
        // A second click while the screen is darkening must not start another save or reload; the
        // single counted flight below depends on that.
        m.Button_TransitionToMainPart_PointerClick();
        Assert.Same(scene, f.Game.Host.ActiveScene);
        Assert.Null(f.Game.Audio.CurrentMusic); // faded out with the screen
        // Still unsaved after 60 frames: writing happens at the end of the darkening, together
        // with the reload.
        Assert.False(f.Game.Host.Save.HasKey("NumberOfFlights"));
        f.Frames(40);
        Assert.NotSame(scene, f.Game.Host.ActiveScene);
        var save = f.Game.Host.Save;
        Assert.Equal(201, save.GetInt("NowStory", -1));
        // The save holds 1 for the flight just ended, while the parameter reads 2 once the scene
        // has been loaded again.
        Assert.Equal(1, save.GetInt("NumberOfFlights", -1));
        Assert.Equal(4321, save.GetInt("Mind", -1));
        Assert.True(save.GetBool("StarDiscovery_1_19", false));
        // The first universe is written as 24 flags, 0 to 23, including those still false; a key
        // 24 would mean the loop ran too far.
        Assert.True(save.HasKey("StarDiscovery_1_0") && save.HasKey("StarDiscovery_1_23") && !save.HasKey("StarDiscovery_1_24"));
        Assert.True(save.GetBool("StarDiscovery_3_0", false));
        // PlayerMind is left out of the save, so the next astronaut starts with 250 again, as
        // checked below.
        Assert.False(save.HasKey("PlayerMind"));
        Assert.Equal(2, f.P.Int(Params.NumberOfFlights).Value);
        Assert.Equal(0, f.P.Int(Params.NowPart).Value);
        Assert.Equal(250, f.P.Int(Params.PlayerMind).Value);
    }

    [Fact]
    public void Enter_presses_the_result_button()
    {
        var (f, m) = EndFlight(_ => { });
        var scene = f.Game.Host.ActiveScene;
        f.Game.PressKey(StarRelay.Engine.Input.Key.Enter);
        // As many frames as the 60 and 40 of the test above, enough for the darkening and the
        // reload to finish.
        f.Frames(100);
        Assert.NotSame(scene, f.Game.Host.ActiveScene);
        _ = m;
    }
}
