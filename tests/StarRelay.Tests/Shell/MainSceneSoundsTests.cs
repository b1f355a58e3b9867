using StarRelay.Game.State;
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Shell;

public class MainSceneSoundsTests
{
    [Fact]
    public void The_music_follows_the_section_and_the_ending_and_a_volume_change_applies_at_once()
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", 100);
        game.Load("MainScene");
        game.Run(2);
        Assert.Equal("bgm_base", game.Audio.CurrentMusic);
        Assert.Equal(0.8f, game.Audio.MusicVolume, 3);

        game.Parameters.Int(Params.NowPart).Value = 1;
        game.Run();
        Assert.Equal("bgm_flight", game.Audio.CurrentMusic);

        game.Parameters.Bool(Params.EndingEventFlag).Value = true;
        game.Run();
        Assert.Equal("bgm_ending", game.Audio.CurrentMusic);

        game.Host.Save.SetInt("Volume_BGM", 25);
        StarRelay.Game.Shell.GameAudio.ApplyMusicVolume(game.Host);
        Assert.Equal(0.25f, game.Audio.MusicVolume, 3);
    }
}
