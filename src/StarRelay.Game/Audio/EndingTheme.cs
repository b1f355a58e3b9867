using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Ending music in C major at 72 BPM, played once (about a minute). Piano alone for four bars, then the
/// tune with a warm pad and bass; strings swell at the climax, a borrowed F minor 6 darkens it for a bar,
/// and the last C major chord rings out under bells.
/// </summary>
internal static class EndingTheme
{
    private const double Tempo = 72;
    private const int Bars = 18;

    // Length in beats, piano arpeggio tones, bass (MIDI).
    private static readonly (double Beats, string Keys, int Bass)[] Harmony =
    [
        (4, "C4 G4 C5 E5", 48),   // C
        (4, "B3 G4 B4 D5", 47),   // G/B
        (4, "A3 E4 G4 C5", 45),   // Am7
        (4, "F3 C4 E4 A4", 41),   // Fmaj7
        (4, "C4 G4 C5 E5", 48),   // C
        (4, "B3 G4 B4 D5", 47),   // G/B
        (4, "A3 E4 G4 C5", 45),   // Am7
        (2, "F3 C4 E4 A4", 41),   // Fmaj7
        (2, "G3 D4 G4 B4", 43),   // G
        (4, "F3 C4 F4 A4", 41),   // F
        (4, "G3 D4 G4 B4", 43),   // G
        (4, "E3 B3 D4 G4", 40),   // Em7
        (4, "A3 E4 G4 C5", 45),   // Am7
        (4, "D3 A3 C4 F4", 38),   // Dm7
        (4, "F3 C4 D4 Ab4", 41),  // Fm6
        (4, "G3 C4 E4 G4", 43),   // C/G
        (2, "G3 C4 D4 F4", 43),   // G7sus4
        (2, "G3 B3 D4 F4", 43),   // G7
    ];

    private const double ClimaxBeat = 32;

    private const string Verse =
        "r:16 | E5:1.5 D5:0.5 C5:1 G4:1 | D5:1.5 C5:0.5 B4:2 | C5:1 E5:1 A5:1.5 G5:0.5 | E5:2 D5:2";

    private const string Climax =
        "A5:1.5 G5:0.5 F5:1 A5:1 | B5:1.5 A5:0.5 G5:1 D5:1 | B5:2 G5:1 E5:1 | C6:3 B5:0.5 A5:0.5 | " +
        "F5:2 A5:1 C6:1 | C6:2 Ab5:2 | G5:3 E5:1 | F5:2 D5:2 | E5:6";

    private static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    /// <summary>Composes and renders the ending piece.</summary>
    public static SoundData Compose() => Score().ToSound();

    /// <summary>The notes of the ending piece, before rendering.</summary>
    public static MusicTrack Score()
    {
        var track = new MusicTrack(Tempo)
        {
            Name = SoundNames.BgmEnding, LengthBeats = Bars * 4, Loops = false, TailSeconds = 2,
            Mix = new MixSettings { ReverbWet = 0.8f, ReverbFeedback = 0.89f, EchoBeats = 1.0, EchoFeedback = 0.35f },
        };

        double beat = 0;
        for (int i = 0; i < Harmony.Length; i++)
        {
            (double beats, string keys, int bass) = Harmony[i];
            bool intro = beat < 16;
            bool climax = beat >= ClimaxBeat;
            track.Arpeggio(Instruments.ElectricPiano, beat, beats, keys, 0.5, ArpOrder, 1.6, intro ? 0.5f : 0.38f);
            if (!intro)
            {
                string chord = keys.Replace(' ', '+');
                track.Phrase(climax ? Instruments.StringPad : Instruments.WarmPad, beat, $"{chord}:{beats}",
                    climax ? 0.42f : 0.3f);
                track.Note(Instruments.SoftBass, beat, beats, bass, 0.7f);
            }

            beat += beats;
        }

        track.Phrase(Instruments.Flute, 0, Verse, 0.55f, legato: 0.95);
        track.Phrase(Instruments.Flute, ClimaxBeat, Climax, 0.6f, legato: 0.95);
        // At the climax a softer voice sings the tune an octave lower under the flute.
        track.Phrase(Instruments.Whistle, ClimaxBeat, Climax, 0.4f, transpose: -12);
        Finale(track, beat);

        return track;
    }

    private static void Finale(MusicTrack track, double beat)
    {
        track.Phrase(Instruments.ElectricPiano, beat, "C3:0.25 G3:0.25 C4:0.25 E4:0.25 G4:0.25 C5:6", 0.45f);
        track.Phrase(Instruments.StringPad, beat, "C3+G3+C4+E4+G4:6", 0.4f);
        track.Note(Instruments.SoftBass, beat, 6, 36, 0.7f);
        track.Phrase(Instruments.Bell, beat + 0.5, "G5:1 C6:1 E6:1.5 G6:3", 0.25f, Bus.Echo);
    }
}
