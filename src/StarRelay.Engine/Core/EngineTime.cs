namespace StarRelay.Engine.Core;

/// <summary>
/// The host's clock as components see it. Written by the host at the start of each frame and step; read by
/// components. Time scale 0 stops physics steps and tweens while frames go on.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Length of one physics step in seconds (50 steps per second).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest frame delta the game sees; after a hitch at most this much game time passes.</summary>
    public float MaximumDeltaTime { get; set; } = 0.33333334f;

    /// <summary>Multiplier of game time; 0 pauses the game.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled time of the current frame (the fixed delta while a physics step runs).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Unscaled time of the current frame, capped like the scaled one.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled game time since the scene host started.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Game time reached by physics steps.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Real seconds since the host started, from the host's clock.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames rendered since the host started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run since the host started.</summary>
    public long StepCount { get; internal set; }

    /// <summary>True while the host runs the physics steps of a frame.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Target frames per second; the windowed host sleeps to it, the headless host ignores it.</summary>
    public int TargetFrameRate { get; set; } = 30;
}
