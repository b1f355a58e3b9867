/*
 * Covers a menu that prepares saved games for trying out the game. Its actions write to the host's
 * save, and the main scene reads that save when it loads, so the first test checks the keys and
 * then the parameters the next scene builds from them. The others check key counts, the wrapping
 * chapter picker, the reset and the scene buttons.
 */
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Tests.Shell;

public class TestMenuTests
{
    private static (HeadlessGame Game, TestMenuMgr Menu) Open()
    {
        HeadlessGame game = ShellTestKit.Start("TestMenuScene");
        game.Run(2);
        return (game, game.Find<TestMenuMgr>());
    }

    [Fact]
    public void Prepared_saves_are_what_the_next_main_scene_loads()
    {
        var (game, menu) = Open();
        // The picker only moves the selection; nothing is saved until SaveSelectedChapter. Three
        // steps from chapter 0 reach 100.
        menu.StepChapter(3);
        menu.SaveSelectedChapter();
        menu.GiveMind(10000);
        menu.DiscoverUniverse(2);
        menu.BuildBooster(1);
        menu.BuildBooster(3);
        Assert.Equal(100, game.Host.Save.GetInt("NowStory"));
        Assert.Equal(28, menu.DiscoveredCount(2));
        // Planets are numbered from 0, so the 28 of this universe end at key 27 and key 28 must
        // not exist.
        Assert.True(game.Host.Save.GetBool("StarDiscovery_2_27"));
        Assert.False(game.Host.Save.HasKey("StarDiscovery_2_28"));
        Assert.Contains("宇宙2 の発見：28 / 28", menu._Status!.Text);

        game.Host.LoadScene("MainScene");
        game.Run(2);
        Assert.Equal("MainScene", game.SceneName());
        // The 10000 given are added to the 1000 the game has without them.
        Assert.Equal(11000, game.Parameters.Int(Params.Mind).Value);
        // All 28 planets found make 100 percent, while universe 1, left alone, stays at 0.
        Assert.Equal(100f, game.Parameters.Float(Params.PioneeringDegree_2).Value);
        Assert.Equal(0f, game.Parameters.Float(Params.PioneeringDegree_1).Value);
        Assert.True(game.Parameters.Bool(Params.Booster_1_ReleaseFlag).Value);
        // Booster 2 was skipped on purpose, to show that building 3 does not release the ones
        // before it.
        Assert.False(game.Parameters.Bool(Params.Booster_2_ReleaseFlag).Value);
        Assert.True(game.Parameters.Bool(Params.Booster_3_ReleaseFlag).Value);
    }

    [Theory]
    [InlineData(1, 24)]
    [InlineData(3, 32)]
    public void Discovering_a_universe_saves_one_key_per_planet(int universe, int count)
    {
        var (game, menu) = Open();
        menu.DiscoverUniverse(universe);
        Assert.Equal(count, game.Host.Save.Keys.Count(k => k.StartsWith($"StarDiscovery_{universe}_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_chapter_picker_wraps_and_reset_erases_the_save()
    {
        var (game, menu) = Open();
        // One step back from the first chapter lands on the last, 1001, and one step forward
        // returns to 0.
        menu.StepChapter(-1);
        Assert.Equal(1001, menu.SelectedChapter);
        menu.StepChapter(1);
        Assert.Equal(0, menu.SelectedChapter);
        // Puts something in the save, so that the reset has a key to erase.
        menu.GiveMind(5);
        menu.ResetSave();
        Assert.Empty(game.Host.Save.Keys);
    }

    [Fact]
    public void Every_registered_scene_has_a_button_that_opens_it()
    {
        var (game, _) = Open();
        // The names come from the host, so registering a scene without giving it an Open_ button
        // fails here.
        foreach (string name in game.Host.SceneNames)
        {
            Assert.NotNull(game.Host.ActiveScene!.Find("Open_" + name));
        }

        Assert.True(game.Press("Open_OptionScene"));
        Assert.Equal("OptionScene", game.SceneName());
    }
}
