/*
 * Writes a fixed set of names into a temporary folder, sweeps it once with
 * SaveFileIo.RemoveTemporaries and compares the names left with those expected to stay. A null
 * target sweeps the whole folder.
 */
using StarRelay.Engine.Storage;

namespace StarRelay.Tests.Engine;

/// <summary>Which files a sweep of temporaries removes: beside one file (a save), or anywhere in a folder (the picture cache).</summary>
public sealed class TemporarySweepTests
{
    /// <summary>
    /// Includes near misses: save.json.tmpx and x.TMP survive both sweeps. Two names differ only in
    /// case, so the folder must be case-sensitive.
    /// </summary>
    private static readonly string[] Names =
    [
        "save.json", "save.json.tmp-4242-deadbeef0000", "save.json.tmp", "save.json.tmpx", "Save.json.tmp",
        "SAVE.JSON.TMP-1-ab", "save.json.bak.tmp", "record.json.tmp-7-cd", "sky.png", "sky.png.4242.1.tmp", "x.TMP",
    ];

    [Theory]
    [InlineData("save.json", new[] { "save.json.tmp-4242-deadbeef0000", "save.json.tmp" })]
    [InlineData(null, new[] { "save.json.tmp-4242-deadbeef0000", "save.json.tmp", "Save.json.tmp", "save.json.bak.tmp", "record.json.tmp-7-cd", "sky.png.4242.1.tmp" })]
    public void A_sweep_removes_exactly_the_temporaries_of_its_target(string? target, string[] removed)
    {
        using var temp = new TempFolder("sr-sweep");
        foreach (string name in Names)
        {
            File.WriteAllText(Path.Combine(temp.Path, name), "x");
        }

        // The files were written a moment ago; the zero time span lets the sweep take them.
        SaveFileIo.RemoveTemporaries(temp.Path, target, TimeSpan.Zero);
        string[] left = Directory.GetFiles(temp.Path).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Names.Except(removed).Order(StringComparer.Ordinal), left);
    }
}
