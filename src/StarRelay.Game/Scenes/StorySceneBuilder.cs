using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.UI;
using StarRelay.Game.Content;
using StarRelay.Game.Story;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the dialogue windows, chat selection, story progress, tutorial, rescue event and ending.</summary>
public static class StorySceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built, after the other subsystems.</summary>
    public static void Build(MainSceneContext ctx)
    {
        Scene scene = ctx.Scene;
        // The ending's picture lies under the in-flight dialogue window, which is made next on the same canvas.
        SceneObject endingPicture = Ui.Stretch(ctx.HudCanvas, "EndingPicture");
        NovelScreen screen = NovelWindowLayout.Flight(ctx.HudCanvas);
        SceneObject window = screen._NovelWindow!;
        ctx.Register(screen.SceneObject);
        ctx.Register(window);
        NovelWindow_Labo labo = NovelWindowLayout.Labo(ctx.NovelCanvas);
        ctx.Register(labo.SceneObject);
        NovelWindow_Menu menu = NovelWindowLayout.Menu(ctx.NovelCanvas);
        ctx.Register(menu.SceneObject);

        TutorialMgr tutorial = TutorialGuideLayout.Build(ctx.NovelCanvas);
        tutorial._NovelWindow = window;
        tutorial._NovelWindow_Menu = menu.SceneObject;
        tutorial._NovelText = menu.SceneObject.Find("NovelWindow_Menu_Box")?.Transform;
        tutorial._GroundCenter = ctx.Get("GroundCenter");
        tutorial._PauseScreen = ctx.Get("PauseScreen");
        tutorial._PauseScreen.GetComponent<Base.PauseScreenMgr>()!._TutorialMgr = tutorial.SceneObject;
        tutorial._ReadyMgr = ctx.Get("Ready").GetComponent<Base.ReadyMgr>() ?? throw new InvalidOperationException("main scene object 'Ready' has no ReadyMgr");
        tutorial._Star1_1000_Col = ctx.Get(FirstTutorialPlanet).GetComponent<Collider2D>();
        (tutorial.UI_Line_Labo, tutorial.UI_Line_Map, tutorial.UI_Line_Note) = (ctx.Get("UI_Line_Labo"), ctx.Get("UI_Line_Map"), ctx.Get("UI_Line_Note"));
        (tutorial.UI_text_Labo, tutorial.UI_text_Map, tutorial.UI_text_Note) = (ctx.Get("UI_text_Labo"), ctx.Get("UI_text_Map"), ctx.Get("UI_text_Note"));
        ctx.Register(tutorial.SceneObject);

        // Made after the parameter container, so the chapter it loads sees the saved values.
        SceneObject story = ctx.Register(scene.CreateObject("StoryMgr"));
        story.AddComponent<StoryMgr>()._TutorialMgr = tutorial.SceneObject;
        SceneObject chats = ctx.Register(scene.CreateObject("NovelChatMgr"));
        chats.AddComponent<NovelChatMgr>()._NovelWindow = window;

        // The old probe drifts in the flight's rescue area, the one contact that starts the rescue.
        RescueEventMgr rescue = RescueLayout.Build(ctx.World, ctx.Get("RescueSpot"));
        rescue._NovelWindow = window;
        WireRescue(ctx, rescue);
        ctx.Register(rescue.SceneObject);

        EndingEventMgr ending = EndingLayout.Build(ctx.OverlayCanvas, endingPicture, CreditCatalog.Load());
        ending._NovelWindow = window;
        ending._player = ctx.Get("Player");
        ending._playGamePart = ending._player.GetComponent<Flight.PlayerGamePart>();
        ending._playerRig2D = ending._player.GetComponent<Rigidbody2D>();
        ending._MainCamera = ctx.Get("MainCamera");
        ctx.Register(ending.SceneObject);

        UiImage fade = EndingLayout.FadePanel(ctx.OverlayCanvas);
        rescue.FadeOutPanel = fade;
        ending.FadeOutPanel = fade;
        ctx.Register(fade.SceneObject);
    }

    /// <summary>The planet whose touch area the first tutorial flight keeps switched off until it asks for it: planet 2 of the first universe.</summary>
    public const string FirstTutorialPlanet = "Star1_1002";

    // The rescue's view of the flight and the base; a missing one stops the build instead of a silent gap.
    private static void WireRescue(MainSceneContext ctx, RescueEventMgr rescue)
    {
        rescue._player = ctx.Get("Player");
        rescue._playerRig2D = rescue._player.GetComponent<Rigidbody2D>();
        rescue._mainCamera = ctx.Get("MainCamera");
        rescue.TextNum_PlayerDistanceScalar = ctx.Get("TextNum_PlayerDistanceScalar");
        rescue.Par_Smoke_Fire1 = ctx.Get("Par_Smoke_Fire1");
        rescue.Par_Smoke_Fire2 = ctx.Get("Par_Smoke_Fire2");
        (rescue.UI_Line_Labo, rescue.UI_Line_Map, rescue.UI_Line_Note) = (ctx.Get("UI_Line_Labo"), ctx.Get("UI_Line_Map"), ctx.Get("UI_Line_Note"));
        (rescue.UI_text_Labo, rescue.UI_text_Map, rescue.UI_text_Note) = (ctx.Get("UI_text_Labo"), ctx.Get("UI_text_Map"), ctx.Get("UI_text_Note"));
    }
}
