using StarRelay.Engine.Diagnostics;

namespace StarRelay.Text;

/// <summary>
/// The characters rasterised when the game starts: ASCII, kana, Japanese punctuation, full-width forms and
/// every character of the content files (Books/*.json, Content/*.json) next to the executable.
/// </summary>
public static class StartupCodepoints
{
    /// <summary>The start-up set, sorted.</summary>
    public static int[] Collect(string baseDirectory)
    {
        var set = new HashSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0x3000, 0x303F);
        AddRange(set, 0x3041, 0x30FF);
        AddRange(set, 0xFF01, 0xFF9F);
        AddText(set, "…‥・※○●◎△▲▽▼□■◇◆☆★→←↑↓×÷±°℃～♪");

        foreach (string folder in new[] { "Books", "Content" })
        {
            string dir = Path.Combine(baseDirectory, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(dir, "*.json"))
            {
                try
                {
                    AddText(set, File.ReadAllText(file));
                }
                catch (IOException e)
                {
                    Log.Warning($"font: could not read '{file}': {e.Message}");
                }
            }
        }

        var all = set.ToArray();
        Array.Sort(all);
        return all;
    }

    /// <summary>Adds every codepoint of a text except control characters.</summary>
    public static void AddText(HashSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[++i]);
            }

            if (cp >= 0x20)
            {
                set.Add(cp);
            }
        }
    }

    private static void AddRange(HashSet<int> set, int from, int to)
    {
        for (int cp = from; cp <= to; cp++)
        {
            set.Add(cp);
        }
    }
}
