using StarRelay.Game.Audio;

namespace StarRelay.Tests.Audio;

public sealed class LoudnessMeterTests
{
    private static float[] Tone(int rate, double hz, double seconds, float amplitude, double silenceAfter = 0)
    {
        var s = new float[(int)((seconds + silenceAfter) * rate)];
        for (int i = 0; i < (int)(seconds * rate); i++)
        {
            s[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        }

        return s;
    }

    [Theory]
    [InlineData(44100, 997, 1f, -3.01)]
    [InlineData(22050, 997, 1f, -3.01)]
    [InlineData(44100, 997, 0.5f, -9.03)]
    [InlineData(44100, 4000, 0.5f, -5.8)] // the shelf lifts the highs by over 3 dB
    [InlineData(44100, 30, 0.5f, -18.0)] // deep bass counts for much less
    public void A_steady_tone_reads_as_a_meter_calibrated_at_one_kilohertz_would(int rate, double hz, float amplitude, double lufs)
    {
        LoudnessMeter.Reading r = LoudnessMeter.Measure(Tone(rate, hz, 3, amplitude), rate);
        Assert.InRange(r.Integrated, lufs - 0.6, lufs + 0.6);
        Assert.InRange(r.MaxMomentary, r.Integrated - 0.1, r.Integrated + 0.1);
    }

    [Fact]
    public void Silence_after_a_sound_is_gated_out_of_the_integrated_loudness_but_a_short_blip_counts_over_400_ms()
    {
        double alone = LoudnessMeter.Measure(Tone(44100, 997, 3, 0.5f), 44100).Integrated;
        double padded = LoudnessMeter.Measure(Tone(44100, 997, 3, 0.5f, silenceAfter: 20), 44100).Integrated;
        // Only the blocks that straddle the end of the tone still count, a fraction of a decibel.
        Assert.InRange(padded, alone - 0.3, alone);

        // 100 ms of tone is a quarter of the 400 ms window: 6 dB under the steady tone.
        double blip = LoudnessMeter.Measure(Tone(44100, 997, 0.1, 0.5f), 44100).MaxMomentary;
        Assert.InRange(blip, alone - 6.5, alone - 5.5);
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.Measure(new float[1000], 44100).Integrated);
    }
}
