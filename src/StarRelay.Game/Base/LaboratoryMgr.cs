using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using BoosterProduct = StarRelay.Game.Base.LaboratoryBoosterCheckWindow.PRODUCT;
using Product = StarRelay.Game.Base.LaboratoryCheckWindow.PRODUCT;

namespace StarRelay.Game.Base;

/// <summary>
/// The laboratory's five buttons (durability, field of vision, three boosters), their labels and the price list.
/// Upgrades and new boosters go through the confirmation window; built boosters are fitted and taken off here,
/// always in order (Booster 2 needs Booster 1, Booster 3 needs both).
/// </summary>
public sealed class LaboratoryMgr : GameComponent
{
    /// <summary>The purchase confirmation.</summary>
    public LaboratoryCheckWindow? _CheckWindow;

    /// <summary>The "not yet" message of the boosters.</summary>
    public LaboratoryBoosterCheckWindow? _BoosterCheckWindow;

    /// <summary>Durability name and level labels.</summary>
    public UiText? _text1_button_DefensivePower_LevelUp, _text2_button_DefensivePower_LevelUp;

    /// <summary>Field-of-vision name and level labels.</summary>
    public UiText? _text1_button_FieldOfVision_Level, _text2_button_FieldOfVision_Level;

    /// <summary>Booster labels.</summary>
    public UiText? _text_button_Booster_1_Release, _text_button_Booster_2_Release, _text_button_Booster_3_Release;

    /// <summary>Durability prices to levels 1 to 6.</summary>
    public int useMind_D_LevelUp_to1, useMind_D_LevelUp_to2, useMind_D_LevelUp_to3, useMind_D_LevelUp_to4, useMind_D_LevelUp_to5, useMind_D_LevelUp_to6;

    /// <summary>Field-of-vision prices to levels 1 to 6.</summary>
    public int useMind_F_LevelUp_to1, useMind_F_LevelUp_to2, useMind_F_LevelUp_to3, useMind_F_LevelUp_to4, useMind_F_LevelUp_to5, useMind_F_LevelUp_to6;

    /// <summary>Booster prices.</summary>
    public int useMind_B_LevelUp_to1, useMind_B_LevelUp_to2, useMind_B_LevelUp_to3;

    private IntParam DefensivePower_Level = null!, FieldOfVision_Level = null!, NumberOfDiscoveries = null!, NowStory = null!;
    private BoolParam[] _release = null!, _wearing = null!;
    private ListParam<bool> StarDiscovery_2 = null!;

    /// <summary>Binds the parameters, sets the prices and hides both windows.</summary>
    protected override void Awake()
    {
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        NumberOfDiscoveries = P.Int(Params.NumberOfDiscoveries);
        NowStory = P.Int(Params.NowStory);
        StarDiscovery_2 = P.BoolList(Params.StarDiscovery_2);
        _release = new[] { P.Bool(Params.Booster_1_ReleaseFlag), P.Bool(Params.Booster_2_ReleaseFlag), P.Bool(Params.Booster_3_ReleaseFlag) };
        _wearing = new[] { P.Bool(Params.Booster_1_WearingFlag), P.Bool(Params.Booster_2_WearingFlag), P.Bool(Params.Booster_3_WearingFlag) };

        int[] d = LaboratoryPrices.DefensivePower, f = LaboratoryPrices.FieldOfVision, b = LaboratoryPrices.Booster;
        (useMind_D_LevelUp_to1, useMind_D_LevelUp_to2, useMind_D_LevelUp_to3, useMind_D_LevelUp_to4, useMind_D_LevelUp_to5, useMind_D_LevelUp_to6) = (d[0], d[1], d[2], d[3], d[4], d[5]);
        (useMind_F_LevelUp_to1, useMind_F_LevelUp_to2, useMind_F_LevelUp_to3, useMind_F_LevelUp_to4, useMind_F_LevelUp_to5, useMind_F_LevelUp_to6) = (f[0], f[1], f[2], f[3], f[4], f[5]);
        (useMind_B_LevelUp_to1, useMind_B_LevelUp_to2, useMind_B_LevelUp_to3) = (b[0], b[1], b[2]);
        _CheckWindow?.SceneObject.SetActive(false);
        _BoosterCheckWindow?.SceneObject.SetActive(false);
    }

    /// <summary>Writes the five buttons' labels.</summary>
    public override void Update()
    {
        Set(_text1_button_DefensivePower_LevelUp, LaboratoryLabels.DefensivePowerName);
        Set(_text2_button_DefensivePower_LevelUp, LaboratoryLabels.Level(DefensivePower_Level.Value));
        Set(_text1_button_FieldOfVision_Level, LaboratoryLabels.FieldOfVisionName);
        Set(_text2_button_FieldOfVision_Level, LaboratoryLabels.Level(FieldOfVision_Level.Value));
        Set(_text_button_Booster_1_Release, LaboratoryLabels.Booster(1, _release[0].Value, _wearing[0].Value));
        Set(_text_button_Booster_2_Release, LaboratoryLabels.Booster(2, _release[1].Value, _wearing[1].Value));
        Set(_text_button_Booster_3_Release, LaboratoryLabels.Booster(3, _release[2].Value, _wearing[2].Value));
    }

    /// <summary>The price of the next durability or field-of-vision level, or 0 at level 6 (or a bad level).</summary>
    public int PriceToNext(bool defensive, int level)
    {
        int[] prices = defensive
            ? new[] { useMind_D_LevelUp_to1, useMind_D_LevelUp_to2, useMind_D_LevelUp_to3, useMind_D_LevelUp_to4, useMind_D_LevelUp_to5, useMind_D_LevelUp_to6 }
            : new[] { useMind_F_LevelUp_to1, useMind_F_LevelUp_to2, useMind_F_LevelUp_to3, useMind_F_LevelUp_to4, useMind_F_LevelUp_to5, useMind_F_LevelUp_to6 };
        return level >= 0 && level < LaboratoryPrices.MaxLevel ? prices[level] : 0;
    }

    /// <summary>Durability button: offers the next level.</summary>
    public void Button_DefensivePower_LevelUp_PointerClick()
    {
        int level = DefensivePower_Level.Value;
        if (level >= 0 && level < LaboratoryPrices.MaxLevel)
        {
            OpenCheck(Product.DEFENSIVE_POWOR, PriceToNext(true, level));
        }
    }

    /// <summary>Field-of-vision button: offers the next level.</summary>
    public void Button_FieldOfVision_LevelUp_PointerClick()
    {
        int level = FieldOfVision_Level.Value;
        if (level >= 0 && level < LaboratoryPrices.MaxLevel)
        {
            OpenCheck(Product.FIELD_OF_VISION, PriceToNext(false, level));
        }
    }

    /// <summary>Booster 1: fit it, take all off, or build it from ten discoveries.</summary>
    public void Button_Booster_1_Release_PointerClick()
    {
        if (_release[0].Value)
        {
            if (!_wearing[0].Value)
            {
                Wear(true, false, false);
            }
            else
            {
                TakeOff(0);
            }
        }
        else if (NumberOfDiscoveries.Value < LaboratoryPrices.Booster1Discoveries)
        {
            OpenBoosterCheck(BoosterProduct.BOOSTER_1);
        }
        else
        {
            OpenCheck(Product.BOOSTER_1, useMind_B_LevelUp_to1);
        }
    }

    /// <summary>Booster 2: fit it with Booster 1, take 2 and 3 off, or build it from thirty discoveries and the water planet.</summary>
    public void Button_Booster_2_Release_PointerClick()
    {
        if (_release[1].Value)
        {
            if (_wearing[1].Value)
            {
                TakeOff(1);
            }
            else
            {
                Wear(true, true, _wearing[2].Value);
            }
        }
        else if (NumberOfDiscoveries.Value >= LaboratoryPrices.Booster2Discoveries && StarDiscovery_2.Count > 0 && StarDiscovery_2[0])
        {
            OpenCheck(Product.BOOSTER_2, useMind_B_LevelUp_to2);
        }
        else
        {
            OpenBoosterCheck(BoosterProduct.BOOSTER_2);
        }
    }

    /// <summary>Booster 3: take it off, ask before fitting it (the ending), or build it after the rescue.</summary>
    public void Button_Booster_3_Release_PointerClick()
    {
        if (_release[2].Value)
        {
            if (_wearing[2].Value)
            {
                TakeOff(2);
            }
            else
            {
                OpenCheck(Product.BOOSTER_3_WARNING, 0);
            }
        }
        else if (NowStory.Value < LaboratoryPrices.Booster3Story)
        {
            OpenBoosterCheck(BoosterProduct.BOOSTER_3);
        }
        else
        {
            OpenCheck(Product.BOOSTER_3, useMind_B_LevelUp_to3);
        }
    }

    private void Wear(bool b1, bool b2, bool b3)
    {
        _wearing[0].Value = b1;
        _wearing[1].Value = b2;
        _wearing[2].Value = b3;
        GameAudio.PlaySe(this, "se_button");
    }

    // Taking a booster off takes off the ones that need it too.
    private void TakeOff(int booster)
    {
        for (int i = booster; i < 3; i++)
        {
            _wearing[i].Value = false;
        }

        GameAudio.PlaySe(this, "se_cancel");
    }

    private void OpenCheck(Product product, int price)
    {
        if (_CheckWindow is null)
        {
            return;
        }

        _CheckWindow.Product = product;
        _CheckWindow.price = price;
        _CheckWindow.SceneObject.SetActive(true);
        GameAudio.PlaySe(this, "se_button");
    }

    private void OpenBoosterCheck(BoosterProduct product)
    {
        if (_BoosterCheckWindow is null)
        {
            return;
        }

        _BoosterCheckWindow.Product = product;
        _BoosterCheckWindow.SceneObject.SetActive(true);
        GameAudio.PlaySe(this, "se_warning");
    }

    private static void Set(UiText? t, string s)
    {
        if (t is not null)
        {
            t.Text = s;
        }
    }
}
