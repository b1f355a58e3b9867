/*
 * Compares the flight book with a table of dialogue numbers and line counts kept here, and checks
 * its faces, row widths and fixed wording. Most content tests share one parsed copy taken from the
 * source tree; another loads the installed copy and compares its numbers. The last test gives
 * NovelBook.Parse small faulty files and checks what the error names. A dialogue added to or
 * removed from the book needs the table and both totals changed too.
 */
using StarRelay.Game.Content;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Content;

/// <summary>The installed in-flight book: its numbers, line counts, faces, fixed lines and fit in the text box.</summary>
public class FlightBookTests
{
    /// <summary>
    /// Parsed on first use and then shared, so tests must only read it. Lazy also keeps an
    /// exception from the factory, so a broken book fails each test that uses it with the same
    /// error.
    /// </summary>
    private static readonly Lazy<Dictionary<int, NovelParameter>> Book = new(() =>
        NovelBook.Parse(SourcePath(), File.ReadAllText(SourcePath())));

    /// <summary>
    /// The book in the source tree, so its content is checked whatever the build's copy layout is;
    /// <see cref="InstalledBookLoadsWhereTheWindowReadsIt"/> checks the installed copy.
    /// </summary>
    private static string SourcePath()
    {
        // Climbs from the test binaries towards the drive root and takes the first folder that
        // holds the book. Parent is null at the root, which ends the loop and leads to the
        // exception below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "StarRelay.Game", "Story", "Books", "flight.json");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("flight.json not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Lines of each dialogue, by dialogue number: what every requester of the book relies on.</summary>
    private static readonly IReadOnlyDictionary<int, int> ExpectedLines = BuildExpected();

    private static Dictionary<int, int> BuildExpected()
    {
        var table = new Dictionary<int, int>();
        // Gives consecutive numbers to the counts, starting at first: Run(10, 2, 8, 2, 1, 1, 2, 2)
        // sets dialogue 10 to two lines, 11 to eight, and so on up to 16.
        void Run(int first, params int[] counts)
        {
            for (int k = 0; k < counts.Length; k++)
            {
                // Add throws on a number already present, so overlapping runs fail at once instead
                // of one silently replacing the other.
                table.Add(first + k, counts[k]);
            }
        }

        Run(0, 2, 6, 6, 2, 4, 3);
        Run(10, 2, 8, 2, 1, 1, 2, 2);
        Run(800, 3, 6, 3, 5, 9, 6, 2);
        Run(807, 2);
        Run(850, 2, 8, 5, 5, 2, 1);
        Run(900, 2, 2);
        Run(910, Enumerable.Repeat(2, 11).ToArray());
        Run(940, Enumerable.Repeat(2, 12).ToArray());
        Run(1100, 3, 3, 6, 4, 4, 4, 4, 4, 4, 4, 3, 4, 5, 5, 5, 5, 5, 4, 3, 3, 5, 4, 5, 4);
        Run(1200, 5, 4, 4, 4, 5, 5, 5, 4, 4, 4, 5, 4, 4, 5, 4, 4, 2, 3, 4, 3, 3, 4, 5, 5, 4, 3, 5, 4);
        Run(1300, 4, 3, 5, 3, 4, 7, 4, 4, 5, 4, 4, 6, 3, 6, 4, 5, 4, 5, 4, 5, 4, 3, 6, 6, 4, 4, 6, 3, 2, 5, 6, 5);
        Run(3000, 2, 2, 3, 2, 2, 2, 1, 2, 3);
        Run(4000, 3, 2, 4, 3, 3, 3, 4, 4, 3, 4, 3, 3, 4);
        // Follows on directly from the thirteen dialogues 4000 to 4012 in the run above;
        // lengthening that run would collide with 4013.
        Run(4013, 1, 1, 1, 1);
        Run(4200, 3);
        Run(4400, 5);
        Run(4600, 1);
        Run(4800, 1);
        Run(9999, 3);
        Run(10001, 4);
        return table;
    }

    [Fact]
    public void BookHoldsExactlyTheExpectedNumbersAndTotals()
    {
        Dictionary<int, NovelParameter> book = Book.Value;
        // Comparing the sorted keys catches missing and surplus dialogues alike.
        Assert.Equal(ExpectedLines.Keys.Order(), book.Keys.Order());
        Assert.Equal(168, book.Count);
        Assert.Equal(591, book.Values.Sum(n => n.LineCount));
        // Totals the table itself, so a mistyped count here can be told from a change in the book.
        Assert.Equal(591, ExpectedLines.Values.Sum());
    }

    [Fact]
    public void InstalledBookLoadsWhereTheWindowReadsIt() =>
        Assert.Equal(Book.Value.Keys.Order(), NovelBook.Load("flight").Keys.Order());

    [Fact]
    public void EveryEntryHasItsLineCountAndOneFacePerLine()
    {
        // Mismatches are gathered before asserting, so one run lists every wrong dialogue and not
        // just the first.
        var wrong = new List<string>();
        foreach ((int num, int lines) in ExpectedLines)
        {
            if (!Book.Value.TryGetValue(num, out NovelParameter? entry))
            {
                wrong.Add($"{num} missing");
            }
            else if (entry.dialogue.Count != lines || entry.faceNum.Count != lines)
            {
                wrong.Add($"{num}: {entry.dialogue.Count} lines, {entry.faceNum.Count} faces, {lines} expected");
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void FacesAreOnlyThoseWithPictures()
    {
        // Pairs each face with its dialogue number for the failure output. Allowed faces are 0 to
        // 17 and 20 to 34.
        var bad = Book.Value
            .SelectMany(p => p.Value.faceNum.Select(f => (p.Key, f)))
            .Where(x => x.f < 0 || x.f > 34 || x.f is 18 or 19)
            .ToList();
        Assert.Empty(bad);
        // Face 34 must really occur, so the upper limit is one the book reaches.
        Assert.Contains(Book.Value.Values, n => n.faceNum.Contains(34));
    }

    [Fact]
    public void EveryLineFitsTheTextBox()
    {
        // Three rows of about 22 full-width characters; a half-width character takes half a place.
        var bad = new List<string>();
        foreach ((int num, NovelParameter entry) in Book.Value)
        {
            foreach (string line in entry.dialogue)
            {
                string[] rows = line.Split('\n');
                // A line is also bad when it is blank, since an empty line would pass the row and
                // width limits.
                if (string.IsNullOrWhiteSpace(line) || rows.Length > 3 || rows.Any(r => Width(r) > 22))
                {
                    bad.Add($"{num}: \"{line}\"");
                }
            }
        }

        Assert.Empty(bad);
    }

    /// <summary>
    /// Characters below U+2000 count as half a place and the rest as a whole one: "GOGOGO！" is 6 ×
    /// 0.5 + 1 = 4 places.
    /// </summary>
    private static double Width(string row) => row.Sum(c => c < 0x2000 ? 0.5 : 1.0);

    [Theory]
    [InlineData(0, 0, "探査機 発射！")]
    [InlineData(3000, 0, "発射！!")]
    [InlineData(3004, 0, "GOGOGO！")]
    [InlineData(10001, 3, "エラー番号は\n10001です\nホントにすみません…")]
    [InlineData(4013, 0, "4013")]
    [InlineData(4014, 0, "4014")]
    [InlineData(4015, 0, "4015")]
    [InlineData(4016, 0, "4016")]
    public void FixedLinesAreKeptWordForWord(int num, int line, string text) =>
        Assert.Equal(text, Book.Value[num].dialogue[line]);

    [Fact]
    public void FaceTestEntryIsExact()
    {
        NovelParameter test = Book.Value[9999];
        Assert.Equal(["テスト。ノーマル顔ですか？\n改行できてる？", "おどろいた！!", "にやにや"], test.dialogue);
        Assert.Equal([0, 1, 1], test.faceNum);
    }

    [Fact]
    public void EveryPlanetDialogueNamesItsPlanet()
    {
        // A planet is listed both when its dialogue is absent and when no line contains its name;
        // the || makes sure n is read only after it was found.
        var missing = PlanetCatalog.Load()
            .Where(p => !Book.Value.TryGetValue(p.NovelNum, out NovelParameter? n) || !n.dialogue.Any(l => l.Contains(p.Name)))
            .Select(p => $"{p.NovelNum} {p.Name}")
            .ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Cut-off JSON and a missing entries list belong to no entry, hence null. The other rows have
    /// two faces for one line, the same number twice, and an entry without lines.
    /// </summary>
    [Theory]
    [InlineData("{\"book\":\"flight\",\"entries\":[{\"num\":1,", null)]
    [InlineData("{\"book\":\"flight\"}", null)]
    [InlineData("{\"entries\":[{\"num\":1102,\"faces\":[0,1],\"lines\":[\"a\"]}]}", "entry 1102")]
    [InlineData("{\"entries\":[{\"num\":7,\"faces\":[0],\"lines\":[\"a\"]},{\"num\":7,\"faces\":[0],\"lines\":[\"b\"]}]}", "entry 7")]
    [InlineData("{\"entries\":[{\"num\":12,\"faces\":[],\"lines\":[]}]}", "entry 12")]
    public void FaultsNameTheFileAndTheEntry(string json, string? entry)
    {
        var e = Assert.Throws<ContentException>(() => NovelBook.Parse("flight.json", json));
        Assert.Equal("flight.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.StartsWith("flight.json", e.Message);
    }
}
