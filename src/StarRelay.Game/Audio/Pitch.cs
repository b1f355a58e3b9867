namespace StarRelay.Game.Audio;

/// <summary>Note names ("C4", "F#3", "Bb5") to MIDI numbers and frequencies; A4 is 440 Hz.</summary>
internal static class Pitch
{
    /// <summary>Frequency in Hz of a MIDI note number.</summary>
    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>MIDI number of a note name such as "C#4"; middle C is C4 = 60.</summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"Note name '{name}' is too short.");
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Note name '{name}' has no letter A-G."),
        };

        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name[i..], out int octave))
        {
            throw new FormatException($"Note name '{name}' has no octave.");
        }

        return (octave + 1) * 12 + semitone;
    }
}
