using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.State;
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

    /// <summary>Builds the main menu: the five section buttons in a column on the right.</summary>
    public static SceneObject MainMenu(SceneObject canvas, MenuPartTransMgr trans)
    {
        SceneObject menu = Ui.Stretch(canvas, "MainManu");
        menu.AddComponent<ContentReseter>();
        SceneObject column = BaseUi.SectionPanel(menu, "MenuPanel", new Vector2(-290f, -110f), new Vector2(500f, 720f), "地上基地", "icon_launch", new Vector2(1f, 0.5f));
        // The other sections' panels are see-through: the column steps aside while one of them is open.
        column.AddComponent<SectionFader>();
        (string Label, string Icon, Action Click)[] items =
        {
            ("発射準備", "icon_ready", trans.Button_ToReady_PointerClick),
            ("研究所", "icon_lab", trans.Button_ToLaboratory_PointerClick),
            ("宇宙地図", "icon_map", trans.Button_ToMap_PointerClick),
            ("飛行士手記", "icon_note", trans.Button_ToNote_PointerClick),
            ("飛行記録", "icon_record", trans.Button_ToRecords_PointerClick),
        };
        for (int i = 0; i < items.Length; i++)
        {
            Ui.Button(column, "Button_" + items[i].Icon, items[i].Label, new Vector2(0f, 214f - i * 112f), new Vector2(420f, 98f),
                items[i].Click, null, UiStyle.Large, items[i].Icon);
        }

        BaseUi.Label(column, "Hint", "方位を決めて、探求心を託そう", UiStyle.Small, new Vector2(0f, -316f), new Vector2(440f, 40f), TextAnchor.MiddleCenter, UiStyle.Text);
        HeadingButtons(menu);
        return menu;
    }

    /// <summary>Builds the ready room (hidden) with its giving buttons and readouts.</summary>
    public static SceneObject Ready(SceneObject canvas, MenuPartTransMgr trans)
    {
        SceneObject ready = Ui.Stretch(canvas, "Ready");
        Ui.Cover(ready, "Dim", BaseUi.Dim).RaycastTarget = true;
        // The panel keeps the upper third free: the tutorial lifts the talk box there while the room is open.
        SceneObject panel = BaseUi.SectionPanel(ready, "ReadyPanel", new Vector2(0f, -215f), new Vector2(1180f, 590f), "待機室", "icon_ready");
        ReadyMgr mgr = ready.AddComponent<ReadyMgr>();

        BaseUi.Label(panel, "Explain", "基地の探求心を飛行士に託します。飛行士は最低250を持って旅立ちます。", UiStyle.Small,
            new Vector2(0f, 177f), new Vector2(1060f, 40f), TextAnchor.MiddleCenter, UiStyle.Text);
        mgr._text_Mind = Readout(panel, "Stock", "基地の探求心", new Vector2(-330f, 68f));
        mgr._text_PlayerMind = Readout(panel, "Astronaut", "飛行士の探求心", new Vector2(330f, 68f));
        BaseUi.Label(panel, "Arrow", "▶", UiStyle.Huge, new Vector2(0f, 68f), new Vector2(120f, 110f), TextAnchor.MiddleCenter, UiStyle.Accent);

        (string Label, int Num)[] give = { ("▲▲ 多く渡す", 0), ("▲ 渡す", 1), ("▼ 戻す", 2), ("▼▼ 多く戻す", 3) };
        for (int i = 0; i < give.Length; i++)
        {
            int num = give[i].Num;
            UiButton b = Ui.Button(panel, "Button_GiveMind_" + num, give[i].Label, new Vector2(-405f + i * 270f, -85f), new Vector2(250f, 84f),
                null, null, UiStyle.Body);
            b.Down += () => mgr.Button_GiveMind_PointerDown(num);
            b.Up += mgr.Button_PointerUp;
        }

        BaseUi.Label(panel, "Hold", "長押しで連続して動かせます", UiStyle.Small, new Vector2(0f, -152f), new Vector2(600f, 36f), TextAnchor.MiddleCenter, UiStyle.TextDim);
        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(-440f, -232f));
        Ui.Button(panel, "Button_ToFire", "発射台へ", new Vector2(370f, -232f), new Vector2(380f, 90f), mgr.Button_ToFire_PointerClick,
            null, UiStyle.Large, "icon_launch");
        ready.SetActive(false);
        return ready;
    }

    /// <summary>Builds the launch pad panel (hidden) with the launch button bound to <paramref name="fire"/>.</summary>
    public static SceneObject Fire(SceneObject canvas, MenuPartTransMgr trans, FireMgr fire, out UiButton launch)
    {
        SceneObject root = Ui.Stretch(canvas, "Fire");
        // Where the menu column stands, below the height the tutorial lifts the talk box to.
        SceneObject panel = BaseUi.SectionPanel(root, "FirePanel", new Vector2(-290f, 340f), new Vector2(500f, 560f), "発射台", "icon_launch", new Vector2(1f, 0f));
        BaseUi.Label(panel, "Explain", "方位を確かめたら\n発射しよう", UiStyle.Body, new Vector2(0f, 135f), new Vector2(440f, 110f), TextAnchor.MiddleCenter);
        launch = Ui.Button(panel, "Button_Launch", "点火", new Vector2(0f, -35f), new Vector2(420f, 150f), fire.Button_ToGamePart_PointerClick,
            null, UiStyle.Huge, "icon_launch");
        BaseUi.BackButton(panel, trans.Button_ToMainMenu_PointerClick, new Vector2(0f, -205f));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The two arrow buttons either side of the launch stand; holding one turns the stand the way the arrow keys
    /// do. Shown in the main menu and on the launch pad.
    /// </summary>
    private static void HeadingButtons(SceneObject menu)
    {
        SceneObject pair = Ui.Rect(menu, "HeadingButtons", new Vector2(0f, -230f), new Vector2(560f, 140f));
        pair.AddComponent<SectionFader>().shownIn = new[] { Facility.MainMenu, Facility.LaunchPad };
        Flight.DireChange? dire = null;
        Flight.DireChange? Dire() => dire ??= menu.Scene.FindComponent<Flight.DireChange>();
        (string Name, float X, float Turn)[] sides = { ("Button_DirectionLeft", -215f, 90f), ("Button_DirectionRight", 215f, -90f) };
        foreach ((string name, float x, float turn) in sides)
        {
            UiButton b = Ui.Button(pair, name, string.Empty, new Vector2(x, 0f), new Vector2(124f, 124f));
            UiImage arrow = Ui.Image(b.SceneObject, "Arrow", "ui_arrow", Vector2.Zero, new Vector2(72f, 72f));
            arrow.RaycastTarget = false;
            arrow.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            bool right = turn < 0f;
            b.Down += () =>
            {
                if (right)
                {
                    Dire()?.Button_Right_PointerDown();
                }
                else
                {
                    Dire()?.Button_Left_PointerDown();
                }
            };
            b.Up += () => Dire()?.Button_PointerUp();
        }
    }

    private static UiText Readout(SceneObject panel, string name, string caption, Vector2 pos)
    {
        UiImage box = Ui.Image(panel, name, UiStyle.ButtonSprite, pos, new Vector2(420f, 160f), new Engine.Graphics.Color(0.08f, 0.12f, 0.22f, 0.9f));
        box.Fill = ImageFill.Sliced;
        box.RaycastTarget = false;
        Ui.Image(box.SceneObject, "Icon", "icon_mind", new Vector2(-160f, 46f), new Vector2(48f, 48f)).RaycastTarget = false;
        BaseUi.Label(box.SceneObject, "Caption", caption, UiStyle.Small, new Vector2(20f, 46f), new Vector2(300f, 40f), TextAnchor.MiddleLeft, UiStyle.TextDim);
        UiText value = BaseUi.Label(box.SceneObject, "Value", "0", UiStyle.Huge, new Vector2(0f, -22f), new Vector2(380f, 92f), TextAnchor.MiddleCenter, UiStyle.MindColor);
        value.Shadow = true;
        return value;
    }
}
