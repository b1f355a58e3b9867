namespace StarRelay.Game.Audio;

/// <summary>
/// A piece being composed: notes are placed in beats, then the whole piece is rendered at once. Rendering
/// splits the notes into time-ordered batches that are synthesised on several threads and summed, then
/// echo and room are added. A looping piece is rendered with its tails and folded so the seam is seamless.
/// </summary>
internal sealed class MusicTrack
{
    private const int Batches = 12;
    private readonly List<NoteEvent> _events = [];

    /// <summary>Starts an empty piece at a tempo.</summary>
    public MusicTrack(double beatsPerMinute, int sampleRate = 22050)
    {
        SampleRate = sampleRate;
        SecondsPerBeat = 60.0 / beatsPerMinute;
    }

    /// <summary>Samples per second of the rendered piece.</summary>
    public int SampleRate { get; }

    /// <summary>Length of one beat.</summary>
    public double SecondsPerBeat { get; }

    /// <summary>Room and echo used by <see cref="Render"/>.</summary>
    public MixSettings Mix { get; init; } = new();

    /// <summary>Places one note; <paramref name="beats"/> is how long it is held.</summary>
    public void Note(Instrument ins, double beat, double beats, double midi, float velocity, Bus bus = Bus.Main) =>
        _events.Add(new NoteEvent(beat * SecondsPerBeat, Pitch.Frequency(midi), beats * SecondsPerBeat, ins, velocity, bus));

    /// <summary>
    /// Places a written phrase (see <see cref="ScoreParser"/>) from <paramref name="beat"/>; each note is
    /// held for <paramref name="legato"/> of its written length and shifted by <paramref name="transpose"/>
    /// semitones. Returns the beat after the phrase.
    /// </summary>
    public double Phrase(Instrument ins, double beat, string phrase, float velocity, Bus bus = Bus.Main,
        double legato = 1.0, int transpose = 0)
    {
        foreach (ScoreNote note in ScoreParser.Parse(phrase))
        {
            foreach (int pitch in note.Pitches)
            {
                Note(ins, beat + note.Beat, note.Beats * legato, pitch + transpose, velocity, bus);
            }
        }

        return beat + ScoreParser.Length(phrase);
    }

    /// <summary>
    /// Plays the notes of <paramref name="chord"/> ("D5 F#5 A5") one after another, every
    /// <paramref name="stepBeats"/>, in the given <paramref name="order"/> (indexes into the chord), for
    /// <paramref name="beats"/> beats; each note rings for <paramref name="ringBeats"/>.
    /// </summary>
    public void Arpeggio(Instrument ins, double beat, double beats, string chord, double stepBeats, int[] order,
        double ringBeats, float velocity, Bus bus = Bus.Main)
    {
        string[] names = chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int steps = (int)Math.Round(beats / stepBeats);
        for (int s = 0; s < steps; s++)
        {
            int pitch = Pitch.Parse(names[order[s % order.Length] % names.Length]);
            float accent = s % 2 == 0 ? 1f : 0.8f;
            Note(ins, beat + s * stepBeats, ringBeats, pitch, velocity * accent, bus);
        }
    }

    /// <summary>
    /// Renders the piece. A looping piece of <paramref name="lengthBeats"/> gets everything that rings past
    /// its end folded back onto its start; a one-shot piece keeps <paramref name="tailSeconds"/> of
    /// ring-out with a fade at the very end.
    /// </summary>
    public float[] Render(double lengthBeats, bool loop, double tailSeconds)
    {
        int body = (int)Math.Round(lengthBeats * SecondsPerBeat * SampleRate);
        int total = body + (int)(tailSeconds * SampleRate);
        var main = new float[total];
        var echo = new float[total];
        RenderNotes(main, echo);

        Echo.Apply(echo, main, (int)(Mix.EchoBeats * SecondsPerBeat * SampleRate), Mix.EchoFeedback, Mix.EchoLevel,
            SampleRate);
        Reverb.Apply(main, SampleRate, Mix.ReverbWet, Mix.ReverbSize, Mix.ReverbFeedback);

        // What still rings when the tail window closes is tiny; the fade keeps it from ending as a step.
        SampleOps.FadeOut(main, SampleRate);
        float[] result = loop ? SampleOps.FoldLoop(main, body) : main;
        SampleOps.Normalize(result);
        return result;
    }

    private void RenderNotes(float[] main, float[] echo)
    {
        NoteEvent[] sorted = _events.OrderBy(e => e.StartSeconds).ToArray();
        List<(int From, int To)> batches = SplitByCost(sorted);
        var parts = new (int Offset, float[] Main, float[] Echo)[batches.Count];

        Parallel.For(0, batches.Count, b =>
        {
            (int from, int to) = batches[b];
            int offset = ToSample(sorted[from].StartSeconds);
            double endSeconds = 0;
            for (int i = from; i < to; i++)
            {
                endSeconds = Math.Max(endSeconds, EndSeconds(sorted[i]));
            }

            int length = Math.Clamp(ToSample(endSeconds) + 2 - offset, 1, main.Length - offset);
            var partMain = new float[length];
            var partEcho = new float[length];
            for (int i = from; i < to; i++)
            {
                NoteEvent e = sorted[i];
                float[] target = e.Bus == Bus.Echo ? partEcho : partMain;
                NoteRenderer.Render(target, SampleRate, ToSample(e.StartSeconds) - offset, e.Frequency, e.GateSeconds,
                    e.Instrument, e.Velocity, (uint)(i * 2654435761u + 1));
            }

            parts[b] = (offset, partMain, partEcho);
        });

        foreach ((int offset, float[] partMain, float[] partEcho) in parts)
        {
            SampleOps.Add(partMain, main.AsSpan(offset));
            SampleOps.Add(partEcho, main.AsSpan(offset));
            SampleOps.Add(partEcho, echo.AsSpan(offset));
        }
    }

    /// <summary>Cuts the time-ordered notes into runs of about equal synthesis work.</summary>
    private static List<(int From, int To)> SplitByCost(NoteEvent[] sorted)
    {
        var cost = new double[sorted.Length];
        double total = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            cost[i] = (EndSeconds(sorted[i]) - sorted[i].StartSeconds) * Math.Max(1, sorted[i].Instrument.Voices);
            total += cost[i];
        }

        var batches = new List<(int, int)>();
        double share = total / Batches;
        double running = 0;
        int start = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            running += cost[i];
            if (running >= share || i == sorted.Length - 1)
            {
                batches.Add((start, i + 1));
                start = i + 1;
                running = 0;
            }
        }

        return batches;
    }

    private static double EndSeconds(NoteEvent e) => e.StartSeconds + NoteRenderer.Length(e.Instrument, e.GateSeconds);

    private int ToSample(double seconds) => (int)Math.Round(seconds * SampleRate);
}
