/*
 * Checks the laboratory and menu books against tables of talk numbers and line counts kept here,
 * together with faces, row widths, blank lines and the fixed ignition prompt. LoadBook parses a
 * fresh copy from the source tree on each call, and the menu book must be loaded with withFaces
 * false because its talks carry no faces. One test compares the numbers with the installed copies,
 * and the last damages a copy of the laboratory book in memory to check the error.
 */
using System.Text.Json.Nodes;
using StarRelay.Game.Content;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Content;

/// <summary>The installed laboratory and menu books: numbers, line counts, faces and the fixed lines.</summary>
public class LaboMenuBookTests
{
    /// <summary>
    /// Compared as a whole string, underscores included, so a change to the prompt in the menu book
    /// must be made here as well.
    /// </summary>
    private const string IgnitionPrompt = "_点火ボタンをタップ_";

    /// <summary>Lines per laboratory talk, by first number of a run of consecutive talks.</summary>
    private static readonly (int First, int[] Lines)[] LaboRuns =
    [
        (0, [7, 10]),
        (100, [5, 4, 4, 4, 6, 3, 7, 4, 3, 6, 4, 4]),
        (200, [16, 4, 3, 4, 5, 4, 5, 2, 2, 3, 4]),
        (300, [12, 3, 3, 4, 3, 4, 4, 2, 4, 4]),
        (400, [30, 3, 3, 4, 4, 5, 3]),
        (1000, [14, 3, 3, 4, 3, 4, 4, 2, 2, 4, 4]),
        (2000, [2, 4, 2, 4, 2, 2, 3, 2, 5]),
    ];

    /// <summary>
    /// Maps each menu talk number to its line count. The counts add up to the 40 lines the menu
    /// test also expects.
    /// </summary>
    private static readonly Dictionary<int, int> MenuLines = new()
    {
        [0] = 4, [1] = 2, [2] = 4, [3] = 1, [10] = 4, [11] = 2, [12] = 4, [13] = 3, [14] = 1, [20] = 6, [100] = 9,
    };

    /// <summary>
    /// Reads a book from the source tree, so the content is checked whatever the build's copy layout is;
    /// <see cref="Installed_books_load_where_the_windows_read_them"/> checks the installed copy.
    /// </summary>
    private static Dictionary<int, NovelParameter> LoadBook(string name, bool withFaces = true) =>
        NovelBook.Parse(SourcePath(name), File.ReadAllText(SourcePath(name)), withFaces);

    private static string SourcePath(string name)
    {
        // Searches upwards from the test binaries, so it works at whatever depth the build output
        // lies below the repository. The first match wins, and running past the root ends in the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "StarRelay.Game", "Story", "Books", name + ".json");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"book {name} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Expands the runs into single talks: the run starting at 100 with counts 5, 4, 4 and so on
    /// gives 100 → 5, 101 → 4, 102 → 4. ToDictionary throws if two runs overlap.
    /// </summary>
    private static Dictionary<int, int> LaboLines() =>
        LaboRuns.SelectMany(run => run.Lines.Select((count, i) => (Num: run.First + i, count)))
            .ToDictionary(e => e.Num, e => e.count);

    [Fact]
    public void Laboratory_book_has_exactly_the_talks_and_line_counts()
    {
        Dictionary<int, NovelParameter> book = LoadBook("labo");

        // Number and line count are compared as pairs sorted by number, so the order of entries in
        // the file does not matter, but a missing, extra or resized talk does.
        Assert.Equal(LaboLines().OrderBy(e => e.Key), book.Select(e => KeyValuePair.Create(e.Key, e.Value.dialogue.Count)).OrderBy(e => e.Key));
        Assert.Equal(62, book.Count);
        Assert.Equal(291, book.Values.Sum(n => n.dialogue.Count));
    }

    [Fact]
    public void Laboratory_faces_match_the_lines_and_name_the_mechanics_ten_pictures()
    {
        foreach (var (num, talk) in LoadBook("labo"))
        {
            // Faces are matched to lines by position, so a count that differs would leave a line
            // without a face or a face without a line.
            Assert.True(talk.faceNum.Count == talk.dialogue.Count, $"talk {num}: faces and lines differ");
            Assert.All(talk.faceNum, face => Assert.InRange(face, 0, 9));
        }
    }

    [Fact]
    public void Menu_book_has_exactly_the_talks_and_line_counts_without_faces()
    {
        Dictionary<int, NovelParameter> book = LoadBook("menu", withFaces: false);

        Assert.Equal(MenuLines.OrderBy(e => e.Key), book.Select(e => KeyValuePair.Create(e.Key, e.Value.dialogue.Count)).OrderBy(e => e.Key));
        Assert.Equal(40, book.Values.Sum(n => n.dialogue.Count));
        // Without faces the list must be empty and not null, since Assert.Empty rejects null.
        Assert.All(book.Values, talk => Assert.Empty(talk.faceNum));
    }

    [Fact]
    public void Only_the_two_greetings_that_blank_the_box_end_with_an_empty_line()
    {
        var empty = new List<(string, int, int)>();
        foreach (var (name, book) in new[] { ("labo", LoadBook("labo")), ("menu", LoadBook("menu", false)) })
        {
            foreach (var (num, talk) in book)
            {
                for (int i = 0; i < talk.dialogue.Count; i++)
                {
                    // Whitespace counts as blank too, so a line holding only spaces or a line
                    // break is found as well.
                    if (string.IsNullOrWhiteSpace(talk.dialogue[i]))
                    {
                        empty.Add((name, num, i));
                    }
                }
            }
        }

        // Line indexes count from 0: index 5 of the six lines in talk 20 and index 8 of the nine
        // in talk 100 are the last ones. A blank line anywhere else in either book adds an item
        // and fails the test.
        Assert.Equal([("menu", 20, 5), ("menu", 100, 8)], empty.OrderBy(e => e.Item2).ToList());
    }

    [Fact]
    public void Tutorial_talks_carry_the_fixed_prompt_and_the_values_they_ask_for()
    {
        Dictionary<int, NovelParameter> menu = LoadBook("menu", withFaces: false);

        // Talks 3 and 14 consist of the prompt alone, while 2 and 13 lead up to it and must have
        // it as their last line.
        Assert.Equal([IgnitionPrompt], menu[3].dialogue);
        Assert.Equal([IgnitionPrompt], menu[14].dialogue);
        Assert.Equal(IgnitionPrompt, menu[2].dialogue[^1]);
        Assert.Equal(IgnitionPrompt, menu[13].dialogue[^1]);
        // The lines are joined first because the value may stand in whichever line of the talk
        // mentions it.
        Assert.Contains("318", string.Concat(menu[0].dialogue));
        Assert.Contains("98", string.Concat(menu[10].dialogue));
        Assert.Contains("450", string.Concat(menu[12].dialogue));
    }

    [Theory]
    [InlineData("labo")]
    [InlineData("menu")]
    public void Every_line_fits_the_text_box(string bookName)
    {
        // The second argument is true for the laboratory book only, which keeps the menu book from
        // being parsed as one with faces.
        foreach (var (num, talk) in LoadBook(bookName, bookName == "labo"))
        {
            foreach (string line in talk.dialogue)
            {
                // The limit is inclusive: 20 full-width and 8 half-width characters make exactly
                // 24 and fit, and one more letter gives 24.5 and fails. Each row is measured on
                // its own, without the line break.
                string[] rows = line.Split('\n');
                Assert.True(rows.Length <= 3, $"{bookName} {num}: more than three rows in \"{line}\"");
                // Half-width characters take half a cell of the box's 24-character rows.
                Assert.All(rows, row => Assert.True(row.Sum(c => c < 0x100 ? 0.5 : 1.0) <= 24,
                    $"{bookName} {num}: row too wide \"{row}\""));
            }
        }
    }

    [Theory]
    [InlineData("labo", true)]
    [InlineData("menu", false)]
    public void Installed_books_load_where_the_windows_read_them(string name, bool withFaces)
    {
        // Compares talk numbers only; the wording of the installed copy is not checked here.
        Assert.Equal(LoadBook(name, withFaces).Keys.Order(), NovelBook.Load(name, withFaces).Keys.Order());
    }

    [Fact]
    public void A_broken_laboratory_talk_is_reported_with_file_and_entry()
    {
        JsonNode file = JsonNode.Parse(File.ReadAllText(SourcePath("labo")))!;
        // Removing one face from talk 400 leaves 29 faces for its 30 lines. The change is made to
        // the parsed copy, so the book on disk stays as it is.
        JsonArray faces = file["entries"]!.AsArray().First(e => (int)e!["num"]! == 400)!["faces"]!.AsArray();
        faces.RemoveAt(0);

        var error = Assert.Throws<ContentException>(() => NovelBook.Parse("labo.json", file.ToJsonString()));

        Assert.Equal("labo.json", error.File);
        Assert.Equal("entry 400", error.Entry);
    }
}
