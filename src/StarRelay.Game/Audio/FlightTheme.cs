using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Flight music at 64 BPM, sixteen bars (60 s) that loop, in E minor leaning Lydian over C: two-bar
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

    private const string Melody =
        "r:16 | E5:3 G5:1 | B5:4 | A5:4 | F#5:2 E5:2 | " +
        "E5:3 C5:1 | B4:4 | G5:2 F#5:2 | E5:4 | D5:2 E5:2 | F#5:2 G5:2 | A5:4 | E5:2 F#5:2";

    private static readonly int[] ArpOrder = [0, 2, 1, 3, 2, 1];

    /// <summary>Composes and renders the flight loop.</summary>
    public static SoundData Compose()
    {
        var track = new MusicTrack(Tempo)
        {
            Mix = new MixSettings
            {
                ReverbWet = 1.1f, ReverbSize = 1.5f, ReverbFeedback = 0.91f,
                EchoBeats = 1.5, EchoFeedback = 0.5f, EchoLevel = 0.5f,
            },
        };

        var chance = new NoiseSource(0xF11647u);
        double beat = 0;
        foreach ((double beats, string pad, int root, string arp, string twinkle) in Harmony)
        {
            track.Phrase(Instruments.StringPad, beat, $"{pad}:{beats}", 0.42f);
            track.Note(Instruments.SubBass, beat, beats, root, 0.6f);
            track.Arpeggio(Instruments.Bell, beat, beats, arp, 1.0, ArpOrder, 3.0, 0.2f);

            string[] tones = twinkle.Split(' ');
            for (double bar = 0; bar < beats; bar += 4)
            {
                // Two or three twinkles a bar, each on its own eighth, chosen once so every loop is the same.
                int count = 2 + (int)(chance.NextUnit() * 2);
                for (int t = 0; t < count; t++)
                {
                    double at = (int)(chance.NextUnit() * 8) * 0.5;
                    string tone = tones[(int)(chance.NextUnit() * tones.Length)];
                    track.Phrase(Instruments.Celesta, beat + bar + at, $"{tone}:0.5", 0.12f + 0.14f * chance.NextUnit(),
                        Bus.Echo);
                }
            }

            beat += beats;
        }

        track.Phrase(Instruments.Whistle, 0, Melody, 0.5f, legato: 0.97);
        float[] samples = track.Render(Bars * 4, loop: true, tailSeconds: 10);
        return new SoundData(SoundNames.BgmFlight, track.SampleRate, samples, loop: true);
    }
}
