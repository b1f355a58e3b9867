/*
 * Drives the laboratory panel of the base scene through its button handlers and checks prices,
 * window texts, shared parameters and the save. Lab builds a scene and opens the panel; a test
 * then writes parameters such as a level, Mind or the story value, clicks, and reads one of two
 * windows. _CheckWindow offers a product at a price and carries out the deal on YES, while
 * _BoosterCheckWindow only tells which condition is still missing. Product, price and the window's
 * active state can be read straight after a click, but texts and colours are read after a frame
 * has run.
 */
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Base;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;
using BoosterProduct = StarRelay.Game.Base.LaboratoryBoosterCheckWindow.PRODUCT;
using Product = StarRelay.Game.Base.LaboratoryCheckWindow.PRODUCT;

namespace StarRelay.Tests.Base;

[StartEarly]
public sealed class LaboratoryTests
{
    /// <summary>
    /// Opens the panel by writing 2 to NowMenuPartFacility and running two frames before handing
    /// out the manager. The optional setUp runs before that, so whatever it writes is already in
    /// place when the panel is entered; parameters a test writes later arrive while the panel is
    /// open.
    /// </summary>
    private static (BaseSceneFixture F, LaboratoryMgr L) Lab(Action<BaseSceneFixture>? setUp = null)
    {
        var f = new BaseSceneFixture();
        setUp?.Invoke(f);
        f.P.Int(Params.NowMenuPartFacility).Value = 2;
        f.Frames(2);
        return (f, f.Get<LaboratoryMgr>());
    }

    /// <summary>
    /// The level is the one held before buying, so level 0 at 1500 is the price of level 1. The two
    /// price lists differ for levels 0 to 3 and meet at 9999 and 20000. Level 5 is the last row
    /// because level 6 is the maximum, which the next test covers.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1500)]
    [InlineData(true, 1, 2500)]
    [InlineData(true, 2, 3900)]
    [InlineData(true, 3, 6000)]
    [InlineData(true, 4, 9999)]
    [InlineData(true, 5, 20000)]
    [InlineData(false, 0, 1200)]
    [InlineData(false, 1, 2200)]
    [InlineData(false, 2, 3300)]
    [InlineData(false, 3, 5500)]
    [InlineData(false, 4, 9999)]
    [InlineData(false, 5, 20000)]
    public void Upgrade_buttons_offer_the_next_level_at_its_price(bool defensive, int level, int price)
    {
        var (f, l) = Lab();
        f.P.Int(defensive ? Params.DefensivePower_Level : Params.FieldOfVision_Level).Value = level;
        if (defensive)
        {
            l.Button_DefensivePower_LevelUp_PointerClick();
        }
        else
        {
            l.Button_FieldOfVision_LevelUp_PointerClick();
        }

        Assert.True(l._CheckWindow!.SceneObject.ActiveSelf);
        Assert.Equal(defensive ? Product.DEFENSIVE_POWOR : Product.FIELD_OF_VISION, l._CheckWindow.Product);
        Assert.Equal(price, l._CheckWindow.price);
        // The click has already set product and price; the sentence quoting the price is read only
        // after this frame.
        f.Frames();
        Assert.Equal($"それには探求心が{price}必要だが…\n本当にやるかい？\n", l._CheckWindow._text_check!.Text);
    }

    [Fact]
    public void At_level_6_the_label_reads_MAX_and_the_button_does_nothing()
    {
        var (f, l) = Lab();
        f.P.Int(Params.DefensivePower_Level).Value = 6;
        // The click below must find level 6 already set, and the label checked further down is
        // read after this frame.
        f.Frames();
        l.Button_DefensivePower_LevelUp_PointerClick();
        Assert.False(l._CheckWindow!.SceneObject.ActiveSelf);
        Assert.Equal("Lv.MAX", l._text2_button_DefensivePower_LevelUp!.Text);
        Assert.Equal("耐久性 UP", l._text1_button_DefensivePower_LevelUp!.Text);
        // The other upgrade is still at level 0, which shows that reaching the maximum in one row
        // leaves the other row's labels alone.
        Assert.Equal("観測視野 UP", l._text1_button_FieldOfVision_Level!.Text);
        Assert.Equal("Lv.0", l._text2_button_FieldOfVision_Level!.Text);
    }

    /// <summary>
    /// The digits are deliberately uneven and must not be normalised. Booster 1 has a full-width
    /// digit in all three labels, while boosters 2 and 3 have it only in the build label and switch
    /// to a half-width digit once released. For a released booster, the wearing flag chooses
    /// between "fitted" and "fit".
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "ブースター１\n製造")]
    [InlineData(1, true, true, "ブースター１\n装備中")]
    [InlineData(1, true, false, "ブースター１\n装備する")]
    [InlineData(2, false, false, "ブースター２\n製造")]
    [InlineData(2, true, true, "ブースター2\n装備中")]
    [InlineData(2, true, false, "ブースター2\n装備する")]
    [InlineData(3, false, false, "ブースター３\n製造")]
    [InlineData(3, true, true, "ブースター3\n装備中")]
    [InlineData(3, true, false, "ブースター3\n装備する")]
    public void Booster_labels_keep_their_full_and_half_width_digits(int booster, bool released, bool wearing, string label) =>
        Assert.Equal(label, LaboratoryLabels.Booster(booster, released, wearing));

    [Fact]
    public void Mind_equal_to_the_price_buys_the_level_leaves_0_and_saves_every_key()
    {
        var (f, l) = Lab();
        // Exactly the price of the first defensive level: 1500 - 1500 leaves 0, so the
        // affordability test has to accept equality.
        f.P.Int(Params.Mind).Value = 1500;
        l.Button_DefensivePower_LevelUp_PointerClick();
        f.Frames();
        LaboratoryCheckWindow w = l._CheckWindow!;
        Assert.NotEqual(UiStyle.Disabled, w._text_yes!.Color);
        w.Button_YES_PointerClick();
        f.Frames();
        Assert.Equal(0, f.P.Int(Params.Mind).Value);
        Assert.Equal(1, f.P.Int(Params.DefensivePower_Level).Value);
        Assert.False(w.SceneObject.ActiveSelf);
        var save = f.Game.Host.Save;
        // The default of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, save.GetInt("Mind", -1));
        Assert.Equal(1, save.GetInt("DefensivePower_Level", -1));
        // None of these values changed in this purchase, yet their keys must exist afterwards:
        // buying writes the laboratory's whole set, not just the level and Mind.
        foreach (string key in new[] { "Booster_1_ReleaseFlag", "Booster_2_ReleaseFlag", "Booster_3_ReleaseFlag", "FieldOfVision_Level", "Booster_3_WearingFlag" })
        {
            Assert.True(save.HasKey(key), key);
        }
    }

    [Fact]
    public void Short_of_Mind_YES_is_grey_and_refused()
    {
        var (f, l) = Lab();
        // One short of 1200, the price of the first field of vision level.
        f.P.Int(Params.Mind).Value = 1199;
        l.Button_FieldOfVision_LevelUp_PointerClick();
        f.Frames();
        Assert.Equal(UiStyle.Disabled, l._CheckWindow!._text_yes!.Color);
        // The handler is called directly, past the grey colour, so the refusal has to come from
        // the handler itself. The window stays open, Mind keeps its 1199 and nothing is written to
        // the save.
        l._CheckWindow.Button_YES_PointerClick();
        Assert.True(l._CheckWindow.SceneObject.ActiveSelf);
        Assert.Equal(1199, f.P.Int(Params.Mind).Value);
        Assert.False(f.Game.Host.Save.HasKey("Mind"));
    }

    /// <summary>
    /// Booster 1 needs 10 discoveries. Booster 2 needs 30 and the water planet, and at story 100 it
    /// gives only a notice without a count. A null product means the price window is expected. A
    /// null message is not compared, as in the row with 29 discoveries, where only the product and
    /// the count line matter.
    /// </summary>
    [Theory]
    [InlineData(9, false, 0, "booster", BoosterProduct.BOOSTER_1, "その製造には\n10個の惑星観測データが必要なんだ", "(現在発見数 9個)")]
    [InlineData(10, false, 0, "check", null, null, null)]
    [InlineData(30, false, 100, "booster", BoosterProduct.BOOSTER_2, "\n\n第二宇宙突入後に条件解放されます", "")]
    [InlineData(30, false, 200, "booster", BoosterProduct.BOOSTER_2, "その製造には30個の惑星と\nとある「水の惑星」の観測データが\n必要だよ", "(現在発見数 30個)")]
    [InlineData(30, true, 200, "check", null, null, null)]
    [InlineData(29, true, 200, "booster", BoosterProduct.BOOSTER_2, null, "(現在発見数 29個)")]
    public void Boosters_1_and_2_need_their_discoveries_before_they_can_be_built(int discoveries, bool waterPlanet, int story, string window,
        BoosterProduct? product, string? message, string? countLine)
    {
        var (f, l) = Lab();
        f.P.Int(Params.NumberOfDiscoveries).Value = discoveries;
        f.P.BoolList(Params.StarDiscovery_2)[0] = waterPlanet;
        f.P.Int(Params.NowStory).Value = story;
        // Rows without a product still have to say which button to press, so the count decides: 10
        // discoveries means booster 1, 30 means booster 2.
        bool first = product is null ? discoveries < 30 : product == BoosterProduct.BOOSTER_1;
        if (first)
        {
            l.Button_Booster_1_Release_PointerClick();
        }
        else
        {
            l.Button_Booster_2_Release_PointerClick();
        }

        f.Frames();
        Assert.Equal(window == "check", l._CheckWindow!.SceneObject.ActiveSelf);
        Assert.Equal(window == "booster", l._BoosterCheckWindow!.SceneObject.ActiveSelf);
        if (window == "check")
        {
            Assert.Equal(first ? 3500 : 6500, l._CheckWindow.price);
            // The price window has no count line to compare, so the null texts of these rows are
            // never used.
            return;
        }

        Assert.Equal(product, l._BoosterCheckWindow.Product);
        if (message is not null)
        {
            Assert.Equal(message, l._BoosterCheckWindow._text_check!.Text);
        }

        Assert.Equal(countLine, l._BoosterCheckWindow._text_star!.Text);
    }

    /// <summary>
    /// Below the rescue the story value picks the message: 100 points to the third universe, 400 to
    /// the rescue. At 1000 the same button goes to the price window instead.
    /// </summary>
    [Theory]
    [InlineData(100, "\n\n第三宇宙突入後に条件解放されます")]
    [InlineData(400, "\n\n我々が通信士を助けるまで\n次の宇宙はおあずけにしよう")]
    public void Booster_3_waits_for_the_rescue(int story, string message)
    {
        var (f, l) = Lab();
        f.P.Int(Params.NowStory).Value = story;
        l.Button_Booster_3_Release_PointerClick();
        f.Frames();
        Assert.Equal(message, l._BoosterCheckWindow!._text_check!.Text);
        Assert.Equal(string.Empty, l._BoosterCheckWindow._text_star!.Text);
        // The notice is closed before the story moves on, so the second click starts from a panel
        // with no window open.
        l._BoosterCheckWindow.Button_Back_PointerClick();
        f.P.Int(Params.NowStory).Value = 1000;
        l.Button_Booster_3_Release_PointerClick();
        Assert.Equal(Product.BOOSTER_3, l._CheckWindow!.Product);
        Assert.Equal(9000, l._CheckWindow.price);
    }

    [Fact]
    public void A_new_booster_is_built_not_fitted_and_fitting_and_taking_off_keep_the_order()
    {
        // Boosters 1 and 2 are released but not worn, so the fitting steps below start from three
        // bare slots.
        var (f, l) = Lab(x =>
        {
            x.P.Bool(Params.Booster_1_ReleaseFlag).Value = true;
            x.P.Bool(Params.Booster_2_ReleaseFlag).Value = true;
        });
        f.P.Int(Params.NowStory).Value = 1000;
        // Exactly the price of booster 3, so the purchase goes through.
        f.P.Int(Params.Mind).Value = 9000;
        l.Button_Booster_3_Release_PointerClick();
        l._CheckWindow!.Button_YES_PointerClick();
        Assert.True(f.P.Bool(Params.Booster_3_ReleaseFlag).Value);
        Assert.False(f.P.Bool(Params.Booster_3_WearingFlag).Value);

        // Reads the flags anew at each call, in the order 1, 2, 3. The rule checked with it is
        // that a booster is worn only together with those before it.
        bool[] Worn() => new[] { f.P.Bool(Params.Booster_1_WearingFlag).Value, f.P.Bool(Params.Booster_2_WearingFlag).Value, f.P.Bool(Params.Booster_3_WearingFlag).Value };
        // Fitting 2 brings 1 along. Taking 2 off again leaves 1 in place.
        l.Button_Booster_2_Release_PointerClick();
        Assert.Equal(new[] { true, true, false }, Worn());
        l.Button_Booster_2_Release_PointerClick();
        Assert.Equal(new[] { true, false, false }, Worn());

        f.Game.Host.Save.Flush();
        // Counted before booster 3 is fitted, to compare with the count afterwards and show that
        // fitting adds no key.
        int keys = f.Game.Host.Save.Keys.Count();
        l.Button_Booster_3_Release_PointerClick();
        Assert.Equal(Product.BOOSTER_3_WARNING, l._CheckWindow.Product);
        f.Frames();
        Assert.Equal(LaboratoryCheckWindow.WarningText, l._CheckWindow._text_check!.Text);
        Assert.Equal(1.3f, l._CheckWindow._text_check.LineSpacing);
        // With nothing to spend, YES on the warning must still work: unlike a purchase it costs
        // nothing, and Mind stays at 0.
        f.P.Int(Params.Mind).Value = 0;
        l._CheckWindow.Button_YES_PointerClick();
        Assert.Equal(new[] { true, true, true }, Worn());
        Assert.Equal(0, f.P.Int(Params.Mind).Value);
        Assert.Equal(keys, f.Game.Host.Save.Keys.Count());
        // The parameter is now true but the stored flag is still false, so fitting changes the
        // running state without saving it.
        Assert.False(f.Game.Host.Save.GetBool("Booster_3_WearingFlag", false));

        // Taking off 1 removes 2 and 3 as well, since neither may stay without it. Fitting 1 again
        // brings back only 1.
        l.Button_Booster_1_Release_PointerClick();
        Assert.Equal(new[] { false, false, false }, Worn());
        l.Button_Booster_1_Release_PointerClick();
        Assert.Equal(new[] { true, false, false }, Worn());
    }

    [Fact]
    public void A_bad_product_is_logged_and_the_payment_still_saved()
    {
        var (f, l) = Lab();
        using var log = new MemoryLogSink();
        // The window is opened and filled by hand, because the point is a product value that YES
        // has no case for.
        l._CheckWindow!.SceneObject.SetActive(true);
        l._CheckWindow.Product = (Product)3;
        l._CheckWindow.price = 10;
        l._CheckWindow.Button_YES_PointerClick();
        Assert.True(log.Contains("PRODUCTの値が変！"));
        // The price of 10 is taken from a starting Mind of 1000 and saved even though no product
        // was handed over.
        Assert.Equal(990, f.Game.Host.Save.GetInt("Mind", -1));
    }
}
