using System.Runtime.CompilerServices;

namespace StarRelay.Game.Audio;

/// <summary>A feedback delay whose repeats darken, used to let bells and sparkles drift away.</summary>
internal static class Echo
{
    /// <summary>
    /// Turns <paramref name="send"/> into its repeating echo (in place) and adds the echo, delayed once,
    /// to <paramref name="destination"/> at <paramref name="level"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] send, float[] destination, int delaySamples, float feedback, float level,
        int sampleRate, float toneHz = 3500f)
    {
        float coefficient = 1f - MathF.Exp(-2f * MathF.PI * toneHz / sampleRate);
        float state = 0;
        int length = Math.Min(send.Length, destination.Length);
        Span<float> line = send.AsSpan(0, length);
        Span<float> output = destination.AsSpan(0, length);
        for (int n = delaySamples; n < line.Length; n++)
        {
            state += coefficient * (line[n - delaySamples] - state) + OnePole.AntiDenormal;
            line[n] += state * feedback;
            output[n] += state * level;
        }
    }
}
