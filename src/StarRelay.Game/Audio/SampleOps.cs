using System.Numerics;
using System.Runtime.CompilerServices;

namespace StarRelay.Game.Audio;

/// <summary>Finishing steps shared by music and effects: levels, fades and loop folding.</summary>
internal static class SampleOps
{
    /// <summary>Level every finished sound is scaled to, leaving headroom below full scale.</summary>
    public const float TargetPeak = 0.8f;

    /// <summary>Largest absolute sample value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peaks = Vector<float>.Zero;
        int i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            peaks = Vector.Max(peaks, Vector.Abs(new Vector<float>(samples[i..])));
        }

        float peak = 0;
        for (int k = 0; k < Vector<float>.Count; k++)
        {
            peak = MathF.Max(peak, peaks[k]);
        }

        for (; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    /// <summary>Scales the samples so that their peak is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(float[] samples, float peak = TargetPeak)
    {
        float current = Peak(samples);
        if (current > 0)
        {
            Scale(samples, peak / current);
        }
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] samples, float gain)
    {
        var span = samples.AsSpan();
        int i = 0;
        for (; i <= span.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            (new Vector<float>(span[i..]) * gain).CopyTo(span[i..]);
        }

        for (; i < span.Length; i++)
        {
            span[i] *= gain;
        }
    }

    /// <summary>Short linear fades at both ends so a sound never starts or stops with a click.</summary>
    public static void FadeEnds(float[] samples, int sampleRate, float inSeconds = 0.003f, float outSeconds = 0.02f)
    {
        int fadeIn = Math.Min(samples.Length, (int)(inSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        FadeOut(samples, (int)(outSeconds * sampleRate));
    }

    /// <summary>Linear fade to silence over the last <paramref name="length"/> samples.</summary>
    public static void FadeOut(float[] samples, int length)
    {
        length = Math.Min(samples.Length, length);
        int from = samples.Length - length;
        for (int i = 0; i < length; i++)
        {
            samples[from + i] *= 1f - (i + 1) / (float)length;
        }
    }

    /// <summary>
    /// Wraps everything after <paramref name="loopLength"/> (note tails, echoes, the room) back onto the
    /// start, so that the loop sounds as if it had always been playing and its seam is continuous.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, int loopLength)
    {
        var loop = rendered[..loopLength];
        for (int from = loopLength; from < rendered.Length; from += loopLength)
        {
            int count = Math.Min(loopLength, rendered.Length - from);
            Add(rendered.AsSpan(from, count), loop.AsSpan(0, count));
        }

        return loop;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/>, sample by sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(ReadOnlySpan<float> source, Span<float> target)
    {
        int i = 0;
        for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            (new Vector<float>(target[i..]) + new Vector<float>(source[i..])).CopyTo(target[i..]);
        }

        for (; i < source.Length; i++)
        {
            target[i] += source[i];
        }
    }

    /// <summary>
    /// Adds the first <paramref name="count"/> samples of a half-rate signal (all of them by default) back at
    /// the full rate, filling the gaps by straight lines.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddDoubled(float[] half, float[] signal, int count = -1)
    {
        count = count < 0 ? half.Length : count;
        for (int j = 0; j < count; j++)
        {
            float next = j + 1 < count ? half[j + 1] : 0f;
            int i = 2 * j;
            signal[i] += half[j];
            if (i + 1 < signal.Length)
            {
                signal[i + 1] += 0.5f * (half[j] + next);
            }
        }
    }
}
