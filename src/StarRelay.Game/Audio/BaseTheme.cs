using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Ground-base music in F major at 80 BPM, sixteen bars (48 s) that loop: electric piano comping in a
/// gentle 3+3+2 lilt, a round bass that follows it, a brushed shaker, a soft pad and an ocarina tune.
/// The closing C7 sus4 - C7 bar leads back to F.
/// </summary>
internal static class BaseTheme
{
    private const double Tempo = 80;
    private const int Bars = 16;

    // Length in beats, piano voicing, bass root and its answering note (MIDI).
    private static readonly (double Beats, string Keys, int Root, int Answer)[] Harmony =
    [
        (4, "F3+A3+C4+E4", 41, 48),   // Fmaj7
        (4, "E3+G3+C4+D4", 40, 43),   // C/E
        (4, "F3+A3+C4+D4", 38, 45),   // Dm7
        (4, "F3+A3+Bb3+D4", 34, 41),  // Bbmaj7
        (4, "A3+C4+F4", 33, 36),      // F/A
        (4, "F3+Bb3+D4", 31, 38),     // Gm7
        (4, "F3+G3+Bb3+C4", 36, 43),  // C7sus4
        (4, "E3+G3+Bb3+C4", 36, 43),  // C7
        (4, "F3+A3+D4", 34, 41),      // Bbmaj7
        (4, "E3+G3+C4", 33, 40),      // Am7
        (4, "F3+Bb3+D4", 31, 38),     // Gm7
        (4, "E3+G3+C4", 36, 43),      // C
        (4, "F3+A3+C4", 38, 45),      // Dm7
        (4, "F3+A3+D4", 34, 41),      // Bbmaj7
        (4, "F3+Bb3+D4", 31, 38),     // Gm7
        (2, "F3+G3+Bb3+C4", 36, 43),  // C7sus4
        (2, "E3+G3+Bb3+C4", 36, 43),  // C7
    ];

    private const string Melody =
        "C5:1.5 A4:0.5 F4:1 G4:1 | A4:1.5 G4:0.5 E4:2 | F4:1 A4:1 D5:1.5 C5:0.5 | A4:3 r:1 | " +
        "C5:1.5 A4:0.5 F4:1 A4:1 | Bb4:1.5 A4:0.5 G4:1 F4:1 | G4:2 F4:1 G4:1 | E4:2 G4:2 | " +
        "F5:2 D5:1 C5:1 | C5:1.5 E5:0.5 C5:1 A4:1 | Bb4:2 D5:1 F5:1 | E5:3 r:1 | " +
        "D5:1.5 C5:0.5 A4:1 D5:1 | C5:2 D5:1 F5:1 | Bb4:1.5 A4:0.5 G4:2 | F4:1 G4:1 E4:2";

    // The comping lilt within a bar: where each hit falls, how long it is held, how hard.
    private static readonly (double At, double Hold, float Velocity)[] Lilt = [(0, 1.4, 0.5f), (1.5, 1.2, 0.34f), (3, 0.9, 0.4f)];

    /// <summary>Composes and renders the base loop.</summary>
    public static SoundData Compose()
    {
        var track = new MusicTrack(Tempo)
        {
            Mix = new MixSettings { ReverbWet = 0.45f, ReverbSize = 1.0f, ReverbFeedback = 0.84f },
        };

        double beat = 0;
        foreach ((double beats, string keys, int root, int answer) in Harmony)
        {
            foreach ((double at, double hold, float velocity) in Lilt)
            {
                if (at < beats)
                {
                    track.Phrase(Instruments.ElectricPiano, beat + at, $"{keys}:{Math.Min(hold, beats - at)}", velocity);
                }
            }

            track.Note(Instruments.SoftBass, beat, 1.4, root, 0.75f);
            track.Note(Instruments.SoftBass, beat + 1.5, 1.2, answer, 0.55f);
            if (beats > 3)
            {
                track.Note(Instruments.SoftBass, beat + 3, 0.9, root, 0.6f);
            }

            track.Phrase(Instruments.WarmPad, beat, $"{keys}:{beats}", 0.22f);
            for (int e = 0; e < beats * 2; e++)
            {
                track.Note(Instruments.Shaker, beat + e * 0.5, 0.05, 72, e % 2 == 1 ? 0.8f : 0.4f);
            }

            beat += beats;
        }

        track.Phrase(Instruments.Ocarina, 0, Melody, 0.55f, legato: 0.9);
        float[] samples = track.Render(Bars * 4, loop: true, tailSeconds: 6);
        return new SoundData(SoundNames.BgmBase, track.SampleRate, samples, loop: true);
    }
}
