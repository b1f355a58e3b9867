namespace StarRelay.Engine.Tweening;

/// <summary>
/// Chainable settings for any tween; each returns the tween with its own type. Calls on a killed tween do
/// nothing. Delay, loops and auto-kill are fixed once the tween has started; ease and callbacks can change later.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease, keeping amplitude and period (flash eases truncate the amplitude to whole steps).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        if (tween.Alive)
        {
            tween.EaseType = ease;
            if (EaseFunctions.IsFlash(ease))
            {
                tween.Amplitude = (int)tween.Amplitude;
            }
        }

        return tween;
    }

    /// <summary>Sets the ease with its overshoot/amplitude (flash: number of half-steps) and period (elastic:
    /// seconds; flash: fading power from -1 to 1).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period)
        where T : Tween
    {
        if (tween.Alive)
        {
            tween.EaseType = ease;
            tween.Amplitude = EaseFunctions.IsFlash(ease) ? (int)amplitude : amplitude;
            tween.Period = period;
        }

        return tween;
    }

    /// <summary>Sets the number of loops (-1 endless, 0 means 1) and how they follow each other.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (tween.Alive && !tween.CreationLocked)
        {
            tween.Loops = loops == 0 ? 1 : loops < -1 ? -1 : loops;
            tween.LoopKind = type;
        }

        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before starting; on a sequence, a leading interval.</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        if (tween.Alive && !tween.CreationLocked)
        {
            tween.ApplyDelay(delay);
        }

        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (off: it can be restarted later).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        if (tween.Alive && !tween.CreationLocked)
        {
            tween.AutoKill = autoKill;
        }

        return tween;
    }

    /// <summary>With true the tween runs on unscaled time and keeps moving while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool timeScaleIndependent)
        where T : Tween
    {
        if (tween.Alive)
        {
            tween.TimeScaleIndependent = timeScaleIndependent;
        }

        return tween;
    }

    /// <summary>Sets the object the tween belongs to, for <see cref="TweenManager.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        if (tween.Alive)
        {
            tween.Target = target;
        }

        return tween;
    }

    /// <summary>Reads the end value as an offset from the start value (a text is appended to the old one).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        if (tween.Alive && !tween.StartupDone)
        {
            tween.IsRelative = relative;
        }

        return tween;
    }

    /// <summary>Rounds written values to whole numbers (floats and vectors).</summary>
    public static Tweener<TValue> SetSnapping<TValue>(this Tweener<TValue> tween, bool snapping = true)
    {
        if (tween.Alive)
        {
            tween.Snapping = snapping;
        }

        return tween;
    }
}
