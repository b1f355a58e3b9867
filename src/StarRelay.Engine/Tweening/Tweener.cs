namespace StarRelay.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter. The getter is read once, at the first update after the
/// delay (the start value); from then on the setter receives the eased value every update.
/// </summary>
public abstract class Tweener<T> : Tween
{
    private protected readonly Func<T> Getter;
    private protected readonly Action<T> Setter;
    private readonly float _duration;

    private protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, manager.DefaultAutoPlay is AutoPlay.All or AutoPlay.AutoPlayTweeners, manager.DefaultEase)
    {
        Getter = getter;
        Setter = setter;
        EndValue = endValue;
        StartValue = endValue;
        _duration = duration > 0f ? duration : 0f;
    }

    /// <summary>The value read at start-up (the end value until then).</summary>
    public T StartValue { get; private protected set; }

    /// <summary>The value reached at the end of the first loop (made absolute at start-up when relative).</summary>
    public T EndValue { get; private protected set; }

    /// <summary>Whether numeric values are rounded to whole numbers before they are written.</summary>
    public bool Snapping { get; internal set; }

    internal override float LoopDuration => _duration;

    private protected override bool OnStartup()
    {
        StartValue = Getter();
        CaptureStart();
        return true;
    }

    private protected override bool Apply(float prevPosition, int prevLoops, int newSteps, bool inverse, GotoMode mode)
    {
        float duration = LoopDuration;
        float at = inverse ? duration - Position : Position;
        float eased = duration <= 0f ? 1f : EaseFunctions.Evaluate(EaseType, at, duration, Amplitude, Period);
        int extraLoops = 0;
        if (LoopKind == LoopType.Incremental)
        {
            extraLoops = Completed ? CompletedLoopCount - 1 : CompletedLoopCount;
        }

        ApplyEased(eased, extraLoops, at);
        return false;
    }

    /// <summary>Called at start-up after <see cref="StartValue"/> was read: works out the change.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes start + change·eased (plus the change once per earlier loop for incremental loops);
    /// <paramref name="time"/> is the un-eased time into the loop.</summary>
    private protected abstract void ApplyEased(float eased, int extraLoops, float time);
}
