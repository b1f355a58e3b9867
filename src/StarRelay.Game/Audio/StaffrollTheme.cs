using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// The staff roll's loop in C major at 72 BPM, sixteen bars played twice (about 107 s): it takes over
/// when the ending piece has rung out and carries the roll, the last talk and the last panels until the
/// title button. A rocking piano figure under a soft pad and bass; the flute recalls the ending's tune,
/// resting in the second half while a celesta answers. The closing G7 sus4 - G7 leads back to C.
/// </summary>
internal static class StaffrollTheme
{
    private const double Tempo = 72;
    private const int Bars = 16;

    // Length in beats, piano tones (low to high), bass (MIDI).
    private static readonly (double Beats, string Keys, int Bass)[] Harmony =
    [
        (4, "C4 G4 C5 E5", 48),   // C
        (4, "A3 E4 A4 C5", 45),   // Am
        (4, "F3 C4 F4 A4", 41),   // F
        (4, "G3 D4 G4 B4", 43),   // G
        (4, "E3 B3 E4 G4", 40),   // Em
        (4, "A3 E4 G4 C5", 45),   // Am7
        (4, "D3 A3 C4 F4", 38),   // Dm7
        (4, "G3 D4 F4 B4", 43),   // G7
        (4, "F3 C4 E4 A4", 41),   // Fmaj7
        (4, "E3 B3 D4 G4", 40),   // Em7
        (4, "A3 E4 G4 C5", 45),   // Am7
        (4, "D3 A3 C4 F4", 38),   // Dm7
        (4, "F3 C4 E4 A4", 41),   // Fmaj7
        (4, "G3 C4 E4 G4", 43),   // C/G
        (4, "G3 C4 D4 F4", 43),   // G7sus4
        (4, "G3 B3 D4 F4", 43),   // G7
    ];

    private const string Tune =
        "E5:1.5 D5:0.5 C5:1 G4:1 | A4:2 C5:2 | F5:1.5 E5:0.5 D5:1 C5:1 | D5:4 | " +
        "G5:1.5 E5:0.5 B4:1 E5:1 | E5:2 C5:2 | D5:1 F5:1 A5:1.5 G5:0.5 | G5:3 F5:1";

    private const string Answer =
        "r:1 A5:1 C6:1 E6:1 | B5:2 G5:2 | r:1 E5:1 A5:1 C6:1 | C6:2 A5:2 | " +
        "r:1 A5:1 C6:1 E6:1 | E6:2 G5:2 | D6:1 C6:1 F5:1 G5:1 | B5:2 D6:2";

    private static readonly int[] Rock = [0, 2, 1, 3, 2, 1, 3, 2];

    /// <summary>Composes and renders the staff roll's loop.</summary>
    public static SoundData Compose() => Score().ToSound();

    /// <summary>
    /// The notes of the staff roll's loop, before rendering: two passes over the same accompaniment
    /// (about 107 s). In the second the voices trade places: the celesta sings the tune up high and the
    /// flute answers an octave below where the celesta did.
    /// </summary>
    public static MusicTrack Score()
    {
        const double pass = Bars * 4;
        const double half = pass / 2;
        var mix = new MixSettings { ReverbWet = 0.8f, ReverbFeedback = 0.89f, EchoBeats = 1.0, EchoFeedback = 0.35f };
        var bed = new MusicTrack(Tempo) { LengthBeats = pass, Loops = true, Mix = mix };
        double beat = 0;
        foreach ((double beats, string keys, int bass) in Harmony)
        {
            bed.Arpeggio(Instruments.ElectricPiano, beat, beats, keys, 0.5, Rock, 1.6, 0.4f);
            bed.Phrase(Instruments.WarmPad, beat, $"{keys.Replace(' ', '+')}:{beats}", 0.2f);
            bed.Note(Instruments.SoftBass, beat, beats, bass, 0.5f);
            beat += beats;
        }

        var track = new MusicTrack(Tempo)
        {
            Name = SoundNames.BgmStaffroll, LengthBeats = 2 * pass, Loops = true, TailSeconds = 6, Mix = mix, Bed = bed,
        };

        track.Phrase(Instruments.Flute, 0, Tune, 0.55f, legato: 0.95);
        track.Phrase(Instruments.Celesta, half, Answer, 0.35f, Bus.Echo);
        track.Phrase(Instruments.Celesta, pass, Tune, 0.4f, Bus.Echo, transpose: 12);
        track.Phrase(Instruments.Flute, pass + half, Answer, 0.5f, legato: 0.9, transpose: -12);
        return track;
    }
}
