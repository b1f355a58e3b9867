using BenchmarkDotNet.Attributes;
using StarRelay.Game.Hosting;

namespace StarRelay.Bench;

/// <summary>
/// The headless demo session (what <c>--headless --autoplay --seed 12345</c> runs, its save in memory): every
/// call plays the next 1500 frames (50 s of play: steps, the demo player's looks and hands, updates, tweens,
/// layout; nothing drawn), so the figure is a frame's cost averaged over flights, base screens and talks.
/// The real-time multiple of the session is 1/30 s divided by the mean. The session starts afresh for each
/// benchmark run and plays on from call to call (the whole story is about two million frames).
/// </summary>
[MemoryDiagnoser]
public class DemoPlayBench
{
    private const int Frames = 1500;

    private HeadlessGame _game = null!;

    /// <summary>Starts the session in the main scene, as the autoplay option does, and plays its first 300 frames.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(seed: 12345, autoplay: true);
        _game.Load(StarRelay.Game.Scenes.MainSceneBuilder.Name);
        _game.Run(300);
    }

    /// <summary>The next 1500 frames of the session; the time shown is per frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _game.Run(Frames);
}
