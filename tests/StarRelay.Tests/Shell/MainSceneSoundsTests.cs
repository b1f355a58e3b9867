/*
 * Follows the music through one run of the main scene: section change, ending and a new volume
 * setting. The game picks the track from shared parameters, so the test changes a parameter and
 * runs a frame before it looks at the audio.
 */
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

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
        Assert.Equal(0.64f, game.Audio.MusicVolume, 3); // slider 80, squared
        Assert.InRange(game.Audio.MusicLevel, 0.01f, 0.2f); // rising as the scene opens

        game.Parameters.Int(Params.NowPart).Value = 1;
        game.Run();
        Assert.Equal("bgm_flight", game.Audio.CurrentMusic);
        Assert.True(game.Audio.MusicLevel < 0.1f, "a change of section crossfades instead of cutting");
        // Gives the crossfade enough frames to bring the new track to full level.
        game.Run(200);
        Assert.Equal(1f, game.Audio.MusicLevel);

        game.Parameters.Bool(Params.EndingEventFlag).Value = true;
        game.Run();
        Assert.Equal("bgm_ending", game.Audio.CurrentMusic);

        game.Host.Save.SetInt("Volume_BGM", 25);
        StarRelay.Game.Shell.GameAudio.ApplyMusicVolume(game.Host);
        // The saved value is read again and squared: 25 of 100 is 0.25, giving 0.0625.
        Assert.Equal(0.0625f, game.Audio.MusicVolume, 4);
    }
}
