using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>
/// Builds "TestMenuScene", the developer menu: a column of buttons that open every registered scene, and a
/// column of save tools. New tools go into <see cref="Tools"/>; new scenes appear in the scene column by
/// themselves.
/// </summary>
public static class TestMenuSceneBuilder
{
    /// <summary>Scene name.</summary>
    public const string Name = "TestMenuScene";

    /// <summary>Builds the scene; called by the host when "TestMenuScene" loads.</summary>
    public static void Build(Scene scene)
    {
        scene.SetService(GameParameterCatalog.CreateDefault());
        Camera camera = DisplaySetup.CreateCamera(scene);
        SceneObject canvas = Ui.Canvas(scene, "Canvas_TestMenu", 0);
        ShellLook.Backdrop(canvas, 0.25f);
        SceneObject mgrObject = scene.CreateObject("TestMenuMgr");
        TestMenuMgr mgr = mgrObject.AddComponent<TestMenuMgr>();
        AudioSourceMgr tester = mgrObject.AddComponent<AudioSourceMgr>();
        tester.clips[0] = "se_button";
        tester.clips[1] = "se_cancel";
        tester.clips[2] = "se_result";

        Ui.Text(canvas, "Title", "テストメニュー（開発用）", UiStyle.Title, new Vector2(0f, 470f), new Vector2(1600f, 90f), color: UiStyle.Accent);

        ShellLook.Panel(canvas, "ScenePanel", new Vector2(-560f, -40f), new Vector2(640f, 900f));
        Ui.Text(canvas, "SceneHeader", "シーンを開く", UiStyle.Large, new Vector2(-560f, 350f), new Vector2(560f, 70f));
        var names = new List<string>(scene.Host.SceneNames);
        names.Sort(StringComparer.Ordinal);
        float y = 250f;
        foreach (string name in names)
        {
            string target = name;
            ShellLook.Button(canvas, "Open_" + name, name, new Vector2(-560f, y), new Vector2(520f, 80f), () => mgr.OpenScene(target), UiStyle.Body);
            y -= 95f;
        }

        ShellLook.Panel(canvas, "ToolPanel", new Vector2(330f, -40f), new Vector2(1060f, 900f));
        Ui.Text(canvas, "ToolHeader", "テスト用セーブ", UiStyle.Large, new Vector2(330f, 350f), new Vector2(900f, 70f));
        ShellLook.Button(canvas, "Chapter_Prev", "◀", new Vector2(-50f, 260f), new Vector2(90f, 76f), () => mgr.StepChapter(-1));
        mgr._Chapter = Ui.Text(canvas, "Chapter_Value", "", UiStyle.Body, new Vector2(90f, 260f), new Vector2(180f, 76f), color: UiStyle.Accent);
        ShellLook.Button(canvas, "Chapter_Next", "▶", new Vector2(230f, 260f), new Vector2(90f, 76f), () => mgr.StepChapter(1));
        ShellLook.Button(canvas, "Chapter_Save", "章を設定", new Vector2(450f, 260f), new Vector2(300f, 76f), mgr.SaveSelectedChapter, UiStyle.Small);

        int i = 0;
        foreach ((string label, Action<TestMenuMgr> run) in Tools)
        {
            // Three columns inside the tool panel (x 330 ± 530).
            float x = 330f + (i % 3 - 1) * 345f;
            float ty = 160f - (i / 3) * 92f;
            ShellLook.Button(canvas, "Tool_" + i, label, new Vector2(x, ty), new Vector2(320f, 76f), () => run(mgr), UiStyle.Small);
            i++;
        }

        mgr._Status = Ui.Text(canvas, "Status", "", UiStyle.Small, new Vector2(330f, -335f), new Vector2(960f, 290f), TextAnchor.UpperLeft);
        Ui.Text(canvas, "Keys", "F1：効果音テスト    F3：フレームレート表示", UiStyle.Tiny, new Vector2(0f, 40f), new Vector2(900f, 40f),
            color: UiStyle.TextDim, anchor: new Vector2(0.5f, 0f));

        DisplaySetup.Attach(scene, camera);
    }

    /// <summary>
    /// The save tools, three to a row. More developer tools (for example a picture gallery) are added here
    /// as a label and what the button does.
    /// </summary>
    public static readonly (string Label, Action<TestMenuMgr> Run)[] Tools =
    {
        ("探求心 +1000", m => m.GiveMind(1000)),
        ("探求心 +10000", m => m.GiveMind(10000)),
        ("探求心 +100000", m => m.GiveMind(100000)),
        ("宇宙1 の星を全発見", m => m.DiscoverUniverse(1)),
        ("宇宙2 の星を全発見", m => m.DiscoverUniverse(2)),
        ("宇宙3 の星を全発見", m => m.DiscoverUniverse(3)),
        ("ブースター1 を開発", m => m.BuildBooster(1)),
        ("ブースター2 を開発", m => m.BuildBooster(2)),
        ("ブースター3 を開発", m => m.BuildBooster(3)),
        ("セーブを消去", m => m.ResetSave()),
        ("画像ギャラリー", m => m.Host.LoadScene(GallerySceneBuilder.Name)),
    };
}
