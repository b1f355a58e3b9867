using StarRelay.Engine.Core;
using StarRelay.Game.Shell;

namespace StarRelay.Game.Scenes;

/// <summary>Registers the shell's scenes: "TitleScene", "OptionScene", "BootScene", "TestMenuScene" and the picture gallery.</summary>
public static class ShellScenes
{
    /// <summary>Called by <see cref="GameScenes.RegisterAll"/>.</summary>
    public static void Register(GameHost host)
    {
        host.RegisterScene(TitleSceneBuilder.Name, TitleSceneBuilder.Build);
        host.RegisterScene(OptionSceneBuilder.Name, OptionSceneBuilder.Build);
        host.RegisterScene(BootSceneBuilder.Name, BootSceneBuilder.Build);
        host.RegisterScene(TestMenuSceneBuilder.Name, TestMenuSceneBuilder.Build);
        host.RegisterScene(GallerySceneBuilder.Name, GallerySceneBuilder.Build);
    }
}
