using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Flight music at 64 BPM, two passes of sixteen bars (120 s) before the loop repeats, in E minor leaning
/// Lydian over C: two-bar
/// harmonies under a long pad and a deep sine, a slow bell arpeggio, scattered celesta twinkles that drift
/// in the echo, and a whistled line in the second half of each phrase. Dsus2 - D at the end sinks back to
/// C major 7.
/// </summary>
internal static class FlightTheme
{
    private const double Tempo = 64;
    private const int Bars = 16;

    // Length in beats, pad voicing, sub root, slow arpeggio tones, twinkle tones.
    private static readonly (double Beats, string Pad, int Root, string Arp, string Twinkle)[] Harmony =
    [
        (8, "E3+G3+B3+D4", 36, "E4 G4 B4 D5", "G5 B5 D6 E6 F#6"),    // Cmaj9
        (8, "G3+B3+D4+F#4", 40, "G4 B4 D5 F#5", "E5 F#5 G5 B5 D6"),  // Em9
        (8, "E3+G3+B3+F#4", 36, "E4 G4 B4 F#5", "G5 B5 D6 E6 F#6"),  // Cmaj7#11
        (8, "F#3+A3+D4+E4", 38, "F#4 A4 D5 E5", "A5 D6 E6 F#6"),     // Dadd9
        (8, "G3+B3+C4+E4", 33, "C5 E5 G5 B5", "E5 G5 B5 C6 E6"),     // Am9
        (8, "G3+B3+D4+F#4", 40, "G4 B4 D5 F#5", "E5 F#5 G5 B5 D6"),  // Em9
        (8, "E3+G3+B3+F#4", 36, "E4 G4 B4 F#5", "G5 B5 D6 E6 F#6"),  // Cmaj7#11
        (4, "A3+D4+E4", 38, "A4 D5 E5 A5", "A5 D6 E6"),              // Dsus2
        (4, "F#3+A3+D4", 38, "F#4 A4 D5 A5", "A5 D6 F#6"),           // D
    ];

    // The second pass turns towards A minor before finding its way back through the same close.
    private static readonly (double Beats, string Pad, int Root, string Arp, string Twinkle)[] SecondHarmony =
    [
        (8, "G3+B3+C4+E4", 33, "C5 E5 G5 B5", "E5 G5 B5 C6 E6"),     // Am9
        (8, "F#3+A3+D4+E4", 35, "B4 D5 F#5 A5", "F#5 A5 B5 D6 E6"),  // Bm7(11)
        (8, "E3+G3+B3+D4", 36, "E4 G4 B4 D5", "G5 B5 D6 E6 F#6"),    // Cmaj9
        (8, "G3+B3+D4+F#4", 35, "G4 B4 D5 F#5", "D5 F#5 G5 B5 D6"),  // Gmaj7/B
        (8, "G3+B3+C4+E4", 33, "C5 E5 G5 B5", "E5 G5 B5 C6 E6"),     // Am9
        (8, "G3+B3+D4+F#4", 40, "G4 B4 D5 F#5", "E5 F#5 G5 B5 D6"),  // Em9
        (8, "E3+G3+B3+F#4", 36, "E4 G4 B4 F#5", "G5 B5 D6 E6 F#6"),  // Cmaj7#11
        (4, "A3+D4+E4", 38, "A4 D5 E5 A5", "A5 D6 E6"),              // Dsus2
        (4, "F#3+A3+D4", 38, "F#4 A4 D5 A5", "A5 D6 F#6"),           // D
    ];

    private const string Melody =
        "r:16 | E5:3 G5:1 | B5:4 | A5:4 | F#5:2 E5:2 | " +
        "E5:3 C5:1 | B4:4 | G5:2 F#5:2 | E5:4 | D5:2 E5:2 | F#5:2 G5:2 | A5:4 | E5:2 F#5:2";

    // Second pass: the whistle rests while slow bells call from high up, then comes back higher.
    private const string Calls = "r:2 E6:2 | B5:4 | r:2 F#6:2 | D6:4 | r:2 E6:2 | B5:4 | r:2 D6:2 | B5:4";

    private const string Return = "C6:3 B5:1 | A5:4 | G5:2 F#5:2 | E5:4 | E5:2 F#5:2 | G5:4 | A5:2 D5:2 | F#5:4";

    private static readonly int[] ArpOrder = [0, 2, 1, 3, 2, 1];

    /// <summary>Composes and renders the flight loop.</summary>
    public static SoundData Compose() => Score().ToSound();

    /// <summary>
    /// The flight loop's notes, before rendering: two passes of sixteen bars (120 s) over different
    /// harmony, with fresh twinkles all the way through.
    /// </summary>
    public static MusicTrack Score()
    {
        var track = new MusicTrack(Tempo)
        {
            Name = SoundNames.BgmFlight, LengthBeats = 2 * Bars * 4, Loops = true, TailSeconds = 10,
            Mix = new MixSettings
            {
                ReverbWet = 1.1f, ReverbSize = 1.5f, ReverbFeedback = 0.91f,
                EchoBeats = 1.5, EchoFeedback = 0.5f, EchoLevel = 0.5f,
            },
        };

        var chance = new NoiseSource(0xF11647u);
        double beat = Accompany(track, 0, Harmony, ref chance);
        Accompany(track, beat, SecondHarmony, ref chance);
        track.Phrase(Instruments.Whistle, 0, Melody, 0.75f, legato: 0.97);
        track.Phrase(Instruments.Bell, beat, Calls, 0.3f, Bus.Echo);
        track.Phrase(Instruments.Whistle, beat + Bars * 2, Return, 0.75f, legato: 0.97);
        return track;
    }

    // Pad, deep sine, slow arpeggio and twinkles for one pass; returns the beat after it.
    private static double Accompany(MusicTrack track, double beat,
        (double Beats, string Pad, int Root, string Arp, string Twinkle)[] harmony, ref NoiseSource chance)
    {
        foreach ((double beats, string pad, int root, string arp, string twinkle) in harmony)
        {
            track.Phrase(Instruments.StringPad, beat, $"{pad}:{beats}", 0.25f);
            track.Note(Instruments.SubBass, beat, beats, root, 0.26f);
            track.Arpeggio(Instruments.Bell, beat, beats, arp, 1.0, ArpOrder, 3.0, 0.26f);

            string[] tones = twinkle.Split(' ');
            for (double bar = 0; bar < beats; bar += 4)
            {
                // Two or three twinkles a bar, each on its own eighth, chosen once so every loop is the same.
                int count = 2 + (int)(chance.NextUnit() * 2);
                for (int t = 0; t < count; t++)
                {
                    double at = (int)(chance.NextUnit() * 8) * 0.5;
                    string tone = tones[(int)(chance.NextUnit() * tones.Length)];
                    track.Phrase(Instruments.Celesta, beat + bar + at, $"{tone}:0.5", 0.18f + 0.2f * chance.NextUnit(),
                        Bus.Echo);
                }
            }

            beat += beats;
        }

        return beat;
    }
}
