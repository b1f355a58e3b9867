using System.Globalization;
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base;

/// <summary>
/// A small price tag in the corner of each laboratory button (the two upgrades and the three boosters): the
/// Mind the next purchase costs, drawn in the Mind colour when the base can afford it and grey when it cannot,
/// put away once a line is at its last level or a booster is built. Rewritten only when a value changes.
/// </summary>
public sealed class LaboratoryPriceTags : GameComponent
{
    /// <summary>Colour of a price the base cannot pay.</summary>
    public static readonly Color Unaffordable = new(0.62f, 0.64f, 0.7f, 1f);

    /// <summary>The tags of the durability and field-of-vision buttons.</summary>
    public PriceTag? _defensivePower, _fieldOfVision;

    /// <summary>The tags of the booster buttons, boosters 1 to 3.</summary>
    public PriceTag?[] _boosters = new PriceTag?[3];

    private IntParam Mind = null!, DefensivePower_Level = null!, FieldOfVision_Level = null!;
    private readonly BoolParam[] _release = new BoolParam[3];
    private int _shownMind = int.MinValue, _shownDefensive = int.MinValue, _shownVision = int.MinValue, _shownBoosters = -1;

    /// <summary>Binds the base's Mind, the levels and the release flags.</summary>
    protected override void Awake()
    {
        Mind = P.Int(Params.Mind);
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        for (int b = 1; b <= 3; b++)
        {
            _release[b - 1] = P.Bool(Params.Booster_ReleaseFlag[b]);
        }
    }

    /// <summary>Every frame: refreshes the tags when the Mind, a level or a booster changed.</summary>
    public override void Update()
    {
        int boosters = (_release[0].Value ? 1 : 0) | (_release[1].Value ? 2 : 0) | (_release[2].Value ? 4 : 0);
        if (Mind.Value == _shownMind && DefensivePower_Level.Value == _shownDefensive && FieldOfVision_Level.Value == _shownVision && boosters == _shownBoosters)
        {
            return;
        }

        _shownMind = Mind.Value;
        _shownDefensive = DefensivePower_Level.Value;
        _shownVision = FieldOfVision_Level.Value;
        _shownBoosters = boosters;
        _defensivePower?.Show(PriceOf(LaboratoryPrices.DefensivePower, _shownDefensive), _shownMind);
        _fieldOfVision?.Show(PriceOf(LaboratoryPrices.FieldOfVision, _shownVision), _shownMind);
        for (int b = 0; b < 3; b++)
        {
            _boosters[b]?.Show(_release[b].Value ? -1 : LaboratoryPrices.Booster[b], _shownMind);
        }
    }

    // The price of the next level, or -1 past the last one (and for a level out of range).
    private static int PriceOf(int[] prices, int level) => level >= 0 && level < prices.Length ? prices[level] : -1;

    /// <summary>
    /// Adds a tag to the right-hand corner of a laboratory button, the top one or (<paramref name="bottom"/>) the
    /// bottom one, clear of the button's own texts; called by the laboratory's layout.
    /// </summary>
    public static PriceTag Attach(SceneObject button, Vector2 buttonSize, bool bottom = false)
    {
        var size = new Vector2(132f, 42f);
        float y = (buttonSize.Y / 2f - size.Y / 2f - 6f) * (bottom ? -1f : 1f);
        UiImage back = Ui.Image(button, "PriceTag", UiStyle.PanelSprite, new Vector2(buttonSize.X / 2f - size.X / 2f - 6f, y),
            size, new Color(0.05f, 0.08f, 0.16f, 0.85f));
        back.Fill = ImageFill.Sliced;
        back.RaycastTarget = false;
        UiImage icon = Ui.Image(back.SceneObject, "Icon", "icon_mind", new Vector2(-size.X / 2f + 21f, 0f), new Vector2(28f, 28f));
        icon.RaycastTarget = false;
        UiText price = Ui.Text(back.SceneObject, "Price", string.Empty, UiStyle.Small, new Vector2(14f, 0f), new Vector2(size.X - 50f, size.Y),
            TextAnchor.MiddleRight, UiStyle.MindColor);
        price.RaycastTarget = false;
        return new PriceTag(back.SceneObject, price, icon);
    }

    /// <summary>One button's tag: its object, the price text and the Mind icon.</summary>
    public sealed class PriceTag(SceneObject root, UiText text, UiImage icon)
    {
        private readonly Dictionary<int, string> _texts = new();

        /// <summary>Shows a price (hidden when negative), coloured by whether <paramref name="mind"/> covers it.</summary>
        public void Show(int price, int mind)
        {
            root.SetActive(price >= 0);
            if (price < 0)
            {
                return;
            }

            if (!_texts.TryGetValue(price, out string? s))
            {
                s = price.ToString(CultureInfo.InvariantCulture);
                _texts[price] = s;
            }

            Color c = mind >= price ? UiStyle.MindColor : Unaffordable;
            text.Text = s;
            text.Color = c;
            icon.Color = c;
        }
    }
}
