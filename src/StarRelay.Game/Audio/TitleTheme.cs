using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Title music in D major at 72 BPM, sixteen bars (about 53 s) that loop: a slow pad, a bell arpeggio that
/// drifts through a dotted echo, and a long-breathed flute line. The last bar rests on A sus4 so the loop
/// falls back home to D major 7.
/// </summary>
internal static class TitleTheme
{
    private const double Tempo = 72;
    private const int Bars = 16;

    // Half-bar or whole-bar harmony: length in beats, pad voicing, bass, arpeggio tones.
    private static readonly (double Beats, string Pad, int Bass, string Arp)[] Harmony =
    [
        (4, "A3+C#4+F#4", 50, "D5 F#5 A5 C#6 E6"),   // Dmaj7
        (4, "A3+D4+F#4", 47, "B4 D5 F#5 A5 C#6"),    // Bm7
        (4, "B3+D4+F#4", 43, "G4 B4 D5 F#5 A5"),     // Gmaj7
        (2, "A3+D4+E4", 45, "A4 D5 E5 A5 B5"),       // Asus4
        (2, "A3+C#4+E4", 45, "A4 C#5 E5 A5 B5"),     // A
        (4, "A3+C#4+F#4", 50, "F#5 A5 C#6 E6 F#6"),  // Dmaj7
        (4, "A3+C#4+E4", 42, "F#4 A4 C#5 E5 A5"),    // F#m7
        (4, "B3+D4+F#4", 43, "G4 B4 D5 F#5 A5"),     // Gmaj7
        (2, "G3+B3+D4", 40, "E5 G5 B5 D6 E6"),       // Em7
        (2, "G3+D4+E4", 45, "D5 E5 G5 A5 D6"),       // A7sus4
        (4, "B3+D4+F#4", 43, "B4 D5 F#5 A5 B5"),     // Gmaj7
        (4, "A3+C#4+E4", 43, "A4 C#5 E5 A5 C#6"),    // A/G
        (4, "A3+C#4+E4", 42, "F#4 A4 C#5 E5 F#5"),   // F#m7
        (4, "A3+D4+F#4", 47, "B4 D5 F#5 A5 B5"),     // Bm7
        (4, "G3+B3+D4", 40, "B4 D5 E5 G5 B5"),       // Em7
        (4, "A3+C#4+E4", 42, "C#5 E5 F#5 A5 C#6"),   // F#m7
        (4, "B3+D4+F#4", 43, "D5 F#5 G5 B5 D6"),     // Gmaj7
        (4, "A3+D4+E4", 45, "A4 D5 E5 A5 B5"),       // Asus4
    ];

    private const string Melody =
        "F#5:3 E5:1 | D5:2 C#5:1 B4:1 | D5:3 A4:1 | E5:2 C#5:2 | " +
        "F#5:2 A5:2 | A5:2 E5:1 F#5:1 | D5:2 F#5:1 E5:1 | D5:1 E5:3 | " +
        "B5:3 A5:1 | A5:2 E5:2 | F#5:2 E5:1 C#5:1 | D5:3 F#5:1 | " +
        "G5:2 F#5:1 E5:1 | C#5:2 E5:1 A5:1 | F#5:3 D5:1 | E5:4";

    private static readonly int[] ArpOrder = [0, 1, 2, 3, 4, 3, 2, 1];

    /// <summary>Composes and renders the title loop.</summary>
    public static SoundData Compose() => Score().ToSound();

    /// <summary>The title loop's notes, before rendering.</summary>
    public static MusicTrack Score()
    {
        var track = new MusicTrack(Tempo)
        {
            Name = SoundNames.BgmTitle, LengthBeats = Bars * 4, Loops = true, TailSeconds = 8,
            Mix = new MixSettings { ReverbWet = 0.9f, ReverbFeedback = 0.9f, EchoBeats = 0.75, EchoFeedback = 0.45f },
        };

        double beat = 0;
        foreach ((double beats, string pad, int bass, string arp) in Harmony)
        {
            track.Phrase(Instruments.StringPad, beat, $"{pad}:{beats}", 0.36f);
            track.Note(Instruments.SubBass, beat, beats, bass, 0.32f);
            track.Arpeggio(Instruments.Bell, beat, beats, arp, 0.5, ArpOrder, 1.5, 0.26f, Bus.Echo);
            beat += beats;
        }

        track.Phrase(Instruments.Flute, 0, Melody, 0.62f, legato: 0.95);
        return track;
    }
}
