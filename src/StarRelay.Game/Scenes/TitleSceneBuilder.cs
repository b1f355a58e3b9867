using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>
/// Builds "TitleScene": the title picture, the "StarRelay" logo with its subtitle, the start, options and
/// quit buttons, the fade panel and <see cref="TitleMgr"/>. The first scene of the game.
/// </summary>
public static class TitleSceneBuilder
{
    /// <summary>Scene name.</summary>
    public const string Name = "TitleScene";

    /// <summary>Builds the scene; called by the host when "TitleScene" loads.</summary>
    public static void Build(Scene scene)
    {
        scene.SetService(GameParameterCatalog.CreateDefault());
        Camera camera = DisplaySetup.CreateCamera(scene);
        GlitchEffect glitch = camera.SceneObject.AddComponent<GlitchEffect>();
        glitch.Vignette = 0.7f;

        SceneObject canvas = Ui.Canvas(scene, "Canvas_Title", 0);
        ShellLook.Backdrop(canvas, 1f);

        SceneObject front = Ui.Stretch(canvas, "TitleGroup");
        CanvasGroup group = Ui.Group(front, 0f);
        // The title picture has the probe climbing on the right and the base along the bottom, so the
        // logo and the buttons stand in the open sky on the left.
        const float column = -420f;
        UiText logo = Ui.Text(front, "Logo", "StarRelay", 160f, new Vector2(column, 300f), new Vector2(1000f, 200f), color: UiStyle.Text);
        logo.Outline = true;
        logo.Shadow = true;
        UiText subtitle = Ui.Text(front, "Subtitle", ShellTexts.Subtitle, UiStyle.Large, new Vector2(column, 170f), new Vector2(900f, 70f), color: UiStyle.Accent);
        subtitle.Shadow = true;

        SceneObject mgrObject = scene.CreateObject("TitleMgr");
        TitleMgr mgr = mgrObject.AddComponent<TitleMgr>();
        var buttonSize = new Vector2(500f, 100f);
        ShellLook.Button(front, "Button_GameStart", "はじめる", new Vector2(column, 40f), buttonSize, mgr.Button_GameStart_PointerClick, UiStyle.Large);
        ShellLook.Button(front, "Button_Option", "オプション", new Vector2(column, -80f), buttonSize, mgr.Button_Option_PointerClick, UiStyle.Large);
        ShellLook.Button(front, "Button_Quit", "ゲーム終了", new Vector2(column, -188f), new Vector2(380f, 76f), mgr.Button_Quit_PointerClick);

        Ui.Text(front, "Copyright", ShellTexts.Copyright, UiStyle.Tiny, new Vector2(260f, 36f), new Vector2(480f, 40f),
            TextAnchor.MiddleLeft, UiStyle.TextDim, new Vector2(0f, 0f));
        Ui.Text(front, "Version", ShellTexts.Version, UiStyle.Tiny, new Vector2(-150f, 36f), new Vector2(260f, 40f),
            TextAnchor.MiddleRight, UiStyle.TextDim, new Vector2(1f, 0f));

        SceneObject fadeCanvas = Ui.Canvas(scene, "Canvas_Fade", 50);
        UiImage fade = Ui.Cover(fadeCanvas, "FadeOutPanel", Color.Clear);
        fade.RaycastTarget = false;
        mgr._FadeOutPanel_Image = fade;

        TitleIntro intro = mgrObject.AddComponent<TitleIntro>();
        intro.Group = group;
        intro.Glitch = glitch;
        intro.Title = mgr;

        DisplaySetup.Attach(scene, camera);
    }
}
