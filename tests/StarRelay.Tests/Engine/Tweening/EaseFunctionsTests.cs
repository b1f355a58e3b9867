/*
 * Pins EaseFunctions.Evaluate to worked values, passing the curve, elapsed time, duration,
 * amplitude and period in that order. With a 1 s duration the elapsed time equals the progress;
 * the 2 s cases show that time is scaled by the duration. The flash tests reuse the amplitude
 * argument as the number of half-steps, and the period as the way blink strength develops. Results
 * are compared after rounding to four or five decimals, so tiny float differences do not matter.
 */
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// Feeds the back curves as overshoot as well as the elastic ones as amplitude: InBack at 0.5
    /// is 0.25 · (2.70158 · 0.5 − 1.70158) = −0.0876975.
    /// </summary>
    private const float A = EaseFunctions.DefaultAmplitude;

    /// <summary>
    /// Unset must give the OutQuad result. InExpo at 0 must be exactly 0, because the plain formula
    /// leaves 2^−10, about 0.00098, which five decimals would catch. In-out curves squeeze the in
    /// curve into the first half: InOutBounce at 0.25 is InBounce at 0.5, halved, so 0.1171875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0f, 0f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 1f, 1f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InBack, 0.5f, -0.08769750f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08769750f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.70084f)]
    [InlineData(Ease.InElastic, 0.9f, 0.34614f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.02580f)]
    [InlineData(Ease.InOutElastic, 0.75f, 1.00186f)]
    public void CurvesHitTheirKnownValues(Ease ease, float x, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, x, 1f, A, 0f), 5);
    }

    [Theory]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutCirc)]
    public void EveryCurveRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, 2f, A, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 2f, 2f, A, 0f), 5);
    }

    [Fact]
    public void ElasticOutOvershootsWithTheDefaultAmplitudeAndPeriodInSeconds()
    {
        // Period 0 means 0.3 of the duration; a tenth of the way through a 1 s tween the wave is near its top.
        const float expected = 1.84614f;
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, 0.1f, 1f, A, 0f), 5);
        Assert.True(expected > 1f);

        // The same curve over 2 s with an explicit 0.6 s period is identical in shape.
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, 0.2f, 2f, A, 0.6f), 5);
    }

    /// <summary>
    /// Ten half-steps over 1 s put peaks at 0.1, 0.3 … 0.9 s and troughs at 0.2, 0.4 … 1 s. Period
    /// 1 fades the peaks out, 0 keeps them full and −1 builds them up; an even count lands on the
    /// start value.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f })]
    [InlineData(0f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(-1f, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f })]
    public void FlashWithTenStepsBlinksFiveTimesAndEndsOnTheStart(float period, float[] peaks)
    {
        for (int blink = 0; blink < 5; blink++)
        {
            float peakTime = 0.1f * (2 * blink + 1);
            Assert.Equal(peaks[blink], EaseFunctions.Evaluate(Ease.Flash, peakTime, 1f, 10f, period), 4);
            float troughTime = 0.2f * (blink + 1);
            Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, troughTime, 1f, 10f, period), 4);
        }

        // Linear half-steps: half way up the first rise.
        Assert.Equal(peaks[0] / 2f, EaseFunctions.Evaluate(Ease.Flash, 0.05f, 1f, 10f, period), 4);
    }

    /// <summary>
    /// Five half-steps of 0.2 s end on a rise. Here the peaks stay at 1 while the troughs climb
    /// 0.2, 0.6, 1, so at 0.7 s, between a peak and the last trough, the value is already flat at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(1f, 1f)]
    public void FlashWithOddStepsConvergesOnTheEnd(float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.Flash, t, 1f, 5f, 1f), 4);
    }

    /// <summary>
    /// The shape follows height, not time: at 0.15 s the second half-step is half way down, and
    /// InFlash squares that height of 0.5 to get 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.InFlash, 0.05f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.05f, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.075f, 0.875f)]
    [InlineData(Ease.InFlash, 0.15f, 0.25f)]
    public void CurvedFlashesShapeEachHalfStep(Ease ease, float t, float expected)
    {
        // Period 0: full-strength blinks of 0.1 s each.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, 1f, 10f, 0f), 4);
    }
}
