using System.Globalization;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>The laboratory's message while a booster cannot be built yet: what it needs, and how many planets are known.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The designers' names: PRODUCT is the kind, Product the one shown.")]
public sealed class LaboratoryBoosterCheckWindow : GameComponent
{
    /// <summary>Which booster is not yet available.</summary>
    public enum PRODUCT
    {
        /// <summary>Booster 1.</summary>
        BOOSTER_1 = 1,

        /// <summary>Booster 2.</summary>
        BOOSTER_2 = 2,

        /// <summary>Booster 3.</summary>
        BOOSTER_3 = 4,
    }

    /// <summary>The booster asked about; set by the laboratory before showing the window.</summary>
    public PRODUCT Product;

    /// <summary>The message.</summary>
    public UiText? _text_check;

    /// <summary>The discovery count line.</summary>
    public UiText? _text_star;

    private IntParam NumberOfDiscoveries = null!, NowStory = null!;
    private int _countShown = int.MinValue;
    private string _countLine = string.Empty;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NumberOfDiscoveries = P.Int(Params.NumberOfDiscoveries);
        NowStory = P.Int(Params.NowStory);
    }

    /// <summary>Writes the message for the booster and chapter.</summary>
    public override void FixedUpdate() => Refresh();

    /// <summary>Also per frame, so the message is right from the first frame it shows.</summary>
    public override void Update() => Refresh();

    /// <summary>The message and whether the count line goes with it, for a booster and chapter; null for a bad product.</summary>
    public static (string Check, bool WithCount)? MessageOf(PRODUCT product, int nowStory) => product switch
    {
        PRODUCT.BOOSTER_1 => ("その製造には\n10個の惑星観測データが必要なんだ", true),
        PRODUCT.BOOSTER_2 when nowStory < 200 => ("\n\n第二宇宙突入後に条件解放されます", false),
        PRODUCT.BOOSTER_2 => ("その製造には30個の惑星と\nとある「水の惑星」の観測データが\n必要だよ", true),
        PRODUCT.BOOSTER_3 when nowStory < 400 => ("\n\n第三宇宙突入後に条件解放されます", false),
        PRODUCT.BOOSTER_3 => ("\n\n我々が通信士を助けるまで\n次の宇宙はおあずけにしよう", false),
        _ => null,
    };

    /// <summary>The count line for a number of discoveries.</summary>
    public static string CountLine(int discoveries) => "(現在発見数 " + discoveries.ToString(CultureInfo.InvariantCulture) + "個)";

    /// <summary>The back button: closes the window.</summary>
    public void Button_Back_PointerClick()
    {
        GameAudio.PlaySe(this, "se_cancel");
        SceneObject.SetActive(false);
    }

    private void Refresh()
    {
        (string Check, bool WithCount)? m = MessageOf(Product, NowStory.Value);
        if (m is null)
        {
            Log.Error("PRODUCTの値が変！");
            return;
        }

        if (_countShown != NumberOfDiscoveries.Value)
        {
            _countShown = NumberOfDiscoveries.Value;
            _countLine = CountLine(_countShown);
        }

        if (_text_check is not null)
        {
            _text_check.Text = m.Value.Check;
        }

        if (_text_star is not null)
        {
            _text_star.Text = m.Value.WithCount ? _countLine : string.Empty;
        }
    }
}
