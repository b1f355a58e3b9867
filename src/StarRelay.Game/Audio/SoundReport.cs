using System.Globalization;
using System.Text;
using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Measurements of the synthesised sounds for the developer's audio report (the --render-audio command):
/// loudness, peak, length and the length before a loop repeats.
/// </summary>
public static class SoundReport
{
    /// <summary>One sound's figures.</summary>
    /// <param name="Name">Catalogue name.</param>
    /// <param name="Integrated">Gated loudness over the whole sound, LUFS.</param>
    /// <param name="MaxMomentary">Loudest 400 ms, LUFS.</param>
    /// <param name="PeakDb">Largest sample, dB below full scale.</param>
    /// <param name="Seconds">Length of the samples.</param>
    /// <param name="LoopSeconds">Time before the sound repeats exactly (loops only).</param>
    /// <param name="SampleRate">Samples per second.</param>
    public readonly record struct Row(string Name, double Integrated, double MaxMomentary, double PeakDb, double Seconds,
        double? LoopSeconds, int SampleRate);

    /// <summary>Measures one sound; runs whenever the report or a test asks.</summary>
    public static Row Measure(SoundData sound)
    {
        LoudnessMeter.Reading r = LoudnessMeter.Measure(sound.Samples, sound.SampleRate);
        float peak = SampleOps.Peak(sound.Samples);
        double peakDb = peak <= 0 ? LoudnessMeter.Silent : 20 * Math.Log10(peak);
        return new Row(sound.Name, r.Integrated, r.MaxMomentary, peakDb, sound.Duration, sound.Loop ? sound.Duration : null,
            sound.SampleRate);
    }

    /// <summary>
    /// The balance inside each piece of music: every instrument rendered alone in the piece's room, its
    /// loudness against the whole piece's (LU), and the share of the piece's power under 150 Hz. Slow (it
    /// renders each piece once per instrument); only the report asks for it.
    /// </summary>
    public static string StemTable()
    {
        var text = new StringBuilder();
        text.AppendLine("balance inside the music (each instrument alone, LU against the whole piece; power under 150 Hz)");
        foreach (Func<MusicTrack> score in SoundCatalog.Scores)
        {
            MusicTrack track = score();
            float[] whole = track.Render(track.LengthBeats, track.Loops, track.TailSeconds, normalize: false);
            double mix = LoudnessMeter.Measure(whole, track.SampleRate).Integrated;
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{track.Name,-14} low {100 * LoudnessMeter.LowShare(whole, track.SampleRate):F0} %:"));
            foreach (string instrument in track.InstrumentNames)
            {
                MusicTrack solo = track.Solo(instrument);
                double alone = LoudnessMeter.Measure(solo.Render(solo.LengthBeats, solo.Loops, solo.TailSeconds, normalize: false),
                    track.SampleRate).Integrated;
                text.Append(string.Create(CultureInfo.InvariantCulture, $"  {instrument} {alone - mix:+0.0;-0.0}"));
            }

            text.AppendLine();
        }

        return text.ToString();
    }

    /// <summary>The figures of every sound as a plain-text table, in catalogue order.</summary>
    public static string Table(IEnumerable<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("sound          integrated  max 400ms   peak     length  loop     rate");
        text.AppendLine("               LUFS        LUFS        dBFS     s       s        Hz");
        foreach (Row r in rows)
        {
            string loop = r.LoopSeconds is double l ? l.ToString("F1", CultureInfo.InvariantCulture) : "-";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-14} {r.Integrated,7:F1}     {r.MaxMomentary,7:F1}     {r.PeakDb,6:F1}   {r.Seconds,6:F2}  {loop,-7}  {r.SampleRate}"));
        }

        return text.ToString();
    }
}
