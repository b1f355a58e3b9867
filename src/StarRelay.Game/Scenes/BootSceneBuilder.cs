using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>Builds "BootScene": a short start-up card that opens the developer menu after one second.</summary>
public static class BootSceneBuilder
{
    /// <summary>Scene name.</summary>
    public const string Name = "BootScene";

    /// <summary>Builds the scene; called by the host when "BootScene" loads.</summary>
    public static void Build(Scene scene)
    {
        scene.SetService(GameParameterCatalog.CreateDefault());
        Camera camera = DisplaySetup.CreateCamera(scene);
        SceneObject canvas = Ui.Canvas(scene, "Canvas_Boot", 0);
        Ui.Text(canvas, "Logo", "StarRelay", UiStyle.Huge, new Vector2(0f, 40f), new Vector2(1200f, 140f));
        Ui.Text(canvas, "Caption", "開発版を起動しています…", UiStyle.Body, new Vector2(0f, -70f), new Vector2(1200f, 60f), color: UiStyle.TextDim);
        scene.CreateObject("BootScene").AddComponent<BootScene>();
        DisplaySetup.Attach(scene, camera);
    }
}
