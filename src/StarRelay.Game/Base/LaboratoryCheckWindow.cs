using System.Globalization;
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base;

/// <summary>
/// The laboratory's purchase confirmation: states the price (or, for fitting Booster 3, that the story will
/// end), greys YES while the base's Mind is short, and on YES pays, applies the purchase and saves it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The designers' names: PRODUCT is the kind, Product the one shown; _Text_check the label, _text_check its text.")]
public sealed class LaboratoryCheckWindow : GameComponent
{
    /// <summary>What a confirmation is for.</summary>
    public enum PRODUCT
    {
        /// <summary>One durability level (spelled so).</summary>
        DEFENSIVE_POWOR = 1,

        /// <summary>One field-of-vision level.</summary>
        FIELD_OF_VISION = 2,

        /// <summary>Building Booster 1.</summary>
        BOOSTER_1 = 4,

        /// <summary>Building Booster 2.</summary>
        BOOSTER_2 = 8,

        /// <summary>Building Booster 3.</summary>
        BOOSTER_3 = 16,

        /// <summary>Fitting Booster 3, which leads to the ending.</summary>
        BOOSTER_3_WARNING = 32,
    }

    /// <summary>Text of the Booster 3 warning.</summary>
    public const string WarningText = "ブースター３を装着して出発するとこのお話は\n終わりを迎えます。\n準備はできていますか？\n";

    /// <summary>The product being confirmed; set by the laboratory before showing the window.</summary>
    public PRODUCT Product;

    /// <summary>The price in Mind; set by the laboratory before showing the window.</summary>
    public int price;

    /// <summary>The question label.</summary>
    public UiText? _text_check;

    /// <summary>The object holding the question (scaled per product).</summary>
    public SceneObject? _Text_check;

    /// <summary>The YES label.</summary>
    public UiText? _text_yes;

    /// <summary>Scale of the question object that stands for the normal question (0.07 in the question's units).</summary>
    public float questionBaseScale = 1f;

    private Color _yesNormalColor;
    private bool _yesColorTaken;
    private int _questionPrice = int.MinValue;
    private string _question = string.Empty;
    private IntParam Mind = null!, DefensivePower_Level = null!, FieldOfVision_Level = null!;
    private BoolParam[] _release = null!, _wearing = null!;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        Mind = P.Int(Params.Mind);
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        _release = new[] { P.Bool(Params.Booster_1_ReleaseFlag), P.Bool(Params.Booster_2_ReleaseFlag), P.Bool(Params.Booster_3_ReleaseFlag) };
        _wearing = new[] { P.Bool(Params.Booster_1_WearingFlag), P.Bool(Params.Booster_2_WearingFlag), P.Bool(Params.Booster_3_WearingFlag) };
    }

    /// <summary>Takes the YES label's normal colour when the window is first shown.</summary>
    protected override void OnEnable()
    {
        if (!_yesColorTaken && _text_yes is not null)
        {
            _yesNormalColor = _text_yes.Color;
            _yesColorTaken = true;
        }
    }

    /// <summary>Writes the question and colours YES.</summary>
    public override void FixedUpdate() => Refresh();

    /// <summary>Also refreshed per frame so the window reads right while the game is paused or before a step ran.</summary>
    public override void Update() => Refresh();

    /// <summary>The question shown for a product and price.</summary>
    public static string QuestionOf(PRODUCT product, int price) =>
        product == PRODUCT.BOOSTER_3_WARNING ? WarningText
            : "それには探求心が" + price.ToString(CultureInfo.InvariantCulture) + "必要だが…\n本当にやるかい？\n";

    /// <summary>YES: pays, applies the purchase, saves and closes; refused while the Mind is short.</summary>
    public void Button_YES_PointerClick()
    {
        if (Mind.Value < price)
        {
            GameAudio.PlaySe(this, "se_warning");
            return;
        }

        Mind.Value -= price;
        switch (Product)
        {
            case PRODUCT.DEFENSIVE_POWOR:
                DefensivePower_Level.Value += 1;
                break;
            case PRODUCT.FIELD_OF_VISION:
                FieldOfVision_Level.Value += 1;
                break;
            case PRODUCT.BOOSTER_1:
            case PRODUCT.BOOSTER_2:
            case PRODUCT.BOOSTER_3:
                int b = Product == PRODUCT.BOOSTER_1 ? 0 : Product == PRODUCT.BOOSTER_2 ? 1 : 2;
                _release[b].Value = true;
                _wearing[b].Value = false;
                break;
            case PRODUCT.BOOSTER_3_WARNING:
                // Fitting for the ending lasts until the flight and is not saved.
                foreach (BoolParam w in _wearing)
                {
                    w.Value = true;
                }

                GameAudio.PlaySe(this, "se_button");
                SceneObject.SetActive(false);
                return;
            default:
                Log.Error("PRODUCTの値が変！");
                break;
        }

        SaveStore.Save(SaveKeys.Mind, Mind.Value);
        SaveStore.Save(SaveKeys.Booster_1_ReleaseFlag, _release[0].Value);
        SaveStore.Save(SaveKeys.Booster_2_ReleaseFlag, _release[1].Value);
        SaveStore.Save(SaveKeys.Booster_3_ReleaseFlag, _release[2].Value);
        SaveStore.Save(SaveKeys.DefensivePower_Level, DefensivePower_Level.Value);
        SaveStore.Save(SaveKeys.FieldOfVision_Level, FieldOfVision_Level.Value);
        SaveStore.Save(SaveKeys.Booster_3_WearingFlag, _wearing[2].Value);
        GameAudio.PlaySe(this, "se_purchase");
        SceneObject.SetActive(false);
    }

    /// <summary>NO: closes the window.</summary>
    public void Button_NO_PointerClick()
    {
        GameAudio.PlaySe(this, "se_cancel");
        SceneObject.SetActive(false);
    }

    private void Refresh()
    {
        bool warning = Product == PRODUCT.BOOSTER_3_WARNING;
        if (_Text_check is not null)
        {
            float s = questionBaseScale * (warning ? 0.053f : 0.07f) / 0.07f;
            _Text_check.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        if (_text_check is not null)
        {
            _text_check.LineSpacing = warning ? 1.3f : 1.5f;
            int key = warning ? -1 : price;
            if (key != _questionPrice)
            {
                _questionPrice = key;
                _question = QuestionOf(Product, price);
            }

            _text_check.Text = _question;
        }

        if (_text_yes is not null)
        {
            _text_yes.Color = Mind.Value < price ? UiStyle.Disabled : _yesNormalColor;
        }
    }
}
