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
        var tone = new OnePole(toneHz, sampleRate);
        int length = Math.Min(send.Length, destination.Length);
        for (int n = delaySamples; n < length; n++)
        {
            float delayed = tone.LowPass(send[n - delaySamples]);
            send[n] += delayed * feedback;
            destination[n] += delayed * level;
        }
    }
}
