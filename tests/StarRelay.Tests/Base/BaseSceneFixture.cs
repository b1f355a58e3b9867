using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

/// <summary>
/// A headless main scene for the base's tests: loaded and run for two frames, save kept in memory. The save
/// starts past the tutorials (chapter 100) so the tutorial does not steer the base; tests may seed more.
/// </summary>
internal sealed class BaseSceneFixture
{
    public BaseSceneFixture(Action<StarRelay.Engine.Storage.KeyValueStore>? seedSave = null)
    {
        Game = new HeadlessGame();
        Game.Host.Save.SetInt("NowStory", 100);
        seedSave?.Invoke(Game.Host.Save);
        Game.Load("MainScene");
        Game.Run(2);
    }

    public HeadlessGame Game { get; }

    public GameParameters P => Game.Host.ActiveScene!.GetService<GameParameters>();

    public T Get<T>() where T : class => Game.Host.ActiveScene!.FindComponent<T>() ?? throw new InvalidOperationException(typeof(T).Name);

    public void Frames(int n = 1) => Game.Run(n);
}
