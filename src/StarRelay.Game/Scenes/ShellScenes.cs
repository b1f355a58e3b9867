using StarRelay.Engine.Core;

namespace StarRelay.Game.Scenes;

/// <summary>Registers the shell's scenes: "TitleScene", "OptionScene", "BootScene" and "TestMenuScene".</summary>
public static class ShellScenes
{
    /// <summary>Called by <see cref="GameScenes.RegisterAll"/>.</summary>
    public static void Register(GameHost host)
    {
        host.RegisterScene("TitleScene", scene => scene.CreateObject("Title"));
    }
}
