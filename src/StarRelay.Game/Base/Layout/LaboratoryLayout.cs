/*
 * Builds the laboratory's object tree once and wires it to the components that run it. Build
 * creates the manager first, because the buttons take its methods as click handlers, then hands it
 * the text objects and the two windows; the price tags go to a second component on the same
 * object. Captions are created empty, since LaboratoryMgr.Update and LaboratoryPriceTags.Update
 * write them from the game's parameters. The helpers return what they made so that Build can store
 * it in those fields.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>Lays out the laboratory: the sliding panel with its five buttons, the confirmation and the booster message.</summary>
public static class LaboratoryLayout
{
    /// <summary>
    /// PanelAnchor and PanelPos are shared with OverPanel, so moving the panel moves both windows
    /// with it.
    /// </summary>
    private static readonly Vector2 PanelAnchor = new(1f, 0.5f), PanelPos = new(-520f, 65f), WindowSize = new(900f, 500f);

    /// <summary>Builds the laboratory section (never hidden; its panel slides in at section 2).</summary>
    public static SceneObject Build(SceneObject canvas, MenuPartTransMgr trans)
    {
        SceneObject lab = Ui.Stretch(canvas, "Laboratory");
        LaboratoryMgr mgr = lab.AddComponent<LaboratoryMgr>();
        // Kept under the base's Mind readout and above the mechanic's talk box, which opens along the bottom of the screen.
        SceneObject panel = BaseUi.SectionPanel(lab, "LaboPanel", PanelPos, new Vector2(960f, 630f), "研究所", "icon_lab", PanelAnchor);
        // Slide reads the panel's current position as its resting place, so the panel must be
        // positioned first. At rest its right edge is 40 units inside the screen edge (-520 +
        // 480); shifted by 1100, its left edge lies 100 units beyond it, so the panel starts
        // wholly off screen.
        BaseUi.Slide(panel, 2, new Vector2(1100f, 0f));
        // The rows are stacked by hand around the panel's centre: this line spans y 183 to 223,
        // the upgrades 23 to 173, the caption -35 to 9, the boosters -205 to -45 and the back
        // button -304 to -220. Changing one height means shifting its neighbours.
        BaseUi.Label(panel, "Explain", "基地の探求心を使って探査機を強化しよう", UiStyle.Small, new Vector2(0f, 203f), new Vector2(860f, 40f),
            TextAnchor.MiddleCenter, UiStyle.Text);

        UiButton d = Ui.Button(panel, "Button_DefensivePower_LevelUp", string.Empty, new Vector2(-220f, 98f), new Vector2(420f, 150f),
            mgr.Button_DefensivePower_LevelUp_PointerClick);
        (mgr._text1_button_DefensivePower_LevelUp, mgr._text2_button_DefensivePower_LevelUp) = TwoLines(d.SceneObject);
        // Created before the booster buttons, which register their tags in it.
        LaboratoryPriceTags tags = lab.AddComponent<LaboratoryPriceTags>();
        // The size must equal the button's own, because Attach works out the corner from it: here
        // the tag's centre lands at (138, -48).
        tags._defensivePower = LaboratoryPriceTags.Attach(d.SceneObject, new Vector2(420f, 150f), bottom: true);
        UiButton f = Ui.Button(panel, "Button_FieldOfVision_LevelUp", string.Empty, new Vector2(220f, 98f), new Vector2(420f, 150f),
            mgr.Button_FieldOfVision_LevelUp_PointerClick);
        (mgr._text1_button_FieldOfVision_Level, mgr._text2_button_FieldOfVision_Level) = TwoLines(f.SceneObject);
        tags._fieldOfVision = LaboratoryPriceTags.Attach(f.SceneObject, new Vector2(420f, 150f), bottom: true);

        BaseUi.Label(panel, "BoosterCaption", "ブースター", UiStyle.Body, new Vector2(0f, -13f), new Vector2(600f, 44f), TextAnchor.MiddleCenter, UiStyle.Accent);
        mgr._text_button_Booster_1_Release = BoosterButton(panel, 1, new Vector2(-290f, -125f), mgr.Button_Booster_1_Release_PointerClick, tags);
        mgr._text_button_Booster_2_Release = BoosterButton(panel, 2, new Vector2(0f, -125f), mgr.Button_Booster_2_Release_PointerClick, tags);
        mgr._text_button_Booster_3_Release = BoosterButton(panel, 3, new Vector2(290f, -125f), mgr.Button_Booster_3_Release_PointerClick, tags);
        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(-340f, -262f));

        // Both windows hang under the laboratory rather than the panel, so they don't slide with
        // it.
        mgr._CheckWindow = CheckWindow(lab);
        mgr._BoosterCheckWindow = BoosterWindow(lab);
        return lab;
    }

    private static (UiText Name, UiText Level) TwoLines(SceneObject button)
    {
        UiText name = BaseUi.Label(button, "Name", string.Empty, UiStyle.Body, new Vector2(0f, 30f), new Vector2(380f, 56f));
        UiText level = BaseUi.Label(button, "Level", string.Empty, UiStyle.Large, new Vector2(0f, -34f), new Vector2(380f, 64f), TextAnchor.MiddleCenter, UiStyle.Accent);
        return (name, level);
    }

    private static UiText BoosterButton(SceneObject panel, int n, Vector2 pos, Action click, LaboratoryPriceTags tags)
    {
        UiButton b = Ui.Button(panel, "Button_Booster_" + n + "_Release", string.Empty, pos, new Vector2(270f, 160f), click);
        // The array has three slots, so n must be 1 to 3. The tag takes the top right, x -3 to
        // 129, which leaves the left for the picture, x -98 to -26.
        tags._boosters[n - 1] = LaboratoryPriceTags.Attach(b.SceneObject, new Vector2(270f, 160f));
        Ui.Image(b.SceneObject, "Picture", n == 1 ? "probe_b1_c" : n == 2 ? "probe_b2_4" : "probe_b3", new Vector2(-62f, 34f), new Vector2(72f, 72f)).RaycastTarget = false;
        UiText label = BaseUi.Label(b.SceneObject, "Label", string.Empty, UiStyle.Small, new Vector2(0f, -38f), new Vector2(250f, 76f));
        BoosterLabelView.Attach(label);
        return label;
    }

    private static LaboratoryCheckWindow CheckWindow(SceneObject lab)
    {
        SceneObject root = BaseUi.Modal(lab, "_CheckWindow", WindowSize, out SceneObject w);
        OverPanel(w);
        // Modal returns a hidden root; it is switched on while the component is added and the
        // contents are built, then hidden again until LaboratoryMgr.OpenCheck shows it.
        root.SetActive(true);
        LaboratoryCheckWindow c = root.AddComponent<LaboratoryCheckWindow>();
        SceneObject q = Ui.Rect(w, "_Text_check", new Vector2(0f, 70f), new Vector2(900f, 280f));
        c._text_check = q.AddComponent<UiText>();
        c._text_check.FontSize = UiStyle.Body;
        c._text_check.Alignment = TextAnchor.MiddleCenter;
        c._text_check.Color = UiStyle.Text;
        c._text_check.BestFit = true;
        c._Text_check = q;
        UiButton yes = Ui.Button(w, "Button_YES", "YES", new Vector2(-200f, -170f), new Vector2(300f, 100f), c.Button_YES_PointerClick, null, UiStyle.Large);
        // Relies on Ui.Button naming its caption object "Label"; under another name this lookup
        // would fail while the base is being built.
        c._text_yes = yes.SceneObject.Find("Label")!.GetComponent<UiText>();
        Ui.Button(w, "Button_NO", "NO", new Vector2(200f, -170f), new Vector2(300f, 100f), c.Button_NO_PointerClick, null, UiStyle.Large);
        root.SetActive(false);
        return c;
    }

    private static LaboratoryBoosterCheckWindow BoosterWindow(SceneObject lab)
    {
        SceneObject root = BaseUi.Modal(lab, "_BoosterCheckWindow", WindowSize, out SceneObject w);
        OverPanel(w);
        root.SetActive(true);
        LaboratoryBoosterCheckWindow c = root.AddComponent<LaboratoryBoosterCheckWindow>();
        c._text_check = BaseUi.Label(w, "_text_check", string.Empty, UiStyle.Body, new Vector2(0f, 90f), new Vector2(900f, 240f));
        c._text_star = BaseUi.Label(w, "_text_star", string.Empty, UiStyle.Body, new Vector2(0f, -60f), new Vector2(900f, 60f), TextAnchor.MiddleCenter, UiStyle.Accent);
        Ui.Button(w, "Button_Back", "戻る", new Vector2(0f, -180f), new Vector2(300f, 100f), c.Button_Back_PointerClick, null, UiStyle.Large, "icon_back");
        root.SetActive(false);
        return c;
    }

    /// <summary>
    /// Puts a window over the laboratory panel: clear of the mechanic standing at the left and of his talk box
    /// along the bottom, which are drawn above the base's screens.
    /// </summary>
    private static void OverPanel(SceneObject window)
    {
        // Only the window moves; the dimmer is its sibling and still covers the whole canvas.
        // Sharing the panel's anchor and position centres the 900 by 500 window on the 960 by 630
        // panel.
        UiRect r = window.GetComponent<UiRect>()!;
        r.AnchorMin = PanelAnchor;
        r.AnchorMax = PanelAnchor;
        window.Transform.LocalPosition = new Vector3(PanelPos, 0f);
    }
}
