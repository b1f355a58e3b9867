using StarRelay.Engine.Core;
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Shell;

/// <summary>Small helpers for driving the shell scenes headless.</summary>
internal static class ShellTestKit
{
    public static HeadlessGame Start(string scene, Action<GameHost>? before = null)
    {
        var game = new HeadlessGame();
        before?.Invoke(game.Host);
        game.Load(scene);
        return game;
    }

    public static T Find<T>(this HeadlessGame game) where T : class =>
        game.Host.ActiveScene!.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {game.Host.ActiveScene!.Name}");

    public static string SceneName(this HeadlessGame game) => game.Host.ActiveScene!.Name;

    /// <summary>Runs frames one at a time until the scene changes; returns the number of frames run.</summary>
    public static int FramesUntilScene(this HeadlessGame game, string scene, int limit = 500)
    {
        for (int i = 1; i <= limit; i++)
        {
            game.Run();
            if (game.SceneName() == scene)
            {
                return i;
            }
        }

        return -1;
    }
}
