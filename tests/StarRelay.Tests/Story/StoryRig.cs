using StarRelay.Engine.Core;
using StarRelay.Engine.Storage;
using StarRelay.Game.Scenes;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;
using StarRelay.Tests.Engine;

namespace StarRelay.Tests.Story;

/// <summary>
/// A small scene for the story's components: the parameter store, a canvas and whatever the test builds,
/// run one physics step per frame (the first frame runs none, as in the engine).
/// </summary>
internal sealed class StoryRig
{
    public StoryRig(Action<StoryRig> build, Action<GameParameters>? values = null, Action<KeyValueStore>? save = null)
    {
        _host = new EngineTestHost(scene =>
        {
            // As the game's own scenes are built: the tween setting first, then the objects.
            GameScenes.UseTweenDefaults(scene.Host);
            save?.Invoke(scene.Host.Save);
            P = GameParameterCatalog.CreateDefault();
            values?.Invoke(P);
            scene.SetService(P);
            Scene = scene;
            Canvas = Ui.Canvas(scene, "Canvas", 10);
            build(this);
        }, frameSeconds: 0.02);
        _host.Host.RegisterScene("TitleScene", s => s.CreateObject("Title"));
        _host.Run(); // starts the components; no physics step yet
    }

    private readonly EngineTestHost _host;

    public GameParameters P { get; private set; } = null!;

    public Scene Scene { get; private set; } = null!;

    public SceneObject Canvas { get; private set; } = null!;

    public GameHost Host => _host.Host;

    /// <summary>
    /// Runs <paramref name="n"/> physics steps, one frame each. The host's clock now and then rounds a frame
    /// short of a step; such frames are run again so that the count is exact.
    /// </summary>
    public void Steps(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            long before = Host.Time.StepCount;
            do
            {
                _host.Run();
            }
            while (Host.Time.StepCount == before);

            Assert.Equal(before + 1, Host.Time.StepCount);
        }
    }

    /// <summary>Runs steps until the condition holds (at most <paramref name="max"/>); returns the steps run.</summary>
    public int StepsUntil(Func<bool> condition, int max = 20000)
    {
        int n = 0;
        while (!condition() && n < max)
        {
            Steps();
            n++;
        }

        Assert.True(condition(), $"condition not reached in {max} steps");
        return n;
    }

    /// <summary>An empty shown object standing for another subsystem's window or screen.</summary>
    public SceneObject Dummy(string name, bool shown = false)
    {
        SceneObject o = Scene.CreateObject(name);
        o.SetActive(shown);
        return o;
    }
}
