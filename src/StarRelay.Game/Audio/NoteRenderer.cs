/*
 * Synthesises one note at a time and adds it to a float buffer. Render derives a NoteSetup and
 * picks the wave as a type argument, so the inner loops need no switch per sample. RenderShape
 * then goes block by block: it works out the envelope, FM depth and vibrato, lets AddVoice or
 * AddFmVoice sum the voices into a scratch buffer, filters that sum, and has AddShaped add it to
 * the target under the envelope. All changing state is local to the call, so notes may be rendered
 * in parallel as long as they never touch the same samples. MusicTrack relies on Length to keep
 * them apart.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace StarRelay.Game.Audio;

/// <summary>
/// Plays one note of an <see cref="Instrument"/> into a sample buffer, adding to what is there. The
/// envelope rises linearly from silence and falls exponentially, so notes never click in or out.
/// </summary>
internal static class NoteRenderer
{
    /// <summary>The most voices a note plays (an instrument asking for more gets this many).</summary>
    internal const int MaxVoices = 4;

    /// <summary>Samples made at a time (see the sample loop).</summary>
    internal const int Block = 64;

    /// <summary>
    /// Floats in one 256-bit vector. Ramp needs exactly this many entries, and Block is a multiple
    /// of it, so a full block leaves nothing for the scalar loops.
    /// </summary>
    private const int Lanes = 8;
    /// <summary>
    /// Sample offsets within one vector; multiplied by a per-sample step, they give each lane its
    /// own place on a straight line.
    /// </summary>
    private static readonly Vector256<float> Ramp = Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f);

    // A note stops 70 dB down: far below anything else that is sounding.
    private const float Silence = 3.16e-4f;
    /// <summary>
    /// Decay and release times are given for a 60 dB fall, but a note sounds until 70 dB down: a
    /// 0.6 s release lasts 0.7 s.
    /// </summary>
    private const double SilenceStretch = 70.0 / 60.0;
    private static readonly float MinusSixtyDb = MathF.Log(1e-3f);

    /// <summary>
    /// Adds a note starting at sample <paramref name="start"/>, held for <paramref name="gateSeconds"/>
    /// and then released; stops when it has faded out or the buffer ends. <paramref name="seed"/> picks
    /// the noise of noise voices.
    /// </summary>
    public static void Render(float[] buffer, int sampleRate, int start, double frequency, double gateSeconds,
        Instrument ins, float velocity, uint seed = 1)
    {
        // The start must not be negative, as only the buffer's end is checked; a start past the
        // end adds nothing.
        var note = new NoteSetup(ins, sampleRate, frequency, gateSeconds, velocity);
        switch (ins.Wave)
        {
            case Waveform.Sine:
                RenderShape<SineShape>(buffer, start, note, ins, seed);
                break;
            case Waveform.Triangle:
                RenderShape<TriangleShape>(buffer, start, note, ins, seed);
                break;
            case Waveform.Saw:
                RenderShape<SawShape>(buffer, start, note, ins, seed);
                break;
            case Waveform.Square:
                RenderShape<SquareShape>(buffer, start, note, ins, seed);
                break;
            default:
                RenderShape<NoiseShape>(buffer, start, note, ins, seed);
                break;
        }
    }

    /// <summary>Seconds until a note of <paramref name="ins"/> held for the gate has faded to silence.</summary>
    public static double Length(Instrument ins, double gateSeconds)
    {
        // A gate of 1 s with a 0.3 s release gives 1.35 s. Without sustain the decay alone can end
        // the note sooner, so the earlier end counts. The sample loop tests for silence only
        // between blocks and may run slightly past this.
        double released = gateSeconds + ins.Release * SilenceStretch;
        return ins.Sustain <= 0 ? Math.Min(released, ins.Attack + ins.Decay * SilenceStretch) : released;
    }

    /// <summary>Per-sample multiplier that falls by 60 dB over the given seconds.</summary>
    public static float FallCoefficient(float seconds, int sampleRate) =>
        MathF.Exp(MinusSixtyDb / Math.Max(1f, seconds * sampleRate));

    // Samples are made in short blocks: the envelope, FM depth and vibrato move in straight lines across a
    // block, and each oscillator runs through the block on its own, which keeps the inner loops tight.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderShape<TShape>(float[] buffer, int start, in NoteSetup note, Instrument ins, uint seed)
        where TShape : struct, IWaveShape
    {
        // Must not exceed MaxVoices, which sizes the per-voice spans below.
        int voices = note.Voices;
        Span<float> phase = stackalloc float[MaxVoices];
        Span<float> modPhase = stackalloc float[MaxVoices];
        Span<float> step = stackalloc float[MaxVoices];
        Span<float> mix = stackalloc float[Block];
        for (int v = 0; v < voices; v++)
        {
            // Spreads the voices evenly from -DetuneCents to +DetuneCents: three voices at 10
            // cents get -10, 0 and +10. A single voice stays in tune and avoids dividing by zero.
            double cents = voices == 1 ? 0 : ins.DetuneCents * (2.0 * v / (voices - 1) - 1.0);
            step[v] = (float)(note.Step * Math.Pow(2.0, cents / 1200.0));
            // Staggered starts (0, 0.37, 0.74, 0.11 of a cycle) keep the voices from all peaking
            // together at the onset.
            phase[v] = v * 0.37f % 1f;
            modPhase[v] = 0;
        }

        bool hasFm = note.FmRatio > 0;
        bool lowPass = ins.LowPass > 0;
        bool highPass = ins.HighPass > 0;
        var lp1 = new OnePole(lowPass ? ins.LowPass : 1, note.SampleRate);
        // Copied while still fresh, so the second pass has the same cutoff but its own state.
        var lp2 = lp1;
        var hp = new OnePole(highPass ? ins.HighPass : 1, note.SampleRate);
        var noise = new NoiseSource(seed);

        float level = 0;
        float fmIndex = note.FmIndex;
        float vibAmount = 0;
        float vibPhase = 0;
        // 0 is the attack, 1 the decay and the hold at the sustain level, 2 the release.
        int stage = 0;
        int n = 0;
        for (int i = start; i < buffer.Length;)
        {
            int length = Math.Min(Block, buffer.Length - i);
            if (n < note.Gate)
            {
                // Blocks are cut so that one ends exactly on the gate, which the equality test
                // below depends on: a gate of 100 gives blocks of 64 and 36.
                length = Math.Min(length, note.Gate - n);
            }

            if (stage == 0)
            {
                // Ends the block where the attack reaches full level, so the corner is not
                // smeared. At least one sample is kept, since a zero length would stall the loop
                // and divide by zero below.
                length = Math.Min(length, Math.Max(1, (int)MathF.Ceiling((1f - level) / note.AttackStep)));
            }

            float endLevel = stage switch
            {
                0 => MathF.Min(1f, level + length * note.AttackStep),
                1 => note.Sustain + (level - note.Sustain) * Fall(note.DecayCoef, note.DecayBlock, length),
                _ => level * Fall(note.ReleaseCoef, note.ReleaseBlock, length),
            };
            float levelStep = (endLevel - level) / length;
            float endFm = fmIndex * Fall(note.FmCoef, note.FmBlock, length);
            float fmStep = (endFm - fmIndex) / length;

            float bend = 1f;
            if (note.VibratoDepth > 0)
            {
                // Vibrato fades in from nothing, and one bend value holds for the whole block. It
                // scales the steps of all voices alike, so their detuning stays in proportion.
                vibAmount = MathF.Min(1f, vibAmount + note.VibratoRamp * length);
                bend += note.VibratoDepth * vibAmount * Oscillator.Sine(vibPhase);
                vibPhase += note.VibratoStep * length;
                vibPhase -= (int)vibPhase;
            }

            mix[..length].Clear();
            for (int v = 0; v < voices; v++)
            {
                float dp = step[v] * bend;
                if (hasFm)
                {
                    modPhase[v] = AddFmVoice(mix[..length], phase[v], dp, modPhase[v], dp * note.FmRatio, fmIndex,
                        fmStep);
                }
                else
                {
                    // The generator goes by reference so the noise runs on across voices and
                    // blocks instead of repeating.
                    AddVoice<TShape>(mix[..length], phase[v], dp, ref noise);
                }

                // Whole cycles are dropped because a float phase left to grow would lose precision
                // over a long note.
                float p = phase[v] + length * dp;
                phase[v] = p - MathF.Floor(p);
            }

            // The filters work on the summed voices before the envelope, and their state lasts
            // from block to block.
            if (lowPass)
            {
                LowPass(mix[..length], ref lp1, ref lp2);
            }

            if (highPass)
            {
                HighPass(mix[..length], ref hp);
            }

            AddShaped(mix[..length], buffer.AsSpan(i, length), level, levelStep, note.Gain);
            level = endLevel;
            // Snapping to zero keeps the decaying depth from sinking into denormal floats, which
            // can be very slow.
            fmIndex = endFm < 1e-6f ? 0f : endFm;
            i += length;
            n += length;
            if (stage == 0 && level >= 1f)
            {
                stage = 1;
            }

            // Tested after the attack's end so that release wins when both fall on the same
            // sample. A gate that closes during the attack releases from the level reached so far.
            if (n == note.Gate)
            {
                stage = 2;
            }

            // The attack is exempt because it starts from silence and would otherwise end the note
            // at once.
            if (stage > 0 && level < Silence)
            {
                return;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddVoice<TShape>(Span<float> mix, float p, float dp, ref NoiseSource noise)
        where TShape : struct, IWaveShape
    {
        int k = 0;
        // The vector form of Sample takes no noise source, so a shape that draws noise must report
        // Wide as false.
        if (TShape.Wide && Vector256.IsHardwareAccelerated)
        {
            Vector256<float> phases = Vector256.Create(p) + Ramp * dp;
            Vector256<float> advance = Vector256.Create(dp * Lanes);
            for (; k <= mix.Length - Lanes; k += Lanes)
            {
                Span<float> slot = mix[k..];
                (Vector256.Create<float>(slot) + TShape.Sample(phases, dp)).CopyTo(slot);
                phases += advance;
            }
        }

        // Finishes what the vector loop left: a 36-sample block takes 32 there and 4 here. k
        // carries over, so the phase continues unbroken.
        for (; k < mix.Length; k++)
        {
            mix[k] += TShape.Sample(p + k * dp, dp, ref noise);
        }
    }

    // FM voices always use a sine carrier; the modulator's output is added to the carrier's phase.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float AddFmVoice(Span<float> mix, float p, float dp, float m, float dm, float index,
        float indexStep)
    {
        int k = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            Vector256<float> phases = Vector256.Create(p) + Ramp * dp;
            Vector256<float> mods = Vector256.Create(m) + Ramp * dm;
            Vector256<float> depth = Vector256.Create(index) + Ramp * indexStep;
            for (; k <= mix.Length - Lanes; k += Lanes)
            {
                Span<float> slot = mix[k..];
                // Depth is in cycles: an index of 0.12 shifts the carrier by at most 0.12 of a
                // cycle.
                Vector256<float> carrier = Oscillator.Sine(phases + depth * Oscillator.Sine(mods));
                (Vector256.Create<float>(slot) + carrier).CopyTo(slot);
                phases += Vector256.Create(dp * Lanes);
                mods += Vector256.Create(dm * Lanes);
                depth += Vector256.Create(indexStep * Lanes);
            }
        }

        for (; k < mix.Length; k++)
        {
            float fm = (index + k * indexStep) * Oscillator.Sine(m + k * dm);
            mix[k] += Oscillator.Sine(p + k * dp + fm);
        }

        // The caller advances the carrier's phase, but the modulator's is advanced here and must
        // be stored back for the next block.
        m += mix.Length * dm;
        return m - MathF.Floor(m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LowPass(Span<float> mix, ref OnePole first, ref OnePole second)
    {
        OnePole a = first;
        OnePole b = second;
        for (int k = 0; k < mix.Length; k++)
        {
            mix[k] = b.LowPass(a.LowPass(mix[k]));
        }

        // Without this write-back the next block would resume from stale filter state and the
        // signal would jump.
        first = a;
        second = b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HighPass(Span<float> mix, ref OnePole filter)
    {
        OnePole f = filter;
        for (int k = 0; k < mix.Length; k++)
        {
            mix[k] = f.HighPass(mix[k]);
        }

        filter = f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddShaped(ReadOnlySpan<float> mix, Span<float> target, float level, float levelStep, float gain)
    {
        int k = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // The gain is folded into both the levels and their advance, so it must be applied to
            // both or to neither.
            Vector256<float> levels = (Vector256.Create(level) + Ramp * levelStep) * gain;
            Vector256<float> advance = Vector256.Create(levelStep * Lanes * gain);
            for (; k <= mix.Length - Lanes; k += Lanes)
            {
                Span<float> slot = target[k..];
                (Vector256.Create<float>(slot) + Vector256.Create(mix[k..]) * levels).CopyTo(slot);
                levels += advance;
            }
        }

        for (; k < mix.Length; k++)
        {
            target[k] += mix[k] * (level + k * levelStep) * gain;
        }
    }

    /// <summary>The fall of a per-sample coefficient over a block, using the precomputed full-block value.</summary>
    private static float Fall(float perSample, float perBlock, int length) =>
        length == Block ? perBlock : MathF.Pow(perSample, length);
}
