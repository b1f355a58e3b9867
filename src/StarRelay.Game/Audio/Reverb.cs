using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;

namespace StarRelay.Game.Audio;

/// <summary>
/// A small mono room: parallel damped comb filters followed by all-pass diffusers, fed from a
/// high-passed copy of the signal so that bass notes stay clear. Used on the music and the longer chimes.
/// </summary>
/// <remarks>
/// The room is linear, so a long piece is cut into stretches whose answers (each with its ring-out) are
/// worked out on separate threads and added up. Neighbouring stretches overlap only by their ring-out, so
/// the even ones are done together, then the odd ones.
/// </remarks>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341];
    private const double StretchSeconds = 6.0;

    /// <summary>
    /// Adds the room's answer to <paramref name="signal"/> in place. <paramref name="size"/> scales the
    /// room (1 is about 30 ms combs), <paramref name="feedback"/> sets how long it rings. The two
    /// half-rate working buffers are made here unless the caller lends spent ones of at least half the
    /// signal's length (long music has them to spare, and fresh memory is slow to come by).
    /// </summary>
    public static void Apply(float[] signal, int sampleRate, float wet, float size = 1.3f, float feedback = 0.88f,
        float damping = 0.3f, float[]? spareInput = null, float[]? spareAnswer = null)
    {
        // The room is soft and dark, so it is worked out at half the sample rate and drawn back up.
        int roomRate = sampleRate / 2;
        int n = (signal.Length + 1) / 2;
        float[] input = Halve(signal, spareInput is { Length: var li } && li >= n ? spareInput : new float[n]);
        var room = new Room(roomRate, wet, size, feedback, damping);
        float[] answer = spareAnswer is { Length: var la } && la >= n ? spareAnswer : new float[n];
        Array.Clear(answer, 0, n);
        int stretch = (int)(StretchSeconds * roomRate);
        int ring = Math.Min(stretch, room.RingSamples);
        int count = (n + stretch - 1) / stretch;
        for (int parity = 0; parity < 2; parity++)
        {
            Parallel.For(0, (count + 1 - parity) / 2, BackgroundWork.ParallelHere, k =>
            {
                int from = (2 * k + parity) * stretch;
                int to = Math.Min(n, from + stretch);
                room.Process(input, from, to, answer, Math.Min(n, to + ring));
            });
        }

        SampleOps.AddDoubled(answer, signal, n);
    }

    /// <summary>Averages pairs of samples into <paramref name="half"/>: a gentle low-pass and a halving of the rate in one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Halve(float[] signal, float[] half)
    {
        for (int i = 0; i + 1 < signal.Length; i += 2)
        {
            half[i >> 1] = 0.5f * (signal[i] + signal[i + 1]);
        }

        if (signal.Length % 2 == 1)
        {
            half[signal.Length >> 1] = 0f;
        }

        return half;
    }

    /// <summary>The room's settings, shared by every stretch.</summary>
    private sealed class Room
    {
        private readonly int[] _combLengths;
        private readonly int[] _allPassLengths;
        private readonly float _feedback;
        private readonly float _damping;
        private readonly float _inputGain;
        private readonly int _sampleRate;

        public Room(int sampleRate, float wet, float size, float feedback, float damping)
        {
            _sampleRate = sampleRate;
            double scale = sampleRate / 44100.0 * size;
            _combLengths = CombDelays.Select(d => Math.Max(1, (int)(d * scale))).ToArray();
            _allPassLengths = AllPassDelays.Select(d => Math.Max(1, (int)(d * sampleRate / 44100.0))).ToArray();
            _feedback = feedback;
            _damping = damping;
            _inputGain = wet / CombDelays.Length;

            // The longest comb falls 60 dB in 3 * delay / -log10(feedback); ring a little past that.
            double rt60 = 3.0 * _combLengths.Max() / -Math.Log10(feedback);
            RingSamples = (int)(rt60 * 1.25) + _allPassLengths.Sum();
        }

        /// <summary>How many samples past its input a stretch keeps ringing.</summary>
        public int RingSamples { get; }

        /// <summary>Adds the answer to input[from..to) (silence afterwards) into output[from..end).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(float[] input, int from, int to, float[] output, int end)
        {
            int combs = _combLengths.Length;
            var lines = new float[combs][];
            Span<int> index = stackalloc int[combs];
            Span<float> store = stackalloc float[combs];
            for (int c = 0; c < combs; c++)
            {
                lines[c] = new float[_combLengths[c]];
            }

            var diffusers = _allPassLengths.Select(l => new float[l]).ToArray();
            Span<int> diffIndex = stackalloc int[diffusers.Length];
            var highPass = new OnePole(180f, _sampleRate);
            float feedback = _feedback;
            float damping = _damping;
            int fadeFrom = end - (end - to) / 8;
            for (int n = from; n < end; n++)
            {
                float x = n < to ? highPass.HighPass(input[n]) * _inputGain : 0f;
                float sum = 0;
                for (int c = 0; c < combs; c++)
                {
                    float[] line = lines[c];
                    int i = index[c];
                    float delayed = line[i];
                    float s = delayed + damping * (store[c] - delayed);
                    store[c] = s;
                    line[i] = x + s * feedback + OnePole.AntiDenormal;
                    index[c] = i + 1 == line.Length ? 0 : i + 1;
                    sum += delayed;
                }

                for (int a = 0; a < diffusers.Length; a++)
                {
                    float[] line = diffusers[a];
                    int i = diffIndex[a];
                    float delayed = line[i];
                    line[i] = sum + delayed * 0.5f;
                    sum = delayed - sum * 0.5f;
                    diffIndex[a] = i + 1 == line.Length ? 0 : i + 1;
                }

                // The very end of the ring-out is faded so that a cut stretch never ends on a step.
                if (n >= fadeFrom && end > fadeFrom)
                {
                    sum *= (end - n) / (float)(end - fadeFrom);
                }

                output[n] += sum;
            }
        }
    }
}
