using StarRelay.Game.Hosting;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

public class MenuGreetingCloseTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 2)]
    public void After_the_tutorials_an_unread_base_talk_closes_at_lift_off_and_in_the_laboratory(int nowPart, int section)
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", 1000);
        game.Load("MainScene");
        game.Run(3);
        var p = game.Parameters;
        p.Int("MenuNovelNum").Value = 1000;
        p.Bool("MenuNovelStart").Value = true;
        game.Run(3);
        Assert.True(p.Bool("MenuNovelStart").Value);

        p.Int("NowPart").Value = nowPart;
        p.Int("NowMenuPartFacility").Value = section;
        game.Run(3);
        Assert.False(p.Bool("MenuNovelStart").Value);
        Assert.NotNull(game.Host.ActiveScene!.FindComponent<NovelWindow_Menu>());
    }
}
