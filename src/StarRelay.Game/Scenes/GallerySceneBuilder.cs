using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>
/// Builds "GalleryScene", the designers' review page: every generated picture with its name, 24 to a
/// page, opened from the developer menu.
/// </summary>
public static class GallerySceneBuilder
{
    /// <summary>Scene name.</summary>
    public const string Name = "GalleryScene";

    /// <summary>Thumbnails per row and rows per page.</summary>
    public const int Columns = 6, Rows = 4;

    /// <summary>Builds the scene; called by the host when "GalleryScene" loads.</summary>
    public static void Build(Scene scene)
    {
        scene.SetService(GameParameterCatalog.CreateDefault());
        var camera = DisplaySetup.CreateCamera(scene);
        SceneObject canvas = Ui.Canvas(scene, "Canvas_Gallery", 0);
        ShellLook.Backdrop(canvas, 0.2f);
        GalleryMgr mgr = scene.CreateObject("GalleryMgr").AddComponent<GalleryMgr>();

        mgr._Title = Ui.Text(canvas, "Title", "画像ギャラリー", UiStyle.Large, new Vector2(0f, 490f), new Vector2(1400f, 70f), color: UiStyle.Accent);
        for (int i = 0; i < Columns * Rows; i++)
        {
            float x = -775f + (i % Columns) * 310f;
            // Four rows between the title and the page buttons.
            float y = 335f - (i / Columns) * 205f;
            UiImage frame = Ui.Panel(canvas, "Cell_" + i, new Vector2(x, y), new Vector2(290f, 192f));
            frame.RaycastTarget = false;
            UiImage pic = Ui.Image(frame.SceneObject, "Picture", null, new Vector2(0f, 14f), new Vector2(250f, 134f));
            pic.PreserveAspect = true;
            pic.RaycastTarget = false;
            UiText label = Ui.Text(frame.SceneObject, "Name", "", UiStyle.Tiny, new Vector2(0f, -74f), new Vector2(270f, 32f));
            label.BestFit = true;
            mgr.Cells.Add((frame.SceneObject, pic, label));
        }

        Ui.Button(canvas, "Button_Prev", "◀ 前へ", new Vector2(-420f, -470f), new Vector2(300f, 84f), () => mgr.Turn(-1));
        Ui.Button(canvas, "Button_Next", "次へ ▶", new Vector2(-80f, -470f), new Vector2(300f, 84f), () => mgr.Turn(1));
        Ui.Button(canvas, "Button_Back", "戻る", new Vector2(560f, -470f), new Vector2(300f, 84f), () => scene.Host.LoadScene(TestMenuSceneBuilder.Name), icon: "icon_back");
        DisplaySetup.Attach(scene, camera);
    }
}
