namespace StarRelay.Engine.Tweening;

/// <summary>Chainable callback setters; each replaces the earlier callback of its kind.</summary>
public static class TweenCallbacks
{
    /// <summary>Runs at the first playing update, before the first value is written.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.StartCallback, callback);

    /// <summary>Runs at the first playing update and whenever the tween resumes from a pause.</summary>
    public static T OnPlay<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.PlayCallback, callback);

    /// <summary>Runs after every update that wrote a value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.UpdateCallback, callback);

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.StepCompleteCallback, callback);

    /// <summary>Runs once when all loops have run (never for endless loops).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.CompleteCallback, callback);

    /// <summary>Runs when the tween is killed, by hand or at completion.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.KillCallback, callback);

    /// <summary>Runs when a playing tween pauses (not at an auto-killed completion).</summary>
    public static T OnPause<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.PauseCallback, callback);

    /// <summary>Runs when the tween is rewound to its start.</summary>
    public static T OnRewind<T>(this T tween, Action callback)
        where T : Tween => Set(tween, ref tween.RewindCallback, callback);

    private static T Set<T>(T tween, ref Action? slot, Action callback)
        where T : Tween
    {
        if (tween.Alive)
        {
            slot = callback;
        }

        return tween;
    }
}
