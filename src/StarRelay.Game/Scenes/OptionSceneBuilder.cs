/*
 * Assembles the options scene as one canvas of equally sized windows, a fade canvas above it and
 * an OptionMgr that is handed the parts. The manager is created first because buttons and sliders
 * are bound to its methods while the windows are built. The window builders start from the same
 * hidden, titled panel, add their own content and return the panel's object for the manager to
 * keep. Nothing here shows a window, so that is left to code that runs after the build.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>
/// Builds "OptionScene": the options window (volumes and the buttons to the other windows), the screen
/// setting, credit and maker windows, the unreachable sound, shop and document windows, the fade panel and
/// <see cref="OptionMgr"/>.
/// </summary>
public static class OptionSceneBuilder
{
    /// <summary>Scene name.</summary>
    public const string Name = "OptionScene";

    /// <summary>
    /// Child positions are offsets from the panel's centre, so content has to stay within ±750
    /// across and ±450 up and down. Those offsets are written out in each builder and don't follow
    /// a change of this size.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1500f, 900f);

    /// <summary>Builds the scene; called by the host when "OptionScene" loads.</summary>
    public static void Build(Scene scene)
    {
        // Put in place before any object is created, so components added below can find the
        // parameter store. Each load starts from a store of default values.
        scene.SetService(GameParameterCatalog.CreateDefault());
        Camera camera = DisplaySetup.CreateCamera(scene);
        SceneObject canvas = Ui.Canvas(scene, "Canvas_Option", 0);
        ShellLook.Backdrop(canvas, 0.35f);

        OptionMgr mgr = scene.CreateObject("OptionMgr").AddComponent<OptionMgr>();
        mgr.OptionWindow = BuildOptionWindow(canvas, mgr);
        mgr.ScreenSettingWindow = BuildScreenSettingWindow(canvas, mgr);
        mgr.CreditWindow = BuildScrollingWindow(canvas, mgr, "CreditWindow", "クレジット", ShellTexts.Credits, ShellTexts.CreditLines, UiStyle.Tiny);
        mgr.CreaterWindow = BuildTextWindow(canvas, mgr, "CreaterWindow", "制作者", ShellTexts.Maker);
        // The options window has no button for this window or the next two, but they are still
        // built so that the manager's fields refer to real objects.
        mgr.SoundWindow = BuildTextWindow(canvas, mgr, "SoundWindow", "サウンド", ShellTexts.Sound);
        mgr.ShopWindow = BuildTextWindow(canvas, mgr, "ShopWindow", "ショップ", ShellTexts.Shop);
        mgr.DocumentWindow = BuildTextWindow(canvas, mgr, "DocumentWindow", "あそびかた", ShellTexts.Document);

        // Sort order 50 against the window canvas's 0 draws the fade over every window.
        SceneObject fadeCanvas = Ui.Canvas(scene, "Canvas_Fade", 50);
        UiImage fade = Ui.Cover(fadeCanvas, "FadePanel", Color.Black);
        // The panel covers the whole screen above the windows; as a raycast target it would take
        // the clicks meant for them.
        fade.RaycastTarget = false;
        mgr._FadePanel_Image = fade;

        DisplaySetup.Attach(scene, camera);
    }

    private static SceneObject Window(SceneObject canvas, string name, string title)
    {
        UiImage panel = ShellLook.Panel(canvas, name, Vector2.Zero, WindowSize);
        Ui.Text(panel.SceneObject, "Title", title, UiStyle.Title, new Vector2(0f, 370f), new Vector2(1200f, 90f), color: UiStyle.Accent);
        // Hidden before its content is added, so callers go on filling an inactive object and no
        // window shows until it is activated.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject BuildOptionWindow(SceneObject canvas, OptionMgr mgr)
    {
        SceneObject w = Window(canvas, "OptionWindow", "オプション");
        VolumeRow(w, "BGM", "BGM 音量", 210f, out UiSlider bgm, out UiText bgmValue);
        VolumeRow(w, "SE", "効果音 音量", 80f, out UiSlider se, out UiText seValue);
        mgr.SliderVolBGM = bgm;
        mgr.SliderVolSE = se;
        mgr._VolBGMValue = bgmValue;
        mgr._VolSEValue = seValue;
        // Both sliders share one handler. It is subscribed after the two sliders and two value
        // texts are assigned, so a change raised from here on finds all four set.
        bgm.ValueChanged += mgr.SliderVolumeChange;
        se.ValueChanged += mgr.SliderVolumeChange;

        // Two columns centred at ±330 with buttons 600 wide leave a gap of 60 in the middle, from
        // -30 to 30.
        var size = new Vector2(600f, 100f);
        ShellLook.Button(w, "Button_ScreenSetting", "画面設定", new Vector2(-330f, -70f), size, mgr.Button_ScreenSetting_PointerClick);
        ShellLook.Button(w, "Button_Credit", "クレジット", new Vector2(330f, -70f), size, mgr.Button_Credit_PointerClick);
        ShellLook.Button(w, "Button_Creater", "制作者", new Vector2(-330f, -190f), size, mgr.Button_Creater_PointerClick);
        ShellLook.Button(w, "Button_Policy", "プライバシーポリシー", new Vector2(330f, -190f), size, mgr.Button_Policy_PointerClick);
        ShellLook.Button(w, "Button_Back", "タイトルへ戻る", new Vector2(0f, -345f), new Vector2(520f, 96f), mgr.Button_Back_PointerClick);
        return w;
    }

    /// <summary>
    /// The value text starts empty, and it reaches the manager through the out parameter, as the
    /// slider does. The key only makes the object names distinct between rows.
    /// </summary>
    private static void VolumeRow(SceneObject w, string key, string label, float y, out UiSlider slider, out UiText value)
    {
        Ui.Text(w, "Label_" + key, label, UiStyle.Body, new Vector2(-460f, y), new Vector2(340f, 70f), TextAnchor.MiddleLeft);
        slider = ShellLook.Slider(w, "Slider_" + key, new Vector2(80f, y), new Vector2(640f, 30f));
        value = Ui.Text(w, "Value_" + key, "", UiStyle.Body, new Vector2(520f, y), new Vector2(140f, 70f), TextAnchor.MiddleRight, UiStyle.Accent);
    }

    private static SceneObject BuildScreenSettingWindow(SceneObject canvas, OptionMgr mgr)
    {
        SceneObject w = Window(canvas, "ScreenSettingWindow", "画面設定");
        Ui.Text(w, "Label_Resolution", "画質", UiStyle.Body, new Vector2(-520f, 220f), new Vector2(300f, 70f), TextAnchor.MiddleLeft);
        var size = new Vector2(300f, 96f);
        // The manager receives each button's label, not the button. Centres 320 apart with a width
        // of 300 leave gaps of 20, and the last button ends at 640, inside the window's edge at
        // 750.
        mgr._resolution0 = ShellLook.Label(ShellLook.Button(w, "Button_Resolution0", "高画質", new Vector2(-150f, 220f), size, mgr.Button_Resolution0_PointerClick));
        mgr._resolution1 = ShellLook.Label(ShellLook.Button(w, "Button_Resolution1", "標準", new Vector2(170f, 220f), size, mgr.Button_Resolution1_PointerClick));
        mgr._resolution2 = ShellLook.Label(ShellLook.Button(w, "Button_Resolution2", "軽量", new Vector2(490f, 220f), size, mgr.Button_Resolution2_PointerClick));
        Ui.Text(w, "Hint_Resolution", "描画の細かさ：×1.5 ／ ×1.0 ／ ×0.75", UiStyle.Small, new Vector2(170f, 130f), new Vector2(960f, 50f), color: UiStyle.TextDim);

        Ui.Text(w, "Label_WeightSaving", "軽量モード", UiStyle.Body, new Vector2(-520f, 10f), new Vector2(300f, 70f), TextAnchor.MiddleLeft);
        mgr._weightSaving_On = ShellLook.Label(ShellLook.Button(w, "Button_WeightSavingOn", "オン", new Vector2(-150f, 10f), size, mgr.Button_WeightSavingOn_PointerClick));
        mgr._weightSaving_Off = ShellLook.Label(ShellLook.Button(w, "Button_WeightSavingOff", "オフ", new Vector2(170f, 10f), size, mgr.Button_WeightSavingOff_PointerClick));
        Ui.Text(w, "Hint_WeightSaving", "背景の星くずを減らして動作を軽くします", UiStyle.Small, new Vector2(170f, -80f), new Vector2(960f, 50f), color: UiStyle.TextDim);

        Ui.Text(w, "Note", ShellTexts.ScreenNote, UiStyle.Small, new Vector2(0f, -175f), new Vector2(1300f, 50f), color: UiStyle.Text);
        Ui.Text(w, "Keys", ShellTexts.ScreenKeys, UiStyle.Small, new Vector2(0f, -240f), new Vector2(1300f, 50f), color: UiStyle.TextDim);
        BackButton(w, mgr);
        return w;
    }

    /// <summary>
    /// For text that fits one fixed box: it spans -260 to 300 in height, between the title's lower
    /// edge at 325 and the back button's top at -310. Longer text belongs in the scrolling window.
    /// </summary>
    private static SceneObject BuildTextWindow(SceneObject canvas, OptionMgr mgr, string name, string title, string text)
    {
        SceneObject w = Window(canvas, name, title);
        UiText t = Ui.Text(w, "Body", text, UiStyle.Body, new Vector2(0f, 20f), new Vector2(1300f, 560f), TextAnchor.MiddleCenter);
        t.BestFit = true;
        BackButton(w, mgr);
        return w;
    }

    /// <summary>
    /// The caller supplies the line count, which isn't measured from the text, so it must be kept
    /// in step whenever the text changes.
    /// </summary>
    private static SceneObject BuildScrollingWindow(SceneObject canvas, OptionMgr mgr, string name, string title, string text, int lines, float fontSize)
    {
        SceneObject w = Window(canvas, name, title);
        SceneObject view = Ui.Rect(w, "ScrollView", new Vector2(0f, 15f), new Vector2(1340f, 580f));
        UiImage hit = view.AddComponent<UiImage>();
        hit.Color = new Color(0f, 0f, 0f, 0.25f);
        view.AddComponent<UiMask>();
        UiScrollView scroll = view.AddComponent<UiScrollView>();

        // Allows 1.25 times the font size per line plus 80 spare. For example, 40 lines at size 20
        // give 40 × 20 × 1.25 + 80 = 1080, of which the 580-high view shows about half. Too low a
        // count would leave the last lines out of scrolling reach.
        float height = lines * fontSize * 1.25f + 80f;
        SceneObject content = view.Scene.CreateObject("Content", view);
        content.Layer = 5;
        // Anchored along the view's top edge with its pivot at the top, so the text starts at its
        // first line and extra height grows downwards. The zero width adds nothing to the view's
        // own width.
        UiRect contentRect = content.AddComponent<UiRect>().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));
        scroll.Content = contentRect;
        SceneObject body = Ui.Stretch(content, "Body", 30f);
        UiText t = body.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = TextAnchor.UpperCenter;
        t.Color = UiStyle.Text;

        Ui.Text(w, "ScrollHint", "ドラッグ・ホイールでスクロール", UiStyle.Tiny, new Vector2(480f, 370f), new Vector2(420f, 40f), TextAnchor.MiddleRight, UiStyle.TextDim);
        BackButton(w, mgr);
        return w;
    }

    /// <summary>
    /// Used by every window except the options window, which has its own button to the title. Six
    /// objects on the canvas therefore share the name "Button_Option", so a search by that name
    /// alone can't tell the windows apart.
    /// </summary>
    private static void BackButton(SceneObject w, OptionMgr mgr) =>
        ShellLook.Button(w, "Button_Option", "戻る", new Vector2(0f, -355f), new Vector2(420f, 90f), mgr.Button_Option_PointerClick);
}
