using StarRelay.Engine.Core;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>
/// Builds "MainScene", which holds both the ground base and the flight. The parameter store is rebuilt at
/// each load; each subsystem adds its objects in its own builder.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>Scene name.</summary>
    public const string Name = "MainScene";

    /// <summary>Builds the scene; called by the host when "MainScene" loads.</summary>
    public static void Build(Scene scene)
    {
        GameParameters p = GameParameterCatalog.CreateDefault();
        scene.SetService(p);
        var ctx = new MainSceneContext(scene, p);
        scene.SetService(ctx);

        SceneObject parameterContainer = scene.CreateObject("ParameterContainer");
        parameterContainer.AddComponent<ParameterContainerMgr>();
        ctx.Register(parameterContainer);

        ctx.World = ctx.Register(scene.CreateObject("World"));
        ctx.HudCanvas = ctx.Register(Ui.Canvas(scene, "Canvas_Hud", 10));
        ctx.BaseCanvas = ctx.Register(Ui.Canvas(scene, "Canvas_Base", 20));
        ctx.NovelCanvas = ctx.Register(Ui.Canvas(scene, "Canvas_Novel", 30));
        ctx.OverlayCanvas = ctx.Register(Ui.Canvas(scene, "Canvas_Overlay", 40));

        FlightSceneBuilder.Build(ctx);
        SpaceSceneBuilder.Build(ctx);
        BaseSceneBuilder.Build(ctx);
        StorySceneBuilder.Build(ctx);

        scene.CreateObject("MainSceneSounds").AddComponent<Shell.MainSceneSounds>()._player = ctx.Get("Player").GetComponent<Flight.PlayerGamePart>();
        BuildRecorder(ctx);

        Shell.ResolutionConverter display = Shell.DisplaySetup.Attach(scene, ctx.Get("MainCamera").GetComponent<StarRelay.Engine.Rendering.Camera>()!);
        display.Background_stardust.AddRange(ctx.BackgroundStardust);
    }

    // The relay record's keeper, told by the result screen and the ending when a flight is over.
    private static void BuildRecorder(MainSceneContext ctx)
    {
        SceneObject o = ctx.Register(ctx.Scene.CreateObject("FlightRecorder"));
        Base.Records.FlightRecorder recorder = o.AddComponent<Base.Records.FlightRecorder>();
        recorder._player = ctx.Get("Player");
        recorder._pauseScreen = Only<Base.PauseScreenMgr>(ctx);
        Only<Base.GameOverScreenMgr>(ctx)._recorder = recorder;
        Only<Story.EndingEventMgr>(ctx)._recorder = recorder;
    }

    private static T Only<T>(MainSceneContext ctx) where T : class
    {
        foreach (SceneObject o in ctx.Named.Values)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"main scene: no {typeof(T).Name} among the registered objects");
    }
}
