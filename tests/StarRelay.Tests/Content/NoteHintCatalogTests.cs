/*
 * Checks the installed notes and hints for coverage, numbering and wording, then checks that
 * faulty files are rejected with the right file and entry. NotesJson and HintsJson build small
 * files in memory; with default arguments NotesJson gives a valid file, so each broken case
 * differs from it by its one fault. The required note numbers come from NoteCatalog itself, so the
 * generated files follow that list when it changes.
 */
using System.Text.Json.Nodes;
using StarRelay.Game.Content;

namespace StarRelay.Tests.Content;

/// <summary>The installed notes and hints, and the load-time checks that guard their files.</summary>
public class NoteHintCatalogTests
{
    /// <summary>Notes that the flight's areas, its endings, the story and the all-planets check give.</summary>
    private static readonly int[] RuleNotes =
    [
        107, 116, 117, 209, 210, 314, 315, 316, // ending in cosmic dust
        109, 203, // ending in large debris
        105, 108, 110, 115, 202, 207, 208, 310, 311, 312, 313, // lost flights
        201, 301, 318, // story and every planet
        111, 112, 204, 205, 206, 306, 317, // dense stardust
        114, 118, 211, 307, 308, // sparse stardust
    ];

    [Fact]
    public void Installed_notes_cover_every_note_a_flight_can_unlock()
    {
        NoteCatalog notes = NoteCatalog.Load();

        // Each note a rule can give must exist, otherwise a flight could unlock a number that has
        // no text.
        Assert.All(RuleNotes, num => Assert.Contains(num, notes.Numbers));
        // Compares as sequences, so the installed notes must hold exactly the required numbers in
        // the same order, with no optional extras.
        Assert.Equal(NoteCatalog.RequiredNumbers, notes.Numbers);
        Assert.Equal(50, notes.Numbers.Count);
        Assert.All(notes.Numbers, num => Assert.False(string.IsNullOrWhiteSpace(notes.TextOf(num))));
        Assert.False(string.IsNullOrWhiteSpace(notes.FirstNoteTitle));
        // 119 is not among the installed notes; looking up an unknown number gives null and does
        // not throw.
        Assert.Null(notes.TextOf(119));
    }

    [Fact]
    public void Installed_hints_give_each_universe_several_hints_numbered_without_gaps()
    {
        HintCatalog hints = HintCatalog.Load();

        Assert.False(string.IsNullOrWhiteSpace(hints.Explanation));
        // The explanation can be reached by property and by its number, and both must give the
        // same text.
        Assert.Equal(hints.Explanation, hints.TextOf(HintCatalog.ExplanationNum));
        for (int universe = 1; universe <= 3; universe++)
        {
            int count = hints.CountOf(universe);
            Assert.InRange(count, 6, 99);
            // Hints of universe u must run from u × 100 without a gap: seven hints for universe 2
            // are 200 to 206. The integer division n / 100 finds the universe, which is why the
            // count may not go above 99.
            Assert.Equal(Enumerable.Range(universe * 100, count), hints.Numbers.Where(n => n / 100 == universe));
        }

        Assert.Equal(hints.Numbers.Order(), hints.Numbers);
        // The explanation has its own number but is not a hint, so anything that goes through
        // Numbers must not meet it.
        Assert.DoesNotContain(HintCatalog.ExplanationNum, hints.Numbers);
    }

    [Fact]
    public void The_rescue_hint_points_south_east_without_giving_numbers()
    {
        HintCatalog hints = HintCatalog.Load();
        // Numbers from 300 up belong to the third universe, the only one searched for the rescue
        // hint.
        string[] third = hints.Numbers.Where(n => n >= 300).Select(n => hints.TextOf(n)!).ToArray();

        Assert.Contains(third, text => text.Contains("南東のずっと遠く"));
        // Full-width digits are matched too, since Japanese text may use either form. The ban
        // covers the hints of every universe.
        Assert.All(hints.Numbers, n => Assert.DoesNotMatch("[0-9０-９]", hints.TextOf(n)!));
    }

    /// <summary>
    /// Each row holds a label for the failure output, the file and the expected entry. The entry is
    /// null when the file as a whole is at fault, and it is a description where there is no number
    /// to give.
    /// </summary>
    public static TheoryData<string, string, string?> BrokenNotes() => new()
    {
        { "duplicate", NotesJson(extra: "{\"num\": 105, \"text\": \"again\"}"), "entry 105" },
        { "outside the universes", NotesJson(extra: "{\"num\": 400, \"text\": \"far\"}"), "entry 400" },
        { "below the universes", NotesJson(extra: "{\"num\": 0, \"text\": \"none\"}"), "entry 0" },
        { "empty text", NotesJson(text: n => n == 210 ? " " : "t"), "entry 210" },
        { "required note missing", NotesJson(skip: 209), "entry 209" },
        { "no number", NotesJson(extra: "{\"text\": \"lost\"}"), "an entry without a number" },
        { "no first title", NotesJson(title: null), "firstNoteTitle" },
        { "no entry list", "{\"firstNoteTitle\": \"t\"}", null },
        { "does not parse", "{\"entries\": [", null },
    };

    [Theory]
    [MemberData(nameof(BrokenNotes))]
    public void A_broken_notes_file_is_reported_with_file_and_entry(string fault, string json, string? entry)
    {
        var error = Assert.Throws<ContentException>(() => NoteCatalog.Parse("notes.json", json));

        Assert.True(error.File == "notes.json", fault);
        Assert.Equal(entry, error.Entry);
        // Also fixes the form of the message: the entry stands between the file name and the colon
        // and is left out, comma included, when there is none.
        Assert.StartsWith(entry is null ? "notes.json: " : $"notes.json, {entry}: ", error.Message);
    }

    /// <summary>
    /// The reported number is the one found out of place, or the one expected when nothing is
    /// there: 100, 101, 103 gives entry 103, and a second universe with no hints gives entry 200.
    /// </summary>
    public static TheoryData<string, string, string> BrokenHints() => new()
    {
        { "gap", HintsJson(0, 100, 101, 103, 200, 300), "entry 103" },
        { "outside the universes", HintsJson(0, 100, 200, 300, 400), "entry 400" },
        { "no explanation", HintsJson(100, 200, 300), "entry 0" },
        { "universe without hints", HintsJson(0, 100, 101, 300), "entry 200" },
        { "second universe starts late", HintsJson(0, 100, 201, 300), "entry 201" },
        { "duplicate", HintsJson(0, 100, 100, 200, 300), "entry 100" },
    };

    [Theory]
    [MemberData(nameof(BrokenHints))]
    public void A_broken_hints_file_is_reported_with_file_and_entry(string fault, string json, string entry)
    {
        var error = Assert.Throws<ContentException>(() => HintCatalog.Parse("hints.json", json));

        Assert.True(error.File == "hints.json", fault);
        Assert.Equal(entry, error.Entry);
    }

    [Fact]
    public void A_minimal_valid_file_of_each_kind_loads()
    {
        // Note 150 is not a required number yet is accepted, so extra notes inside a universe's
        // range are allowed.
        NoteCatalog notes = NoteCatalog.Parse("notes.json", NotesJson(extra: "{\"num\": 150, \"text\": \"planet\"}"));
        // The numbers are given out of order on purpose: the catalog must sort them, and it leaves
        // 0 out of Numbers because that is the explanation.
        HintCatalog hints = HintCatalog.Parse("hints.json", HintsJson(300, 0, 200, 100, 101));

        Assert.Equal("planet", notes.TextOf(150));
        Assert.Equal("first", notes.FirstNoteTitle);
        Assert.Equal([100, 101, 200, 300], hints.Numbers);
        Assert.Equal([2, 1, 1], new[] { hints.CountOf(1), hints.CountOf(2), hints.CountOf(3) });
    }

    /// <summary>
    /// Builds a notes file with every required note. The default skip of -1 matches no number, text
    /// can replace the wording of single notes, and extra is one more entry given as JSON text.
    /// </summary>
    private static string NotesJson(string? title = "first", int skip = -1, Func<int, string>? text = null,
        string? extra = null)
    {
        var entries = new JsonArray();
        foreach (int num in NoteCatalog.RequiredNumbers.Where(n => n != skip))
        {
            entries.Add(new JsonObject { ["num"] = num, ["text"] = text?.Invoke(num) ?? "t" });
        }

        if (extra is not null)
        {
            // Added after the required notes, so a repeated number such as 105 is the second of
            // its kind in the file.
            entries.Add(JsonNode.Parse(extra));
        }

        var file = new JsonObject { ["entries"] = entries };
        // A null title leaves the property out altogether, which tests a missing title and not one
        // that is present but null.
        if (title is not null)
        {
            file["firstNoteTitle"] = title;
        }

        return file.ToJsonString();
    }

    /// <summary>
    /// Writes the entries in exactly the order given, repeats included, so a test controls gaps,
    /// duplicates and order through its arguments.
    /// </summary>
    private static string HintsJson(params int[] numbers) =>
        new JsonObject
        {
            ["entries"] = new JsonArray(numbers.Select(n => (JsonNode)new JsonObject { ["num"] = n, ["text"] = $"hint {n}" }).ToArray()),
        }.ToJsonString();
}
