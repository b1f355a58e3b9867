using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Story;

namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the dialogue windows, chat selection, story progress, tutorial, rescue event and ending.</summary>
public static class StorySceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built, after the other subsystems.</summary>
    public static void Build(MainSceneContext ctx)
    {
        Scene scene = ctx.Scene;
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
        ctx.Register(tutorial.SceneObject);

        // Made after the parameter container, so the chapter it loads sees the saved values.
        SceneObject story = ctx.Register(scene.CreateObject("StoryMgr"));
        story.AddComponent<StoryMgr>()._TutorialMgr = tutorial.SceneObject;
        SceneObject chats = ctx.Register(scene.CreateObject("NovelChatMgr"));
        chats.AddComponent<NovelChatMgr>()._NovelWindow = window;

        RescueEventMgr rescue = RescueLayout.Build(ctx.World);
        rescue._NovelWindow = window;
        ctx.Register(rescue.SceneObject);

        EndingEventMgr ending = EndingLayout.Build(ctx.OverlayCanvas);
        ending._NovelWindow = window;
        ctx.Register(ending.SceneObject);

        UiImage fade = EndingLayout.FadePanel(ctx.OverlayCanvas);
        rescue.FadeOutPanel = fade;
        ending.FadeOutPanel = fade;
        ctx.Register(fade.SceneObject);
    }
}
