namespace StarRelay.Engine.Storage;

/// <summary>Whether a text can be written as UTF-8: no half of a surrogate pair stands on its own.</summary>
public static class WellFormedText
{
    /// <summary>True when every surrogate in <paramref name="s"/> is part of a pair. Used on text read from the player's files.</summary>
    public static bool Is(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(s[i]))
            {
                return false;
            }
        }

        return true;
    }
}
