namespace StarRelay.Engine.Tweening;

/// <summary>
/// The blinking curves: N half-steps (the amplitude, truncated) alternately rising to the end value and falling
/// back; the period (-1..1) makes the blinks weaken (positive) or strengthen (negative) over time.
/// Odd N finishes on the end value, even N on the start value.
/// </summary>
internal static class FlashEase
{
    /// <summary>Evaluates one of the four flash eases.</summary>
    public static float Evaluate(Ease ease, float elapsed, float duration, float amplitude, float period)
    {
        int n = Math.Max(1, (int)amplitude);
        float stepLength = duration / n;
        int step = (int)MathF.Ceiling(elapsed / duration * n);
        if (step > n)
        {
            step = n;
        }

        float u = (elapsed - (step - 1) * stepLength) / stepLength;
        bool rising = step % 2 != 0;
        float mirrored = rising ? u : 1f - u;
        float r = ease switch
        {
            Ease.InFlash => mirrored * mirrored,
            Ease.OutFlash => -mirrored * (mirrored - 2f),
            Ease.InOutFlash => mirrored < 0.5f ? 2f * mirrored * mirrored : 1f - 2f * (1f - mirrored) * (1f - mirrored),
            _ => mirrored,
        };

        bool even = n % 2 == 0;
        int j = (rising && even) || (!rising && !even) ? step + 1 : step;
        float share = (float)j / n;
        if (period > 0f)
        {
            r = r * (1f - period * share) + (even ? 0f : share);
        }
        else if (period < 0f)
        {
            r *= 1f - (-period) * (1f - share);
        }

        return r > 1f ? 1f : r;
    }
}
