using System.Globalization;

namespace StarRelay.Game.Audio;

/// <summary>
/// Reads the short phrase notation used by the compositions: tokens separated by spaces, each a note
/// ("E5"), a chord ("C4+E4+G4") or a rest ("r"), optionally followed by ":beats" ("A4:1.5"). A token
/// without a length keeps the previous one. Bars may be separated by "|" for readability.
/// </summary>
internal static class ScoreParser
{
    /// <summary>Splits a phrase into timed notes, starting at beat 0.</summary>
    public static List<ScoreNote> Parse(string phrase)
    {
        var notes = new List<ScoreNote>();
        foreach ((string body, double beat, double length) in Tokens(phrase))
        {
            if (body == "r")
            {
                continue;
            }

            string[] parts = body.Split('+');
            var pitches = new int[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                pitches[i] = Pitch.Parse(parts[i]);
            }

            notes.Add(new ScoreNote(beat, length, pitches));
        }

        return notes;
    }

    /// <summary>Total length of a phrase in beats, rests included.</summary>
    public static double Length(string phrase)
    {
        double end = 0;
        foreach ((_, double beat, double length) in Tokens(phrase))
        {
            end = beat + length;
        }

        return end;
    }

    private static IEnumerable<(string Body, double Beat, double Length)> Tokens(string phrase)
    {
        double beat = 0;
        double length = 1;
        foreach (string token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            string body = token;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                body = token[..colon];
                length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            }

            yield return (body, beat, length);
            beat += length;
        }
    }
}
