using StarRelay.Game.Hosting;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The story in the real main scene: what each saved chapter opens when the scene loads.</summary>
public class MainSceneStoryTests
{
    private static HeadlessGame Load(int savedStory)
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", savedStory);
        game.Load("MainScene");
        game.Run(3);
        return game;
    }

    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(1, 1, true, 10)]
    [InlineData(2, 100, false, 20)]
    [InlineData(100, 100, false, -1)]
    [InlineData(1000, 1000, false, 100)]
    public void Each_saved_chapter_opens_its_tutorial_and_greeting_at_load(int saved, int chapter, bool tutorial, int menuTalk)
    {
        HeadlessGame game = Load(saved);
        Assert.Equal(chapter, game.Parameters.Int("NowStory").Value);
        Assert.Equal(chapter, game.Host.Save.GetInt("NowStory", -1));
        Assert.Equal(tutorial, game.Host.ActiveScene!.FindComponent<TutorialMgr>()?.SceneObject.ActiveInHierarchy == true);
        NovelWindow_Menu menu = game.Host.ActiveScene.FindComponent<NovelWindow_Menu>()!;
        Assert.Equal(menuTalk >= 0, menu.preMenuNovelStart);
        if (menuTalk >= 0)
        {
            Assert.Equal(menuTalk, menu.indicateNovelNum);
        }
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(1001, false)]
    public void The_rescue_is_in_the_scene_only_between_Earth_and_the_rescue(int saved, bool armed) =>
        Assert.Equal(armed, Load(saved).Host.ActiveScene!.FindComponent<RescueEventMgr>() is not null);

    [Fact]
    public void The_in_flight_window_starts_hidden_with_its_whole_book()
    {
        HeadlessGame game = Load(100);
        NovelScreen screen = game.Host.ActiveScene!.FindComponent<NovelScreen>()!;
        Assert.False(screen._NovelWindow!.ActiveSelf);
        Assert.Equal(168, screen._NovelWindow.GetComponent<NovelWindow>()!.novels.Count);
    }
}
