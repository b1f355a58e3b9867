/*
 * Opens base talk 1000 by hand in chapter 1000 and checks that a change of part or of facility
 * section closes it while the menu window itself stays in the scene.
 */
using StarRelay.Game.Hosting;
using StarRelay.Game.State;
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
        p.Int(Params.MenuNovelNum).Value = 1000;
        p.Bool(Params.MenuNovelStart).Value = true;
        game.Run(3);
        // Proves the talk stays open by itself, so the close below comes from the two values
        // written next.
        Assert.True(p.Bool(Params.MenuNovelStart).Value);

        p.Int(Params.NowPart).Value = nowPart;
        p.Int(Params.NowMenuPartFacility).Value = section;
        game.Run(3);
        Assert.False(p.Bool(Params.MenuNovelStart).Value);
        Assert.NotNull(game.Host.ActiveScene!.FindComponent<NovelWindow_Menu>());
    }
}
