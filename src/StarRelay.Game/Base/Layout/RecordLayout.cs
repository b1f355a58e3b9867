/*
 * Builds the fixed frame of the record section and hands its parts to RecordMgr, which fills them.
 * Build places the totals across the top, the list on the left and the card well on the right;
 * Card then lays out one line for each caption in RecordTexts.CardCaptions. The caption list
 * decides the card's shape: the value array has the same length and order, and the last caption
 * gets a wrapped block below it instead of a value beside it.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Base.Records;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>
/// Lays out the record section: the sliding panel with the totals, the scrolling list of astronauts on the
/// left and the chosen flight's card on the right. The rows themselves are built when the section opens.
/// </summary>
public static class RecordLayout
{
    /// <summary>
    /// The widths fit the panel's 1540: the list covers -720 to 60 and the card well 100 to 710,
    /// leaving 40 between them.
    /// </summary>
    private const float ListWidth = 780f, ListHeight = 610f, CardWidth = 610f;
    private static readonly Color Well = new(0.04f, 0.07f, 0.14f, 0.85f);

    /// <summary>Builds the record section (never hidden; its panel slides in while the record is open).</summary>
    public static SceneObject Build(SceneObject canvas, MenuPartTransMgr trans)
    {
        SceneObject section = Ui.Stretch(canvas, "Records");
        RecordMgr mgr = section.AddComponent<RecordMgr>();
        // Rows are 40 narrower than the list, which leaves 20 on each side when they are centred.
        mgr.rowWidth = ListWidth - 40f;

        SceneObject panel = BaseUi.SectionPanel(section, "RecordPanel", new Vector2(0f, -20f), new Vector2(1540f, 960f), "飛行記録", "icon_record");
        BaseUi.Slide(panel, Facility.Records, new Vector2(1800f, 0f));

        SceneObject totals = Box(panel, "Totals", new Vector2(0f, 320f), new Vector2(1440f, 116f));
        mgr._totalFlights = BaseUi.Label(totals, "_totalFlights", string.Empty, UiStyle.Body, new Vector2(0f, 24f), new Vector2(1380f, 48f), TextAnchor.MiddleLeft);
        mgr._totalPlanets = BaseUi.Label(totals, "_totalPlanets", string.Empty, UiStyle.Small, new Vector2(0f, -28f), new Vector2(1380f, 40f), TextAnchor.MiddleLeft, UiStyle.MindColor);

        SceneObject list = Box(panel, "_list", new Vector2(-330f, -47f), new Vector2(ListWidth, ListHeight));
        list.AddComponent<UiMask>();
        UiScrollView scroll = list.AddComponent<UiScrollView>();
        SceneObject content = Ui.Rect(list, "_list_Content", Vector2.Zero, new Vector2(ListWidth, ListHeight), BaseUi.TopCenter, BaseUi.TopCenter);
        scroll.Content = content.GetComponent<UiRect>();
        mgr._scroll = scroll;
        mgr._content = scroll.Content;
        // Belongs to the list and not to the scrolled content, so it stays in the middle and isn't
        // mixed with the rows.
        mgr._empty = BaseUi.Label(list, "_empty", "まだ飛行の記録はありません", UiStyle.Body, Vector2.Zero, new Vector2(ListWidth - 60f, 60f), TextAnchor.MiddleCenter, UiStyle.TextDim);

        SceneObject cardWell = Box(panel, "CardWell", new Vector2(405f, -47f), new Vector2(CardWidth, ListHeight));
        // Shares the centre of the well with the card, so the manager holds both objects and can
        // show one in place of the other.
        mgr._cardPrompt = BaseUi.Label(cardWell, "_cardPrompt", "飛行士を選ぶと\nその飛行の記録が開きます", UiStyle.Body, Vector2.Zero,
            new Vector2(CardWidth - 60f, 140f), TextAnchor.MiddleCenter, UiStyle.TextDim).SceneObject;
        Card(cardWell, mgr);

        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(-620f, -420f));
        BaseUi.Label(panel, "Hint", "選んだ飛行士の軌跡は宇宙地図で明るく描かれます", UiStyle.Tiny, new Vector2(250f, -420f), new Vector2(900f, 40f),
            TextAnchor.MiddleRight, UiStyle.TextDim);
        return section;
    }

    // The card: a title and one caption and figure a line.
    private static void Card(SceneObject well, RecordMgr mgr)
    {
        SceneObject card = Ui.Rect(well, "_card", Vector2.Zero, new Vector2(CardWidth, ListHeight));
        mgr._card = card;
        mgr._cardTitle = BaseUi.Label(card, "_cardTitle", string.Empty, UiStyle.Large, new Vector2(0f, ListHeight / 2f - 48f), new Vector2(CardWidth - 40f, 64f),
            TextAnchor.MiddleCenter, UiStyle.Accent);
        IReadOnlyList<string> captions = RecordTexts.CardCaptions;
        // The first line is centred at 205 (half of 610, less 100) and each further one lies 36
        // lower.
        const float top = ListHeight / 2f - 100f, line = 36f;
        mgr._cardValues = new UiText[captions.Count];
        for (int i = 0; i < captions.Count; i++)
        {
            float y = top - i * line;
            // Captions cover -285 to -55 and values -35 to 285, so each line keeps 20 free at both
            // edges and between the two.
            BaseUi.Label(card, "Caption_" + i, captions[i], UiStyle.Tiny, new Vector2(-CardWidth / 2f + 135f, y), new Vector2(230f, line - 4f),
                TextAnchor.MiddleLeft, UiStyle.TextDim);
            // The last caption gets no value beside it; its slot in the array is filled after the
            // loop.
            if (i < captions.Count - 1)
            {
                mgr._cardValues[i] = BaseUi.Label(card, "Value_" + i, string.Empty, UiStyle.Small, new Vector2(125f, y), new Vector2(CardWidth - 290f, line - 2f),
                    TextAnchor.MiddleLeft);
            }
        }

        // The planets can be many: they take the room under their caption, wrapped.
        float below = top - captions.Count * line + line / 2f, room = below + ListHeight / 2f - 16f;
        // The block runs from the lower edge of the last caption's line to 16 above the card's
        // bottom. With ten captions, for example, below is -137 and room is 152, so the text is
        // centred at -213 and ends at -289. Each added caption takes 36 from the room, and fifteen
        // would make it negative.
        UiText planets = Ui.Text(card, "Value_" + (captions.Count - 1), string.Empty, UiStyle.Tiny, new Vector2(0f, below - room / 2f),
            new Vector2(CardWidth - 60f, room), TextAnchor.UpperLeft);
        planets.Wrap = true;
        // Completes the array, so a value's index always matches its caption's. The caption list
        // must hold at least one entry, or this index fails.
        mgr._cardValues[^1] = planets;
    }

    /// <summary>
    /// Draws a dark sliced box, whose borders keep their size at any width. Don't switch off its
    /// raycast target here: the list box is also a scroll viewport and catches drags through its
    /// picture.
    /// </summary>
    private static SceneObject Box(SceneObject panel, string name, Vector2 pos, Vector2 size)
    {
        UiImage box = Ui.Image(panel, name, UiStyle.ButtonSprite, pos, size, Well);
        box.Fill = ImageFill.Sliced;
        return box.SceneObject;
    }
}
