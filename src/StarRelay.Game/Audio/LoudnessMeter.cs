using System.Runtime.CompilerServices;

namespace StarRelay.Game.Audio;

/// <summary>
/// Perceived loudness of a mono sound in LUFS, as broadcast meters measure it: the signal is K-weighted
/// (a high shelf of about +4 dB above 1.5 kHz and a high-pass near 38 Hz, so the level follows what the
/// ear hears rather than the bass's power), its mean square is taken over 400 ms windows, and the
/// integrated figure averages the windows that pass an absolute gate at -70 LUFS and a relative gate
/// 10 LU under the ungated mean. Used when the sounds are levelled and by the audio report.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>Reading given to silence.</summary>
    public const double Silent = -120;

    private const double WindowSeconds = 0.4;
    private const int HopsPerWindow = 40;
    private const int HopsPerBlockStep = 10;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The readings of one sound.</summary>
    /// <param name="Integrated">Gated mean loudness over the whole sound.</param>
    /// <param name="MaxMomentary">Loudest 400 ms window, in 10 ms steps.</param>
    public readonly record struct Reading(double Integrated, double MaxMomentary);

    /// <summary>Measures a sound; one shorter than a window counts as padded with silence to 400 ms.</summary>
    public static Reading Measure(ReadOnlySpan<float> samples, int sampleRate)
    {
        int hop = Math.Max(1, sampleRate / 100);
        int hops = Math.Max(HopsPerWindow, (samples.Length + hop - 1) / hop);
        double[] energy = HopEnergies(samples, sampleRate, hop, hops);
        int window = (int)Math.Round(WindowSeconds * sampleRate);

        // Rolling sums of 40 hops give every 400 ms window; every tenth is a 75 %-overlapping gating block.
        int windows = hops - HopsPerWindow + 1;
        var blocks = new List<double>(windows / HopsPerBlockStep + 1);
        double sum = 0;
        for (int h = 0; h < HopsPerWindow; h++)
        {
            sum += energy[h];
        }

        double loudest = 0;
        for (int w = 0; w < windows; w++)
        {
            if (w > 0)
            {
                sum += energy[w + HopsPerWindow - 1] - energy[w - 1];
            }

            double mean = Math.Max(0, sum) / window;
            loudest = Math.Max(loudest, mean);
            if (w % HopsPerBlockStep == 0)
            {
                blocks.Add(mean);
            }
        }

        return new Reading(Gated(blocks), Lufs(loudest));
    }

    /// <summary>
    /// Share of a sound's power below <paramref name="hz"/> (0 to 1), through a steep low-pass; the
    /// report uses it to show how much of a piece small speakers lose.
    /// </summary>
    public static double LowShare(ReadOnlySpan<float> samples, int sampleRate, double hz = 150)
    {
        Biquad first = Biquad.LowPass(sampleRate, hz);
        Biquad second = Biquad.LowPass(sampleRate, hz);
        double low = 0, all = 0;
        foreach (float x in samples)
        {
            double y = second.Next(first.Next(x));
            low += y * y;
            all += (double)x * x;
        }

        return all <= 0 ? 0 : low / all;
    }

    /// <summary>Loudness of a mean square.</summary>
    public static double Lufs(double meanSquare) => meanSquare <= 0 ? Silent : Math.Max(Silent, -0.691 + 10 * Math.Log10(meanSquare));

    private static double Gated(List<double> blocks)
    {
        double absolute = Mean(blocks, MeanSquareOf(AbsoluteGate));
        if (absolute <= 0)
        {
            return Silent;
        }

        return Lufs(Mean(blocks, MeanSquareOf(Lufs(absolute) + RelativeGate)));
    }

    private static double Mean(List<double> blocks, double above)
    {
        double sum = 0;
        int n = 0;
        foreach (double b in blocks)
        {
            if (b > above)
            {
                sum += b;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    private static double MeanSquareOf(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    // Sum of the squared K-weighted samples in each 10 ms hop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] HopEnergies(ReadOnlySpan<float> samples, int sampleRate, int hop, int hops)
    {
        Biquad shelf = Biquad.HighShelf(sampleRate);
        Biquad highPass = Biquad.HighPass(sampleRate);
        var energy = new double[hops];
        for (int h = 0, i = 0; h < hops && i < samples.Length; h++)
        {
            int end = Math.Min(samples.Length, i + hop);
            double sum = 0;
            for (; i < end; i++)
            {
                double y = highPass.Next(shelf.Next(samples[i]));
                sum += y * y;
            }

            energy[h] = sum;
        }

        return energy;
    }

    /// <summary>A second-order section in direct form I, with the two weighting curves worked out for any rate.</summary>
    private struct Biquad
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        private Biquad(double b0, double b1, double b2, double a1, double a2)
        {
            (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
        }

        // The head's acoustic effect: a shelf of +4 dB centred near 1.7 kHz.
        public static Biquad HighShelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / sampleRate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        // The low-frequency roll-off of the weighting.
        public static Biquad HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / sampleRate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        // A Butterworth low-pass; two in a row cut off steeply.
        public static Biquad LowPass(int sampleRate, double hz)
        {
            const double q = 0.7071067811865476;
            double k = Math.Tan(Math.PI * hz / sampleRate);
            double a0 = 1 + k / q + k * k;
            double b0 = k * k / a0;
            return new Biquad(b0, 2 * b0, b0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
