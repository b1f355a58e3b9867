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
