/*
 * Builds four sound effects sample by sample from seeded noise, with no notes involved. Each
 * public method creates a canvas of a fixed length in seconds, computes each sample from its time
 * t, and passes the canvas to Finish under a catalogue name. The filters and the noise generator
 * carry state from one sample to the next, so the loops must run in order. Adding, removing or
 * moving a noise draw changes all the noise after it. Swells and fades go through Smooth, whose
 * clamping lets a ramp be written as (t - start) / length.
 */
using System.Runtime.CompilerServices;
using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>The noise-built effects: launch, booster, camera rumble and radio static.</summary>
internal static class NoiseSounds
{
    /// <summary>Launch: a deep rumble that swells and settles, with a whoosh sweeping up through it (2.5 s).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundData Launch()
    {
        var c = new EffectCanvas(2.5);
        int sr = c.SampleRate;
        var noise = new NoiseSource(0x1A0C4u);
        var low1 = new OnePole(140, sr);
        var low2 = new OnePole(140, sr);
        var whoosh = new StateVariableFilter(250, 1.2f, sr);
        float[] s = c.Samples;
        for (int n = 0; n < s.Length; n++)
        {
            double t = c.TimeOf(n);
            // Rises over 0.35 s, holds, then falls from 1.5 s to reach zero as the canvas ends; at
            // 2.0 s it is at 0.5.
            float rumbleEnv = (float)(Smooth(t / 0.35) * (1 - Smooth((t - 1.5) / 1.0)));
            // The sine's phase is in cycles, so the inner wobble swings the 48 Hz tone by 0.3 * 9
            // = 2.7 Hz either way.
            float rumble = low2.LowPass(low1.LowPass(noise.Next())) * 7f
                + 0.25f * Oscillator.Sine(t * 48 + 0.3 * Math.Sin(t * 9));
            double sweep = Smooth((t - 0.3) / 1.8);
            // The power makes the sweep even in pitch: 250 Hz until 0.3 s, about 935 Hz halfway,
            // 3500 Hz from 2.1 s.
            whoosh.SetCentre((float)(250 * Math.Pow(14, sweep)), sr);
            float whooshEnv = (float)Math.Sin(Math.PI * Math.Clamp((t - 0.2) / 2.25, 0, 1));
            s[n] = rumble * rumbleEnv + whoosh.BandPass(noise.Next()) * whooshEnv * 0.9f;
        }

        return c.Finish(SoundNames.SeLaunch, 0.1f);
    }

    /// <summary>Booster ignition: a crackling burst that roars and darkens as it dies away (1.5 s).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundData Booster()
    {
        var c = new EffectCanvas(1.5);
        int sr = c.SampleRate;
        var noise = new NoiseSource(0xB0057u);
        var roar = new StateVariableFilter(5000, 0.8f, sr);
        var crackleTone = new StateVariableFilter(1800, 2f, sr);
        float[] s = c.Samples;
        for (int n = 0; n < s.Length; n++)
        {
            double t = c.TimeOf(n);
            float env = (float)(Math.Min(1, t / 0.012) * Math.Exp(-t * 1.6) * (1 - Smooth((t - 1.1) / 0.4)));
            roar.SetCentre((float)(500 + 4500 * Math.Exp(-t * 3)), sr);
            float body = roar.LowPass(noise.Next());
            // The odds shrink with the envelope: at 0.5, about one sample in 500 pops. A pop takes
            // an extra draw, so changing the envelope also changes the noise that follows.
            float pop = noise.NextUnit() < 0.004f * env ? noise.Next() * 6f : 0f;
            float thump = 0.6f * Oscillator.Sine(t * 62) * (float)Math.Exp(-t * 7);
            s[n] = (body + crackleTone.BandPass(pop) + thump) * env;
        }

        return c.Finish(SoundNames.SeBooster, 0.08f);
    }

    /// <summary>Camera rumble: low noise with a quick tremble, in and out within a second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundData Rumble()
    {
        var c = new EffectCanvas(1.0);
        int sr = c.SampleRate;
        var noise = new NoiseSource(0x2B1E5u);
        var low1 = new OnePole(110, sr);
        var low2 = new OnePole(110, sr);
        var growl = new StateVariableFilter(190, 1.5f, sr);
        float[] s = c.Samples;
        for (int n = 0; n < s.Length; n++)
        {
            double t = c.TimeOf(n);
            float env = (float)(Smooth(t / 0.08) * (1 - Smooth((t - 0.55) / 0.45)));
            float tremble = 0.7f + 0.3f * Oscillator.Sine(t * 11);
            // One draw feeds both layers, so the growl and the low rumble move together.
            float x = noise.Next();
            s[n] = (low2.LowPass(low1.LowPass(x)) * 6f + growl.BandPass(x) * 0.5f) * env * tremble;
        }

        return c.Finish(SoundNames.SeRumble, 0.05f);
    }

    /// <summary>Radio static: band-limited hiss that flutters, with crackles (2 s).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundData Static()
    {
        var c = new EffectCanvas(2.0);
        int sr = c.SampleRate;
        var noise = new NoiseSource(0x57A71Cu);
        var band = new StateVariableFilter(2600, 0.6f, sr);
        var air = new OnePole(6000, sr);
        var flutterSmooth1 = new OnePole(9, sr);
        var flutterSmooth2 = new OnePole(9, sr);
        float[] s = c.Samples;
        for (int n = 0; n < s.Length; n++)
        {
            double t = c.TimeOf(n);
            float env = (float)(Smooth(t / 0.05) * (1 - Smooth((t - 1.7) / 0.3)));
            // Two 9 Hz low-passes leave only a faint slow drift, hence the factor 12. The result
            // can stray far from 0.55, even below zero, so it is clamped where it is used.
            float flutter = 0.55f + 12f * flutterSmooth2.LowPass(flutterSmooth1.LowPass(noise.Next()));
            float hiss = band.BandPass(noise.Next()) + 0.3f * air.HighPass(noise.Next());
            float crackle = noise.NextUnit() < 0.0008f ? noise.Next() * 1.5f : 0f;
            // Crackles are added after the flutter, so they keep their strength when the hiss
            // dips.
            s[n] = (hiss * Math.Clamp(flutter, 0.2f, 1.2f) + crackle) * env;
        }

        return c.Finish(SoundNames.SeStatic, 0.05f);
    }

    /// <summary>Smooth 0-to-1 step (clamped), for swells and fades.</summary>
    private static double Smooth(double x)
    {
        // Without the clamp the cubic runs away outside 0 to 1: x = 2 would give -4.
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
