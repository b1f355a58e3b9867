using StarRelay.Engine.Core;

namespace StarRelay.Game.Scenes;

/// <summary>Registers every scene of the game with a host. Called once at start-up by both hosts.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in unless told otherwise.</summary>
    public const string FirstScene = "TitleScene";

    /// <summary>Registers the builders of all scenes.</summary>
    public static void RegisterAll(GameHost host)
    {
        host.RegisterScene(MainSceneBuilder.Name, MainSceneBuilder.Build);
        ShellScenes.Register(host);
    }
}
