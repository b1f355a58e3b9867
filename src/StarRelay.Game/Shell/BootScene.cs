using StarRelay.Engine.Core;

namespace StarRelay.Game.Shell;

/// <summary>The boot scene's timer: one second of real time after the scene starts it opens "TestMenuScene".</summary>
public sealed class BootScene : Component
{
    /// <summary>Seconds before the developer menu opens.</summary>
    public const double Delay = 1.0;

    private double _startTime;
    private bool _loaded;

    /// <summary>The scene the timer opens.</summary>
    public string NextScene = "TestMenuScene";

    /// <summary>Notes the start time before the first frame.</summary>
    protected override void Start() => _startTime = Time.RealtimeSinceStartup;

    /// <summary>Opens the next scene once the second has passed.</summary>
    public override void Update()
    {
        if (!_loaded && Time.RealtimeSinceStartup - _startTime >= Delay - 1e-9)
        {
            _loaded = true;
            Host.LoadScene(NextScene);
        }
    }
}
