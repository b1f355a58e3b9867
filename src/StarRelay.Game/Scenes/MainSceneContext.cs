using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Scenes;

/// <summary>
/// What the main scene's builders share while they build: the scene, its parameter store, the root
/// objects and the canvases. Builders run in a fixed order (flight, space, base, story) and may look up
/// objects an earlier builder made by name through <see cref="Named"/>.
/// </summary>
public sealed class MainSceneContext
{
    /// <summary>Creates the context with its roots.</summary>
    public MainSceneContext(Scene scene, GameParameters parameters)
    {
        Scene = scene;
        P = parameters;
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>The scene's parameter store.</summary>
    public GameParameters P { get; }

    /// <summary>Root of the world objects (space, probe, planets).</summary>
    public SceneObject World { get; internal set; } = null!;

    /// <summary>Flight readouts and the in-flight dialogue window (sort order 10).</summary>
    public SceneObject HudCanvas { get; internal set; } = null!;

    /// <summary>The base's sections and panels (sort order 20).</summary>
    public SceneObject BaseCanvas { get; internal set; } = null!;

    /// <summary>Dialogue windows of the base and guide panels (sort order 30).</summary>
    public SceneObject NovelCanvas { get; internal set; } = null!;

    /// <summary>Pause, result screen, fades and the staff roll (sort order 40).</summary>
    public SceneObject OverlayCanvas { get; internal set; } = null!;

    /// <summary>Objects registered by name for later builders.</summary>
    public Dictionary<string, SceneObject> Named { get; } = new();

    /// <summary>Decorative stardust of the backdrop, removed by the weight-saving option.</summary>
    public List<SceneObject> BackgroundStardust { get; } = new();

    /// <summary>Registers an object under its name and returns it.</summary>
    public SceneObject Register(SceneObject o)
    {
        Named[o.Name] = o;
        return o;
    }

    /// <summary>An object registered by an earlier builder; throws when it is missing.</summary>
    public SceneObject Get(string name) =>
        Named.TryGetValue(name, out SceneObject? o) ? o : throw new InvalidOperationException($"main scene object '{name}' was not built");
}
