using StarRelay.Engine.Audio;
using StarRelay.Engine.Core;

namespace StarRelay.Game.Audio;

/// <summary>
/// A piece being composed: notes are placed in beats, then the whole piece is rendered at once. Rendering
/// synthesises notes of separate stretches of time on several threads, then adds echo and room. A looping piece is rendered with its tails and folded so the seam is seamless.
/// </summary>
internal sealed class MusicTrack
{
    private const int Stretches = 12;
    private readonly List<NoteEvent> _events = [];

    /// <summary>Starts an empty piece at a tempo.</summary>
    public MusicTrack(double beatsPerMinute, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        SecondsPerBeat = 60.0 / beatsPerMinute;
    }

    /// <summary>Catalogue name of the rendered piece.</summary>
    public string Name { get; init; } = "";

    /// <summary>Length in beats: of one pass of the loop, or of the piece before its ring-out.</summary>
    public double LengthBeats { get; init; }

    /// <summary>True for a piece that repeats until stopped.</summary>
    public bool Loops { get; init; }

    /// <summary>Ring-out rendered past the end (folded back onto the start of a loop).</summary>
    public double TailSeconds { get; init; } = 6;

    /// <summary>Length of the rendered piece: one pass of a loop, or a piece with its ring-out.</summary>
    public double Seconds => LengthBeats * SecondsPerBeat + (Loops ? 0 : (int)(TailSeconds * SampleRate) / (double)SampleRate);

    /// <summary>
    /// An accompaniment of <see cref="LengthBeats"/> of its own that repeats unchanged under the whole
    /// piece, or null. Its notes are rendered once (straight into the mix, without echo) and laid down
    /// pass after pass, which is much cheaper than writing them out again for every pass.
    /// </summary>
    public MusicTrack? Bed { get; init; }

    /// <summary>Names of the instruments the piece uses (its bed's first), in order of first use.</summary>
    public IEnumerable<string> InstrumentNames =>
        (Bed?.InstrumentNames ?? []).Concat(_events.Select(e => e.Instrument.Name)).Distinct();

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

    /// <summary>Renders the piece as a sound under its name; runs when the catalogue is made.</summary>
    public SoundData ToSound() => new(Name, SampleRate, Render(LengthBeats, Loops, TailSeconds), Loops);

    /// <summary>
    /// The same piece with only the notes of one instrument, in the same room (for the developer's report
    /// of the balance inside a piece).
    /// </summary>
    public MusicTrack Solo(string instrumentName)
    {
        var solo = new MusicTrack(60.0 / SecondsPerBeat, SampleRate)
        {
            Name = Name, LengthBeats = LengthBeats, Loops = Loops, TailSeconds = TailSeconds, Mix = Mix,
            Bed = Bed?.Solo(instrumentName),
        };
        solo._events.AddRange(_events.Where(e => e.Instrument.Name == instrumentName));
        return solo;
    }

    /// <summary>
    /// Renders the piece. A looping piece of <paramref name="lengthBeats"/> gets everything that rings past
    /// its end folded back onto its start; a one-shot piece keeps <paramref name="tailSeconds"/> of
    /// ring-out with a fade at the very end. The peak is brought to the common level unless
    /// <paramref name="normalize"/> is false.
    /// </summary>
    public float[] Render(double lengthBeats, bool loop, double tailSeconds, bool normalize = true)
    {
        int body = (int)Math.Round(lengthBeats * SecondsPerBeat * SampleRate);
        int total = body + (int)(tailSeconds * SampleRate);
        var main = ZeroedArray.Of<float>(total);
        float[]? echo = _events.Exists(e => e.Bus == Bus.Echo) ? ZeroedArray.Of<float>(total) : null;
        float[]? low = _events.Exists(OnLowBuffer) ? ZeroedArray.Of<float>((total + 1) / 2) : null;
        RenderNotes(main, echo, low);
        if (low is not null)
        {
            SampleOps.AddDoubled(low, main);
        }

        if (Bed is not null)
        {
            LayBed(main, body);
        }

        if (echo is not null)
        {
            // The echoed notes sound dry once, then their repeats follow.
            SampleOps.Add(echo, main);
            Echo.Apply(echo, main, (int)(Mix.EchoBeats * SecondsPerBeat * SampleRate), Mix.EchoFeedback,
                Mix.EchoLevel, SampleRate);
        }

        // The spent half-rate voices and echo send serve as the room's working buffers.
        Reverb.Apply(main, SampleRate, Mix.ReverbWet, Mix.ReverbSize, Mix.ReverbFeedback, spareInput: low, spareAnswer: echo);

        // What still rings when the tail window closes is tiny; the fade keeps it from ending as a step.
        SampleOps.FadeOut(main, SampleRate);
        float[] result = loop ? SampleOps.FoldLoop(main, body) : main;
        if (normalize)
        {
            SampleOps.Normalize(result);
        }

        return result;
    }

    // Notes are grouped by the stretch of time they start in. A stretch is at least as long as the longest
    // note, so notes of stretches two apart never touch the same samples: the even stretches are rendered
    // side by side straight into the mix, then the odd ones. Dark voices go to a buffer at half the rate
    // (which halves their cost) that is drawn back up into the mix afterwards.
    private void RenderNotes(float[] main, float[]? echo, float[]? low)
    {
        double longest = _events.Count == 0 ? 1 : _events.Max(e => EndSeconds(e) - e.StartSeconds);
        int stretch = Math.Max(ToSample(longest) + 256, main.Length / Stretches + 1);
        int count = (main.Length + stretch - 1) / stretch;
        var groups = new List<int>[count];
        for (int g = 0; g < count; g++)
        {
            groups[g] = [];
        }

        for (int i = 0; i < _events.Count; i++)
        {
            groups[Math.Min(count - 1, ToSample(_events[i].StartSeconds) / stretch)].Add(i);
        }

        for (int parity = 0; parity < 2; parity++)
        {
            Parallel.For(0, (count + 1 - parity) / 2, BackgroundWork.ParallelHere, k =>
            {
                foreach (int i in groups[2 * k + parity])
                {
                    NoteEvent e = _events[i];
                    uint seed = (uint)(i * 2654435761u + 1);
                    if (low is not null && OnLowBuffer(e))
                    {
                        NoteRenderer.Render(low, SampleRate / 2, ToSample(e.StartSeconds) / 2, e.Frequency, e.GateSeconds,
                            e.Instrument, e.Velocity, seed);
                        continue;
                    }

                    float[] target = e.Bus == Bus.Echo && echo is not null ? echo : main;
                    NoteRenderer.Render(target, SampleRate, ToSample(e.StartSeconds), e.Frequency, e.GateSeconds,
                        e.Instrument, e.Velocity, seed);
                }
            });
        }
    }

    // The bed's pass is rendered with its ring-out folded onto its start, so passes laid end to end join
    // as if it had been played straight through.
    private void LayBed(float[] main, int body)
    {
        MusicTrack bed = Bed!;
        int pass = (int)Math.Round(bed.LengthBeats * bed.SecondsPerBeat * SampleRate);
        double longest = bed._events.Count == 0 ? 0 : bed._events.Max(e => EndSeconds(e) - e.StartSeconds);
        var dry = ZeroedArray.Of<float>(pass + ToSample(longest) + 1);
        bool anyLow = bed._events.Exists(e => e.Instrument.HalfRate);
        float[]? low = anyLow ? ZeroedArray.Of<float>((dry.Length + 1) / 2) : null;
        bed.RenderNotes(dry, null, low);
        if (low is not null)
        {
            SampleOps.AddDoubled(low, dry);
        }

        float[] loop = SampleOps.FoldLoop(dry, pass);
        for (int at = 0; at < body; at += pass)
        {
            int count = Math.Min(pass, body - at);
            SampleOps.Add(loop.AsSpan(0, count), main.AsSpan(at, count));
        }
    }

    private static bool OnLowBuffer(NoteEvent e) => e.Instrument.HalfRate && e.Bus == Bus.Main;

    private static double EndSeconds(NoteEvent e) => e.StartSeconds + NoteRenderer.Length(e.Instrument, e.GateSeconds);

    private int ToSample(double seconds) => (int)Math.Round(seconds * SampleRate);
}
