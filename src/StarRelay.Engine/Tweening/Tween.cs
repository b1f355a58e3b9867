namespace StarRelay.Engine.Tweening;

/// <summary>
/// A running animation owned by a <see cref="TweenManager"/>: a single-value tweener or a sequence.
/// Settings are chained through <see cref="TweenSettings"/>; once an auto-killed tween has completed (or any
/// tween has been killed) every call on it does nothing.
/// </summary>
public abstract partial class Tween
{
    internal readonly TweenManager Manager;

    internal Ease EaseType;
    internal float Amplitude = EaseFunctions.DefaultAmplitude;
    internal float Period;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal float Delay;
    internal bool AutoKill;
    internal bool TimeScaleIndependent;
    internal bool IsRelative;

    internal Action? StartCallback, PlayCallback, UpdateCallback, StepCompleteCallback, CompleteCallback;
    internal Action? KillCallback, PauseCallback, RewindCallback;

    internal bool Alive = true;
    internal bool Playing;
    internal bool StartupDone;
    internal bool PlayedOnce;
    internal bool CreationLocked;
    internal bool DelayComplete = true;
    internal bool Completed;
    internal float Position;
    internal float ElapsedDelay;
    internal int CompletedLoopCount;
    internal Sequence? Parent;
    private bool _killNotified;

    private protected Tween(TweenManager manager, bool autoPlay, Ease ease)
    {
        Manager = manager;
        Playing = autoPlay;
        EaseType = ease;
        AutoKill = manager.DefaultAutoKill;
    }

    /// <summary>False once the tween was killed (by hand or automatically at completion).</summary>
    public bool IsActive => Alive;

    /// <summary>Whether the manager advances this tween each update.</summary>
    public bool IsPlaying => Alive && Playing;

    /// <summary>Whether every loop has run (never for infinite loops).</summary>
    public bool IsComplete => Completed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => CompletedLoopCount;

    /// <summary>The object this tween belongs to, for <see cref="TweenManager.Kill"/>; none unless set.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    internal abstract float LoopDuration { get; }

    /// <summary>Length of one loop, or of all loops (infinity for endless loops), without the delay.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops)
        {
            return LoopDuration;
        }

        return Loops == -1 ? float.PositiveInfinity : LoopDuration * Loops;
    }

    /// <summary>Time played so far over all loops, without the delay.</summary>
    public float Elapsed
    {
        get
        {
            int loops = Position >= LoopDuration ? CompletedLoopCount - 1 : CompletedLoopCount;
            return Math.Max(0, loops) * LoopDuration + Position;
        }
    }

    /// <summary>Resumes a paused tween or starts one that waits; a completed tween stays as it is.</summary>
    public void Play()
    {
        if (!Alive || Parent != null || Playing || Completed)
        {
            return;
        }

        Playing = true;
        if (PlayedOnce && DelayComplete)
        {
            PlayCallback?.Invoke();
        }
    }

    /// <summary>Stops advancing a playing tween where it is.</summary>
    public void Pause()
    {
        if (!Alive || Parent != null || !Playing)
        {
            return;
        }

        Playing = false;
        PauseCallback?.Invoke();
    }

    /// <summary>Pauses a playing tween, plays a paused one.</summary>
    public void TogglePause()
    {
        if (Playing)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>
    /// Rewinds to the start values captured the first time (delay included) and plays from there; works while
    /// paused, playing, or completed but not killed.
    /// </summary>
    public void Restart()
    {
        if (!Alive || Parent != null)
        {
            return;
        }

        bool wasPaused = !Playing;
        Playing = false;
        ElapsedDelay = 0f;
        DelayComplete = Delay <= 0f;
        if (Position > 0f || CompletedLoopCount > 0 || !StartupDone)
        {
            if (Goto(0f, 0, GotoMode.Jump))
            {
                Die();
                return;
            }

            RewindCallback?.Invoke();
        }

        Playing = true;
        if (wasPaused && PlayedOnce && DelayComplete)
        {
            PlayCallback?.Invoke();
        }
    }

    /// <summary>Jumps to the end (end value, complete callback); refused for infinite loops.</summary>
    public void Complete()
    {
        if (!Alive || Parent != null || Loops == -1 || Completed)
        {
            return;
        }

        DelayComplete = true;
        ElapsedDelay = Delay;
        Goto(LoopDuration, Loops, GotoMode.Jump);
        Playing = false;
        if (AutoKill)
        {
            Die();
        }
    }

    /// <summary>Stops the tween for good, leaving the value where it is; with <paramref name="complete"/> it first
    /// jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!Alive || Parent != null)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        Die();
    }

    /// <summary>Marks the tween dead; the kill callback runs now, or at the end of the manager's pass.</summary>
    internal void Die()
    {
        if (!Alive)
        {
            return;
        }

        Alive = false;
        Playing = false;
        if (!Manager.InUpdate)
        {
            NotifyKilled();
        }
    }

    /// <summary>Runs the kill callback once.</summary>
    internal virtual void NotifyKilled()
    {
        if (_killNotified)
        {
            return;
        }

        _killNotified = true;
        KillCallback?.Invoke();
    }

    /// <summary>Settings applied once before the first value is written; false kills the tween.</summary>
    private protected abstract bool OnStartup();

    /// <summary>Writes the state at the current position; true if the tween must die.</summary>
    private protected abstract bool Apply(float prevPosition, int prevLoops, int newSteps, bool inverse, GotoMode mode);

    /// <summary>Sets the delay; a sequence turns it into a leading interval.</summary>
    internal virtual void ApplyDelay(float delay)
    {
        Delay = delay;
        DelayComplete = delay <= 0f;
    }
}
