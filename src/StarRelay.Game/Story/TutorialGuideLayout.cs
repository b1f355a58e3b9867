using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Story;

/// <summary>
/// Builds the tutorial's hidden object with its guide panels (a banner at the top of the screen, a second
/// hint line below it, and large prompts in the middle while the flight stands paused) and the title image.
/// </summary>
public static class TutorialGuideLayout
{
    private static readonly Vector2 TopCenter = new(0.5f, 1f);

    /// <summary>Builds the tutorial on <paramref name="canvas"/>, hidden; returns its component.</summary>
    public static TutorialMgr Build(SceneObject canvas)
    {
        SceneObject root = Ui.Stretch(canvas, "TutorialMgr");
        TutorialMgr t = root.AddComponent<TutorialMgr>();

        // The game's title as a card of the flight: the logo and its subtitle on the open sky, no backing,
        // fading in and out over the scene.
        SceneObject title = Ui.Rect(root, "Image_title", t.TitlePosition, new Vector2(1100f, 320f));
        UiText logo = Ui.Text(title, "Logo", "StarRelay", 150f, new Vector2(0f, 50f), new Vector2(1100f, 190f), color: UiStyle.Text);
        logo.Outline = true;
        logo.Shadow = true;
        logo.RaycastTarget = false;
        UiText subtitle = Ui.Text(title, "Subtitle", Shell.ShellTexts.Subtitle, UiStyle.Large, new Vector2(0f, -85f), new Vector2(1000f, 70f), color: UiStyle.Accent);
        subtitle.Shadow = true;
        subtitle.RaycastTarget = false;
        t._Image_title = title.GetComponent<UiRect>();
        t._Image_title_canvasGroup = Ui.Group(title, 0f);

        t._Panel_clear_000 = Banner(root, "Panel_clear_000", "矢印ボタンで探査機の向きを「318°」に合わせよう");
        t._Panel_clear_001 = Hint(root, "Panel_clear_001", "向きは発射台の角度表示で確かめられます");
        t._Panel_clear_010 = Banner(root, "Panel_clear_010", "「発射準備」ボタンで待機室へ進もう");
        t._Panel_clear_020 = Banner(root, "Panel_clear_020", "待機室から発射台へ進もう");
        t._Panel_clear_030 = Banner(root, "Panel_clear_030", "探査機、発射！ そのまま通信士の話を聞こう");
        t._Text_040 = Prompt(root, "Text_040", "流れてくる星くずをタップして\n探求心を集めよう！");
        t._Text_050 = Prompt(root, "Text_050", "惑星をタップして観測しよう！");

        t._Panel_clear_100 = Banner(root, "Panel_clear_100", "矢印ボタンで探査機の向きを「98°」に合わせよう");
        t._Panel_clear_101 = Hint(root, "Panel_clear_101", "今度は右の方角です");
        t._Panel_clear_110 = Banner(root, "Panel_clear_110", "「発射準備」ボタンで待機室へ進もう");
        t._Panel_clear_120 = Banner(root, "Panel_clear_120", "タンクの探求心を 450 ほど飛行士に渡そう");
        t._Panel_clear_121 = Hint(root, "Panel_clear_121", "上向きの矢印ボタンを長押しすると探求心が移ります");
        t._Panel_clear_130 = Banner(root, "Panel_clear_130", "発射台へ進んで点火しよう");
        t._Text_140 = Prompt(root, "Text_140", "星くずの多い場所です\nどんどんタップしよう！");
        t._Text_150 = Prompt(root, "Text_150", "一時停止ボタンを押そう");
        t._Panel_clear_160 = Hint(root, "Panel_clear_160", "引き継いだ探求心は、次の飛行士が使えます");
        t._Text_160 = Prompt(root, "Text_160", "「引き継ぐ」で探求心を基地へ送ろう");

        root.SetActive(false);
        return t;
    }

    private static SceneObject Banner(SceneObject root, string name, string text)
    {
        UiImage panel = Ui.Panel(root, name, new Vector2(0f, -215f), new Vector2(1000f, 100f), TopCenter);
        panel.Color = new Color(0.1f, 0.16f, 0.32f, 0.92f);
        panel.RaycastTarget = false;
        UiText t = Ui.Text(panel.SceneObject, "Text", text, UiStyle.Body + 4f, Vector2.Zero, new Vector2(950f, 88f), color: UiStyle.Accent);
        t.BestFit = true;
        return panel.SceneObject;
    }

    private static SceneObject Hint(SceneObject root, string name, string text)
    {
        UiText t = Ui.Text(root, name, text, UiStyle.Small, new Vector2(0f, -300f), new Vector2(760f, 56f), anchor: TopCenter);
        t.Shadow = true;
        t.BestFit = true;
        return t.SceneObject;
    }

    private static SceneObject Prompt(SceneObject root, string name, string text)
    {
        UiText t = Ui.Text(root, name, text, UiStyle.Title, new Vector2(0f, 110f), new Vector2(1400f, 180f), color: UiStyle.Accent);
        t.Outline = true;
        t.BestFit = true;
        return t.SceneObject;
    }
}
