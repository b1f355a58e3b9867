using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>Lays out the main menu, the base's Mind readout, the ready room and the launch pad on the base canvas.</summary>
public static class MenuLayout
{
    /// <summary>Builds the base's Mind readout (top left) and returns it.</summary>
    public static SceneObject MindReadout(SceneObject canvas)
    {
        UiImage panel = Ui.Panel(canvas, "_Mind", new Vector2(250f, -70f), new Vector2(440f, 104f), BaseUi.TopLeft);
        SceneObject o = panel.SceneObject;
        Ui.Image(o, "Icon", "icon_mind", new Vector2(-168f, 0f), new Vector2(64f, 64f)).RaycastTarget = false;
        BaseUi.Label(o, "Caption", "基地の探求心", UiStyle.Tiny, new Vector2(20f, 26f), new Vector2(300f, 30f), TextAnchor.MiddleLeft, UiStyle.TextDim);
        UiText value = BaseUi.Label(o, "Value", "0", UiStyle.Large, new Vector2(20f, -14f), new Vector2(300f, 56f), TextAnchor.MiddleLeft, UiStyle.MindColor);
        value.Shadow = true;
        BaseMindReadout r = o.AddComponent<BaseMindReadout>();
        r._text = value;
        return o;
    }

    /// <summary>Builds the main menu: the four section buttons in a column on the right.</summary>
    public static SceneObject MainMenu(SceneObject canvas, MenuPartTransMgr trans)
    {
        SceneObject menu = Ui.Stretch(canvas, "MainManu");
        menu.AddComponent<ContentReseter>();
        SceneObject column = BaseUi.SectionPanel(menu, "MenuPanel", new Vector2(-290f, 0f), new Vector2(500f, 760f), "地上基地", "icon_launch", new Vector2(1f, 0.5f));
        (string Label, string Icon, Action Click)[] items =
        {
            ("出発準備", "icon_ready", trans.Button_ToReady_PointerClick),
            ("研究所", "icon_lab", trans.Button_ToLaboratory_PointerClick),
            ("宇宙地図", "icon_map", trans.Button_ToMap_PointerClick),
            ("飛行士手記", "icon_note", trans.Button_ToNote_PointerClick),
        };
        for (int i = 0; i < items.Length; i++)
        {
            Ui.Button(column, "Button_" + items[i].Icon, items[i].Label, new Vector2(0f, 200f - i * 140f), new Vector2(420f, 116f),
                items[i].Click, null, UiStyle.Large, items[i].Icon);
        }

        BaseUi.Label(column, "Hint", "方位を決めて、探求心を託そう", UiStyle.Tiny, new Vector2(0f, -335f), new Vector2(440f, 34f), TextAnchor.MiddleCenter, UiStyle.TextDim);
        return menu;
    }

    /// <summary>
    /// The launch stand's two heading buttons on the main menu, either side of the heading readout: a press turns
    /// one degree, holding keeps turning (the stand's <see cref="Flight.DireChange"/> counts the hold).
    /// </summary>
    public static void HeadingButtons(SceneObject menu, Flight.DireChange dire)
    {
        (string Name, string Label, float X, Action Down)[] buttons =
        {
            ("Button_DireLeft", "◀", -240f, dire.Button_Left_PointerDown),
            ("Button_DireRight", "▶", 240f, dire.Button_Right_PointerDown),
        };
        foreach ((string name, string label, float x, Action down) in buttons)
        {
            UiButton b = Ui.Button(menu, name, label, new Vector2(x, -260f), new Vector2(140f, 110f), null, null, UiStyle.Huge);
            b.Down += down;
            b.Up += dire.Button_PointerUp;
        }
    }

    /// <summary>Builds the ready room (hidden) with its giving buttons and readouts.</summary>
    public static SceneObject Ready(SceneObject canvas, MenuPartTransMgr trans)
    {
        SceneObject ready = Ui.Stretch(canvas, "Ready");
        Ui.Cover(ready, "Dim", BaseUi.Dim).RaycastTarget = true;
        SceneObject panel = BaseUi.SectionPanel(ready, "ReadyPanel", Vector2.Zero, new Vector2(1180f, 740f), "出発準備室", "icon_ready");
        ReadyMgr mgr = ready.AddComponent<ReadyMgr>();

        BaseUi.Label(panel, "Explain", "基地の探求心を飛行士に託します。飛行士は最低250を持って旅立ちます。", UiStyle.Small,
            new Vector2(0f, 230f), new Vector2(1060f, 44f), TextAnchor.MiddleCenter, UiStyle.TextDim);
        mgr._text_Mind = Readout(panel, "Stock", "基地の探求心", new Vector2(-330f, 90f));
        mgr._text_PlayerMind = Readout(panel, "Astronaut", "飛行士の探求心", new Vector2(330f, 90f));
        BaseUi.Label(panel, "Arrow", "▶", UiStyle.Huge, new Vector2(0f, 90f), new Vector2(120f, 110f), TextAnchor.MiddleCenter, UiStyle.Accent);

        (string Label, int Num)[] give = { ("▲▲ 多く渡す", 0), ("▲ 渡す", 1), ("▼ 戻す", 2), ("▼▼ 多く戻す", 3) };
        for (int i = 0; i < give.Length; i++)
        {
            int num = give[i].Num;
            UiButton b = Ui.Button(panel, "Button_GiveMind_" + num, give[i].Label, new Vector2(-405f + i * 270f, -90f), new Vector2(250f, 100f),
                null, null, UiStyle.Body);
            b.Down += () => mgr.Button_GiveMind_PointerDown(num);
            b.Up += mgr.Button_PointerUp;
        }

        BaseUi.Label(panel, "Hold", "長押しで連続して動かせます", UiStyle.Tiny, new Vector2(0f, -170f), new Vector2(600f, 32f), TextAnchor.MiddleCenter, UiStyle.TextDim);
        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(-430f, -290f));
        Ui.Button(panel, "Button_ToFire", "発射台へ", new Vector2(360f, -290f), new Vector2(380f, 100f), mgr.Button_ToFire_PointerClick,
            null, UiStyle.Large, "icon_launch");
        ready.SetActive(false);
        return ready;
    }

    /// <summary>Builds the launch pad panel (hidden) with the launch button bound to <paramref name="fire"/>.</summary>
    public static SceneObject Fire(SceneObject canvas, MenuPartTransMgr trans, FireMgr fire, out UiButton launch)
    {
        SceneObject root = Ui.Stretch(canvas, "Fire");
        SceneObject panel = BaseUi.SectionPanel(root, "FirePanel", new Vector2(-330f, 0f), new Vector2(560f, 560f), "発射台", "icon_launch", new Vector2(1f, 0.5f));
        BaseUi.Label(panel, "Explain", "方位を確かめたら\n発射しよう", UiStyle.Body, new Vector2(0f, 120f), new Vector2(480f, 110f), TextAnchor.MiddleCenter);
        launch = Ui.Button(panel, "Button_Launch", "発射！", new Vector2(0f, -40f), new Vector2(440f, 150f), fire.Button_ToGamePart_PointerClick,
            null, UiStyle.Huge, "icon_launch");
        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(0f, -200f));
        root.SetActive(false);
        return root;
    }

    private static UiText Readout(SceneObject panel, string name, string caption, Vector2 pos)
    {
        UiImage box = Ui.Image(panel, name, UiStyle.ButtonSprite, pos, new Vector2(420f, 190f), new Engine.Graphics.Color(0.08f, 0.12f, 0.22f, 0.9f));
        box.Fill = ImageFill.Sliced;
        box.RaycastTarget = false;
        Ui.Image(box.SceneObject, "Icon", "icon_mind", new Vector2(-160f, 45f), new Vector2(48f, 48f)).RaycastTarget = false;
        BaseUi.Label(box.SceneObject, "Caption", caption, UiStyle.Small, new Vector2(20f, 45f), new Vector2(300f, 40f), TextAnchor.MiddleLeft, UiStyle.TextDim);
        UiText value = BaseUi.Label(box.SceneObject, "Value", "0", UiStyle.Huge, new Vector2(0f, -30f), new Vector2(380f, 100f), TextAnchor.MiddleCenter, UiStyle.MindColor);
        value.Shadow = true;
        return value;
    }
}
