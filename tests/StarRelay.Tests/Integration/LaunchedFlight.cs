using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Integration;

/// <summary>The main scene past the tutorials, launched from the base with 1000 Mind given to the flight.</summary>
internal static class LaunchedFlight
{
    /// <summary>A game whose probe has just been launched; one physics step a frame when <paramref name="frameSeconds"/> is 0.02.</summary>
    public static HeadlessGame Start(double frameSeconds = 1.0 / 30.0)
    {
        var game = new HeadlessGame(frameSeconds: frameSeconds);
        game.Host.Save.SetInt("NowStory", 100);
        game.Host.Save.SetInt("Mind", 5000);
        game.Load("MainScene");
        game.Run(3);
        Assert.True(game.Launch());
        return game;
    }
}
