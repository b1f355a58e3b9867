using StarRelay.Engine.Core;
using StarRelay.Game.Shell;

namespace StarRelay.Game.Scenes;

/// <summary>Registers the shell's scenes: "TitleScene", "OptionScene", "BootScene", "TestMenuScene" and the picture gallery.</summary>
public static class ShellScenes
{
    /// <summary>Called by <see cref="GameScenes.RegisterAll"/>.</summary>
    public static void Register(GameHost host)
    {
        GameScenes.Register(host, TitleSceneBuilder.Name, TitleSceneBuilder.Build);
        GameScenes.Register(host, OptionSceneBuilder.Name, OptionSceneBuilder.Build);
        GameScenes.Register(host, BootSceneBuilder.Name, BootSceneBuilder.Build);
        GameScenes.Register(host, TestMenuSceneBuilder.Name, TestMenuSceneBuilder.Build);
        GameScenes.Register(host, GallerySceneBuilder.Name, GallerySceneBuilder.Build);
    }
}
