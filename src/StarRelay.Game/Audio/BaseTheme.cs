using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Ground-base music in F major at 80 BPM, sixteen bars played three ways (144 s) before the loop
/// repeats: electric piano comping in a gentle 3+3+2 lilt, a round bass that follows it, a brushed
/// shaker, a soft pad, an ocarina tune and a flute that answers it.
/// The closing C7 sus4 - C7 bar leads back to F.
/// </summary>
internal static class BaseTheme
{
    private const double Tempo = 80;
    private const int Bars = 16;
    private const int Passes = 3;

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
    private static readonly (double At, double Hold, float Velocity)[] Lilt = [(0, 1.4, 0.4f), (1.5, 1.2, 0.27f), (3, 0.9, 0.32f)];

    // Second pass, first half: the ocarina rests and the flute answers with its own line.
    private const string Answer =
        "A4:2 C5:1 E5:1 | G5:3 E5:1 | F5:2 D5:1 A4:1 | D5:4 | " +
        "C5:2 A4:1 C5:1 | D5:1.5 Bb4:0.5 G4:2 | F4:1 G4:1 C5:2 | Bb4:2 G4:2";

    // Third pass, second half: long flute tones under the tune.
    private const string Under = "D4:4 | E4:4 | D4:4 | C4:4 | F4:4 | D4:4 | D4:4 | C4:2 Bb3:2";

    /// <summary>Composes and renders the base loop.</summary>
    public static SoundData Compose() => Score().ToSound();

    /// <summary>
    /// The base loop's notes, before rendering: three passes of the sixteen bars (144 s) over the same
    /// accompaniment. The first plays the tune; in the second the flute takes the first half and the
    /// shaker fills in sixteenths; the third brings the tune back with the flute's long tones under its
    /// second half.
    /// </summary>
    public static MusicTrack Score()
    {
        const double pass = Bars * 4;
        const double half = pass / 2;
        var mix = new MixSettings { ReverbWet = 0.45f, ReverbSize = 1.0f, ReverbFeedback = 0.84f };
        var bed = new MusicTrack(Tempo) { LengthBeats = pass, Loops = true, Mix = mix };
        Accompany(bed);
        var track = new MusicTrack(Tempo)
        {
            Name = SoundNames.BgmBase, LengthBeats = Passes * pass, Loops = true, TailSeconds = 6, Mix = mix, Bed = bed,
        };

        for (double e = pass + 0.25; e < 2 * pass; e += 0.5)
        {
            track.Note(Instruments.Shaker, e, 0.05, 72, 0.25f);
        }

        track.Phrase(Instruments.Ocarina, 0, Melody, 0.7f, legato: 0.9);
        track.Phrase(Instruments.Flute, pass, Answer, 0.5f, legato: 0.92);
        track.Phrase(Instruments.Ocarina, pass + half, SecondHalf, 0.7f, legato: 0.9);
        track.Phrase(Instruments.Ocarina, 2 * pass, Melody, 0.7f, legato: 0.9);
        track.Phrase(Instruments.Flute, 2 * pass + half, Under, 0.32f, legato: 0.98);
        return track;
    }

    private static string SecondHalf => string.Join('|', Melody.Split('|')[(Bars / 2)..]);

    // One pass of piano, bass, pad and shaker.
    private static void Accompany(MusicTrack track)
    {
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

            track.Note(Instruments.SoftBass, beat, 1.4, root, 0.45f);
            track.Note(Instruments.SoftBass, beat + 1.5, 1.2, answer, 0.33f);
            if (beats > 3)
            {
                track.Note(Instruments.SoftBass, beat + 3, 0.9, root, 0.36f);
            }

            track.Phrase(Instruments.WarmPad, beat, $"{keys}:{beats}", 0.14f);
            for (int e = 0; e < beats * 2; e++)
            {
                track.Note(Instruments.Shaker, beat + e * 0.5, 0.05, 72, e % 2 == 1 ? 0.8f : 0.45f);
            }

            beat += beats;
        }
    }
}
