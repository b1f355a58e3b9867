using StarRelay.Engine.Core;
using StarRelay.Engine.Tweening;

namespace StarRelay.Game.Scenes;

/// <summary>Registers every scene of the game with a host. Called once at start-up by both hosts.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in unless told otherwise.</summary>
    public const string FirstScene = "TitleScene";

    /// <summary>Registers the builders of all scenes.</summary>
    public static void RegisterAll(GameHost host)
    {
        Register(host, MainSceneBuilder.Name, MainSceneBuilder.Build);
        ShellScenes.Register(host);
    }

    /// <summary>
    /// The game's tween setting: single tweens play as soon as they are made, sequences wait until the game
    /// plays them (the launch sequence, the tutorial's title). Set at boot and again as each scene is built,
    /// before any of its components wake, so no scene inherits a setting changed by the one before.
    /// </summary>
    public static void UseTweenDefaults(GameHost host) => host.Tweens.DefaultAutoPlay = AutoPlay.AutoPlayTweeners;

    /// <summary>Registers one scene builder; the builder runs after the tween setting is in place.</summary>
    internal static void Register(GameHost host, string name, Action<Scene> build) =>
        host.RegisterScene(name, scene =>
        {
            UseTweenDefaults(scene.Host);
            build(scene);
        });
}
