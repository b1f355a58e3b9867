using System.Text;
using StarRelay.Engine.Randomness;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// The shuffled character tables of scrambling text tweens, one set per manager. The built-in tables are
/// shuffled the first time any of them (or a custom table) is needed; each scrambled update then starts at a
/// random index different from the previous one, shared by all text tweens.
/// </summary>
internal sealed class ScrambleTables
{
    private const string AllChars = "ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvxyz1234567890";
    private const string UppercaseChars = "ABCDEFGHIJKLMNOPQRSTUVXYZ";
    private const string LowercaseChars = "abcdefghijklmnopqrstuvxyz";
    private const string NumeralChars = "0123456789";

    private readonly EngineRandom _random;
    private char[]? _all, _uppercase, _lowercase, _numerals;
    private int _lastStart;

    public ScrambleTables(EngineRandom random)
    {
        _random = random;
    }

    /// <summary>The shuffled built-in table of a mode (All for Custom and None).</summary>
    public char[] Table(ScrambleMode mode)
    {
        EnsureBuiltIn();
        return mode switch
        {
            ScrambleMode.Uppercase => _uppercase!,
            ScrambleMode.Lowercase => _lowercase!,
            ScrambleMode.Numerals => _numerals!,
            _ => _all!,
        };
    }

    /// <summary>A shuffled table of the given characters (a single character is doubled); null if empty.</summary>
    public char[]? CustomTable(string? chars)
    {
        EnsureBuiltIn();
        if (string.IsNullOrEmpty(chars))
        {
            return null;
        }

        char[] table = chars.Length == 1 ? new[] { chars[0], chars[0] } : chars.ToCharArray();
        Shuffle(table);
        return table;
    }

    /// <summary>Appends <paramref name="count"/> consecutive table characters from a fresh random start.</summary>
    public void AppendScrambled(StringBuilder sb, int count, char[] table)
    {
        if (count <= 0)
        {
            return;
        }

        int start = _lastStart;
        while (start == _lastStart)
        {
            start = _random.Range(0, table.Length);
        }

        _lastStart = start;
        for (int i = 0; i < count; i++)
        {
            sb.Append(table[(start + i) % table.Length]);
        }
    }

    private void EnsureBuiltIn()
    {
        if (_all != null)
        {
            return;
        }

        _all = Shuffled(AllChars);
        _uppercase = Shuffled(UppercaseChars);
        _lowercase = Shuffled(LowercaseChars);
        _numerals = Shuffled(NumeralChars);
    }

    private char[] Shuffled(string chars)
    {
        char[] table = chars.ToCharArray();
        Shuffle(table);
        return table;
    }

    /// <summary>Fisher–Yates, one draw per character.</summary>
    private void Shuffle(char[] table)
    {
        for (int i = 0; i < table.Length; i++)
        {
            int j = _random.Range(i, table.Length);
            (table[i], table[j]) = (table[j], table[i]);
        }
    }
}
