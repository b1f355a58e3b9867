namespace StarRelay.Engine.Tweening;

/// <summary>
/// The easing curves: given the time into a tween and its length, the fraction of the change to apply
/// (0 at the start, 1 at the end; elastic, back and flash curves may leave 0..1 on the way).
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of back curves and amplitude of elastic curves when none is given.</summary>
    public const float DefaultAmplitude = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="elapsed"/> seconds of <paramref name="duration"/>.
    /// Back curves read the amplitude as overshoot; elastic curves as amplitude with the period in seconds of
    /// tween time (0: a fraction of the duration); flash curves as the number of half-steps and fading power.
    /// </summary>
    public static float Evaluate(Ease ease, float elapsed, float duration, float amplitude, float period)
    {
        if (duration <= 0f)
        {
            return 1f;
        }

        float x = elapsed / duration;
        switch (ease)
        {
            case Ease.Linear: return x;
            case Ease.InSine: return 1f - MathF.Cos(x * HalfPi);
            case Ease.OutSine: return MathF.Sin(x * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * x) - 1f);
            case Ease.InQuad: return x * x;
            case Ease.InOutQuad: return x < 0.5f ? 2f * x * x : 1f - 2f * (1f - x) * (1f - x);
            case Ease.InCubic: return x * x * x;
            case Ease.OutCubic: return Cube(x - 1f) + 1f;
            case Ease.InOutCubic: return x < 0.5f ? 4f * x * x * x : 1f + 4f * Cube(x - 1f);
            case Ease.InQuart: return x * x * x * x;
            case Ease.OutQuart: return 1f - Quart(x - 1f);
            case Ease.InOutQuart: return x < 0.5f ? 8f * Quart(x) : 1f - 8f * Quart(x - 1f);
            case Ease.InQuint: return Quart(x) * x;
            case Ease.OutQuint: return Quart(x - 1f) * (x - 1f) + 1f;
            case Ease.InOutQuint: return x < 0.5f ? 16f * Quart(x) * x : 1f + 16f * Quart(x - 1f) * (x - 1f);
            case Ease.InExpo: return elapsed == 0f ? 0f : MathF.Pow(2f, 10f * (x - 1f));
            case Ease.OutExpo: return elapsed == duration ? 1f : 1f - MathF.Pow(2f, -10f * x);
            case Ease.InOutExpo: return InOutExpo(elapsed, duration, x);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - x * x);
            case Ease.OutCirc: return MathF.Sqrt(1f - (x - 1f) * (x - 1f));
            case Ease.InOutCirc:
                return x < 0.5f
                    ? -0.5f * (MathF.Sqrt(1f - 4f * x * x) - 1f)
                    : 0.5f * (MathF.Sqrt(1f - (2f * x - 2f) * (2f * x - 2f)) + 1f);
            case Ease.InElastic: return Elastic(elapsed, duration, amplitude, period, true);
            case Ease.OutElastic: return Elastic(elapsed, duration, amplitude, period, false);
            case Ease.InOutElastic: return InOutElastic(elapsed, duration, amplitude, period);
            case Ease.InBack: return x * x * ((amplitude + 1f) * x - amplitude);
            case Ease.OutBack: return (x - 1f) * (x - 1f) * ((amplitude + 1f) * (x - 1f) + amplitude) + 1f;
            case Ease.InOutBack: return InOutBack(x, amplitude * 1.525f);
            case Ease.InBounce: return 1f - OutBounce((duration - elapsed) / duration);
            case Ease.OutBounce: return OutBounce(x);
            case Ease.InOutBounce:
                return x < 0.5f ? (1f - OutBounce(1f - 2f * x)) * 0.5f : OutBounce(2f * x - 1f) * 0.5f + 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return FlashEase.Evaluate(ease, elapsed, duration, amplitude, period);
            default:
                // Quadratic out, also for Unset and anything unknown.
                return -x * (x - 2f);
        }
    }

    /// <summary>Whether the ease reads its amplitude as a whole number of flash half-steps.</summary>
    public static bool IsFlash(Ease ease) => ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;

    private static float Cube(float v) => v * v * v;

    private static float Quart(float v) => v * v * v * v;

    private static float InOutExpo(float elapsed, float duration, float x)
    {
        if (elapsed == 0f)
        {
            return 0f;
        }

        if (elapsed == duration)
        {
            return 1f;
        }

        return x < 0.5f ? 0.5f * MathF.Pow(2f, 10f * (2f * x - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * x - 1f)));
    }

    private static float InOutBack(float x, float s)
    {
        float t = 2f * x;
        if (t < 1f)
        {
            return 0.5f * (t * t * ((s + 1f) * t - s));
        }

        t -= 2f;
        return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
    }

    private static float OutBounce(float x)
    {
        const float k = 7.5625f;
        if (x < 1f / 2.75f)
        {
            return k * x * x;
        }

        if (x < 2f / 2.75f)
        {
            x -= 1.5f / 2.75f;
            return k * x * x + 0.75f;
        }

        if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            return k * x * x + 0.9375f;
        }

        x -= 2.625f / 2.75f;
        return k * x * x + 0.984375f;
    }

    /// <summary>Amplitude (at least 1) and phase of an elastic curve with period p seconds.</summary>
    private static float ElasticPhase(ref float amplitude, float p)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return p / 4f;
        }

        return p / TwoPi * MathF.Asin(1f / amplitude);
    }

    /// <summary>Elastic in (a growing wave before the start) or out (a dying wave past the end).</summary>
    private static float Elastic(float elapsed, float duration, float a, float p, bool isIn)
    {
        if (elapsed == 0f)
        {
            return 0f;
        }

        float x = elapsed / duration;
        if (x == 1f)
        {
            return 1f;
        }

        if (p == 0f)
        {
            p = duration * 0.3f;
        }

        float s = ElasticPhase(ref a, p);
        if (isIn)
        {
            x -= 1f;
            return -(a * MathF.Pow(2f, 10f * x) * MathF.Sin((x * duration - s) * TwoPi / p));
        }

        return a * MathF.Pow(2f, -10f * x) * MathF.Sin((x * duration - s) * TwoPi / p) + 1f;
    }

    private static float InOutElastic(float elapsed, float duration, float a, float p)
    {
        if (elapsed == 0f)
        {
            return 0f;
        }

        float t = elapsed / (duration * 0.5f);
        if (t == 2f)
        {
            return 1f;
        }

        if (p == 0f)
        {
            p = duration * 0.45f;
        }

        float s = ElasticPhase(ref a, p);
        t -= 1f;
        float wave = MathF.Sin((t * duration - s) * TwoPi / p);
        return t < 0f
            ? -0.5f * (a * MathF.Pow(2f, 10f * t) * wave)
            : a * MathF.Pow(2f, -10f * t) * wave * 0.5f + 1f;
    }
}
