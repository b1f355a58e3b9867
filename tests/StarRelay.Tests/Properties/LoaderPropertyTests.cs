/*
 * Feeds generated input to the key-value store, the content parsers, the input script parser and
 * the command line parser. Broken input comes from two mutators: Mutated edits raw text and mostly
 * upsets the syntax, while TreeMutated edits the parsed tree, so its output is still well-formed
 * JSON with wrong values and gets past the parser to the checks behind it. Each property then
 * accepts either a result or the loader's own error type, and any other exception fails the
 * sample. Samples run on four threads, so a case that writes files uses its own folder.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using StarRelay.Engine.Storage;
using StarRelay.Game.Content;
using StarRelay.Game.Hosting;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Properties;

/// <summary>
/// Random and mutated input for every loader and parser the player or a writer can feed: none of them throws
/// past the loader, and what is valid round-trips. Each property is bounded to a few hundred cases.
/// </summary>
[StartEarly]
public class LoaderPropertyTests
{
    /// <summary>
    /// Pieces that break JSON syntax or sit just outside a type's range, such as 2147483648, one
    /// above int.MaxValue. An edit of kind 3 uses only a token's first character, so no entry may
    /// be empty.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "null", "{", "}", "[", "]", ",", ":", "\"", "\\", "\"Mind\":", "\"Mind\":1,", "1e999", "-0", "NaN", "true", "[[[[", "\"\\ud800\"",
        "\"\\udfff\":1,", "\u0000", "\uFEFF", "\"num\":", "\"entries\":[null],", "\"lines\":[null]", "2147483648", "-2147483649", "0.5",
    ];

    // A text with a few edits: a piece cut out, a token put in, a piece repeated, a character replaced.
    private static Gen<string> Mutated(string text) =>
        Gen.Select(Gen.Int[0, 3], Gen.Double[0, 1], Gen.Int[0, Tokens.Length - 1], Gen.Int[1, 40]).Array[1, 6].Select(edits =>
        {
            var s = new StringBuilder(text);
            foreach (var (kind, at, token, length) in edits)
            {
                // The position is a fraction of the text's current length, since earlier edits may
                // have changed it: 0.25 of 200 characters gives 50.
                int i = (int)(at * s.Length);
                // Clipped so that cutting or repeating near the end stays inside the text; it is 0
                // when the text has become empty.
                int n = Math.Min(length, s.Length - i);
                switch (kind)
                {
                    case 0: s.Remove(i, n); break;
                    case 1: s.Insert(i, Tokens[token]); break;
                    case 2: s.Insert(i, s.ToString(i, n)); break;
                    default:
                        // At the very end, or in an empty text, there is no character to replace.
                        if (i < s.Length)
                        {
                            s[i] = Tokens[token][0];
                        }

                        break;
                }
            }

            return s.ToString();
        });

    /// <summary>
    /// Each entry must be valid JSON, because it is parsed before it goes into the tree. "LONE" is
    /// a marker that TreeMutated swaps for a lone surrogate escape at the end.
    /// </summary>
    private static readonly string[] Replacements = ["null", "\"\"", "\"x\"", "0", "-1", "2147483648", "1.5", "true", "[]", "{}", "[null]", "\"LONE\""];

    // The same document with some of its values, anywhere in the tree, replaced by a null, a value of another
    // type or an out-of-range one, or dropped.
    private static Gen<string> TreeMutated(string json) =>
        Gen.Select(Gen.Double[0, 1], Gen.Int[0, Replacements.Length]).Array[1, 4].Select(edits =>
        {
            // Comments and trailing commas are accepted in the source document, but the text
            // written back at the end has neither.
            JsonNode root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            foreach (var (at, replacement) in edits)
            {
                // Listed afresh for each edit, because the one before may have removed or replaced
                // a whole subtree. The root is not in the list, so the document keeps its outer
                // object or array.
                List<JsonNode> nodes = Descendants(root).ToList();
                if (nodes.Count == 0)
                {
                    break;
                }

                // Scaled by the last index, so the pick stays in range: with 5 nodes, 0.5 picks
                // index 2.
                JsonNode target = nodes[(int)(at * (nodes.Count - 1))];
                JsonNode? parent = target.Parent;
                // An index one past the table means removal. Otherwise the text is parsed anew
                // each time, as a JsonNode can have only one parent; "null" parses to a C# null,
                // which the assignments below store as a JSON null.
                JsonNode? value = replacement == Replacements.Length ? null : JsonNode.Parse(Replacements[replacement]);
                switch (parent)
                {
                    case JsonObject o:
                        // The key is read from the node while it is still attached to its parent.
                        string key = target.GetPropertyName();
                        if (replacement == Replacements.Length)
                        {
                            o.Remove(key);
                        }
                        else
                        {
                            o[key] = value;
                        }

                        break;
                    case JsonArray a:
                        int i = target.GetElementIndex();
                        if (replacement == Replacements.Length)
                        {
                            a.RemoveAt(i);
                        }
                        else
                        {
                            a[i] = value;
                        }

                        break;
                }
            }

            // Half a surrogate pair cannot pass through the writer, so it goes in as text afterwards.
            return root.ToJsonString().Replace("\"LONE\"", "\"\\ud800\"");
        });

    /// <summary>
    /// Yields each non-null node below the given one, a parent before its own children, and leaves
    /// out the node itself.
    /// </summary>
    private static IEnumerable<JsonNode> Descendants(JsonNode node)
    {
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(kv => kv.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (JsonNode? child in children)
        {
            // A JSON null is a C# null here, with no node from which to find a parent, so nulls
            // are never picked as targets.
            if (child is not null)
            {
                yield return child;
                foreach (JsonNode d in Descendants(child))
                {
                    yield return d;
                }
            }
        }
    }

    /// <summary>
    /// Holds numbers, booleans, lists and a string, so that the mutators have a value of each kind
    /// the getters read.
    /// </summary>
    private const string ValidSave = "{\"Mind\": 1200, \"NowStory\": 101, \"NumberOfFlights\": 7, \"StarDiscovery_1_0\": true, " +
                                     "\"NoteDisplayList\": [100, 107], \"NumberOfFlights_NoteList\": [1, 4], \"Volume_BGM\": 40, " +
                                     "\"PrivacyPolicyUrl\": \"https://example.org/p\", \"Window_Fullscreen\": false}";

    /// <summary>
    /// Opening and reading must not throw whatever the bytes are, and after one write the file must
    /// be valid JSON that reopens with the same keys.
    /// </summary>
    [Fact]
    public void The_save_and_settings_store_opens_any_file_reads_any_key_and_always_writes_a_readable_file()
    {
        // Three depths of damage: edited text, well-formed JSON with wrong values, and raw bytes
        // that need not even be UTF-8.
        Gen<byte[]> files = Gen.OneOf(
            Mutated(ValidSave).Select(Encoding.UTF8.GetBytes),
            TreeMutated(ValidSave).Select(Encoding.UTF8.GetBytes),
            Gen.Byte.Array[0, 300]);
        files.Sample(bytes =>
        {
            // A folder per case keeps the parallel samples from sharing a file.
            string dir = Directory.CreateTempSubdirectory("sr-prop").FullName;
            string path = Path.Combine(dir, "save.json");
            File.WriteAllBytes(path, bytes);
            var s = new KeyValueStore(path);
            // Each key goes through every getter below, so most reads ask for a type the value
            // does not have; the last key is half a surrogate pair. The results are dropped, as
            // only an exception matters.
            foreach (string key in new[] { "Mind", "NowStory", "StarDiscovery_1_0", "NoteDisplayList", "PrivacyPolicyUrl", "\ud800" })
            {
                _ = s.GetInt(key, 1);
                _ = s.GetFloat(key, 1f);
                _ = s.GetBool(key);
                _ = s.GetString(key, "");
                _ = s.GetIntList(key, [1]);
            }

            // Mind may by now be missing or of another type; the write must replace it either way.
            s.SetInt("Mind", 3);
            s.Flush();
            Assert.False(s.IsDirty);
            using JsonDocument written = JsonDocument.Parse(File.ReadAllBytes(path));
            var reopened = new KeyValueStore(path);
            Assert.Equal(3, reopened.GetInt("Mind", 0));
            // Sorted on both sides, so only the set of keys is compared and not their order.
            Assert.Equal(s.Keys.Order(StringComparer.Ordinal), reopened.Keys.Order(StringComparer.Ordinal));
            Directory.Delete(dir, recursive: true);
        }, iter: 300, threads: 4);
    }

    /// <summary>
    /// Stores random values of four kinds, flushes, and reads them back through a second store, so
    /// the values must have passed through the file.
    /// </summary>
    [Fact]
    public void Values_the_game_stores_come_back_as_they_were_stored()
    {
        Gen<(string Key, int Kind, int Number, int[] List)> entry =
            Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 1, 12], Gen.Int[0, 3], Gen.Int, Gen.Int.Array[0, 8]);
        entry.Array[0, 20].Sample(entries =>
        {
            string dir = Directory.CreateTempSubdirectory("sr-prop").FullName;
            string path = Path.Combine(dir, "settings.json");
            var s = new KeyValueStore(path);
            var expected = new Dictionary<string, object>();
            foreach (var (key, kind, number, list) in entries)
            {
                // The string kind carries a character outside ASCII, so the file's encoding is
                // tested as well.
                object value = kind switch { 0 => number, 1 => number % 2 == 0, 2 => list, _ => $"v{number}\u3042" };
                switch (value)
                {
                    case int i: s.SetInt(key, i); break;
                    case bool b: s.SetBool(key, b); break;
                    case int[] l: s.SetIntList(key, l); break;
                    case string t: s.SetString(key, t); break;
                }

                // A key drawn twice keeps its last value, even of another kind, just as the store
                // must.
                expected[key] = value;
            }

            s.Flush();
            var back = new KeyValueStore(path);
            foreach (var (key, value) in expected)
            {
                // The boolean default is the opposite of the expected value, so a key lost from
                // the file cannot pass by luck.
                object got = value switch
                {
                    int => back.GetInt(key, -1),
                    bool b => back.GetBool(key, !b),
                    int[] => back.GetIntList(key, [-1]).ToArray(),
                    _ => back.GetString(key, "-"),
                };
                Assert.Equal(value, got);
            }

            Directory.Delete(dir, recursive: true);
        }, iter: 200, threads: 4);
    }

    /// <summary>
    /// Each name picks a parser below and is also the start of the file name that an error must
    /// give.
    /// </summary>
    public static TheoryData<string> ContentFiles => new() { "notes", "hints", "flight", "labo", "menu", "planets", "areas" };

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_mutated_content_file_loads_or_is_a_content_error_naming_its_file(string name)
    {
        (string path, Action<string> parse) = name switch
        {
            "notes" => (NoteCatalog.InstalledPath, (Action<string>)(j => NoteCatalog.Parse("notes.json", j))),
            "hints" => (HintCatalog.InstalledPath, j => HintCatalog.Parse("hints.json", j)),
            "menu" => (NovelBook.PathOf("menu"), j => NovelBook.Parse("menu.json", j, withFaces: false)),
            "planets" => (PlanetCatalog.PathOf(), j => PlanetCatalog.Parse("planets.json", j)),
            "areas" => (AreaCatalog.PathOf(), j => AreaCatalog.Parse("areas.json", j)),
            _ => (NovelBook.PathOf(name), j => NovelBook.Parse(name + ".json", j)),
        };
        string text = File.ReadAllText(path);
        // The untouched file must parse first, outside the try block; otherwise a broken source
        // file would make every mutation look properly rejected.
        parse(text);
        Gen.OneOf(Mutated(text), TreeMutated(text)).Sample(json =>
        {
            try
            {
                parse(json);
            }
            catch (ContentException e)
            {
                // Only ContentException is caught, so an exception of another type escapes and
                // fails the sample.
                Assert.StartsWith(name + ".json", e.Message);
            }
        }, iter: 300, threads: 4);
    }

    /// <summary>
    /// Mixes commands, keys, scene and button names with numbers in and out of range, so random
    /// lines are sometimes nearly right.
    /// </summary>
    private static readonly string[] ScriptWords =
    [
        "press", "down", "up", "touch", "tap", "move", "key", "hold", "release", "set", "screenshot", "scene", "Escape", "enter", "Count",
        "99", "-1", "0", "1e9", "NaN", "Enter,Escape", "Mind", "MainScene", "x.png", "#", "\t", "960", "540.5", "Button_ToLaboratory",
    ];

    /// <summary>
    /// Random lines first, where an error is a fair answer, then well-formed key steps, which must
    /// parse.
    /// </summary>
    [Fact]
    public void A_random_script_parses_or_is_a_script_error_naming_its_line()
    {
        // Frames start at -2 to include negative ones, and a line may have no words after its
        // frame.
        Gen<string> line = Gen.Select(Gen.Int[-2, 400], Gen.Int[0, ScriptWords.Length - 1].Array[0, 4])
            .Select((frame, words) => frame + " " + string.Join(' ', words.Select(w => ScriptWords[w])));
        line.Array[0, 8].Sample(lines =>
        {
            try
            {
                InputScript s = InputScript.Parse(string.Join('\n', lines), "s.txt");
                // Whatever parses may not end before frame 0 or after 400, the highest frame
                // generated; this also covers a script with no lines.
                Assert.InRange(s.LastFrame, 0, 400);
            }
            catch (ScriptException e)
            {
                Assert.StartsWith("s.txt:", e.Message);
            }
        }, iter: 500, threads: 4);

        Gen.Select(Gen.Int[1, 1000], Gen.OneOf("key", "hold", "release"), Gen.OneOf(InputScript.KeyNames.Keys.ToArray()))
            .Array[1, 6].Sample(steps =>
            {
                // Key names are lowercased to show that case does not matter, and the steps are
                // left unsorted: frames 7 then 3 must give a last frame of 7.
                InputScript s = InputScript.Parse(string.Join('\n', steps.Select(t => $"{t.Item1} {t.Item2} {t.Item3.ToLowerInvariant()}")));
                Assert.Equal(steps.Max(t => t.Item1), s.LastFrame);
            }, iter: 200, threads: 4);
    }

    /// <summary>
    /// Options stand beside values that suit none or only some of them, so an option often meets a
    /// missing, empty or out-of-range argument.
    /// </summary>
    private static readonly string[] ArgWords =
    [
        "--scene", "--save-dir", "--headless", "--frames", "--screenshot", "--script", "--dump-state", "--frame-stats", "--width", "--height", "--seed",
        "--autoplay", "--help", "--version", "--render-audio", "--write-icons", "", " ", "0", "-1", "100000", "8192", "x", "/", "/dev/zero",
        "/tmp", "MainScene", "\0", "a\nb", "2147483648",
    ];

    [Fact]
    public void A_random_command_line_is_options_or_one_error_and_its_file_checks_never_throw()
    {
        Gen.Int[0, ArgWords.Length - 1].Array[0, 8].Sample(words =>
        {
            string[] args = words.Select(w => ArgWords[w]).ToArray();
            CommandLineOptions? o = CommandLineOptions.Parse(args, out string? error);
            // Exactly one of the two is null: options without an error, or an error without
            // options.
            Assert.True(o is null != (error is null));
            if (o is not null)
            {
                // The file and folder checks are run for their exceptions alone; what they answer
                // is not judged.
                _ = ArgumentFiles.Check(o);
                _ = SaveFolders.Resolve(o.SaveDirectory, null, "/tmp/default", out _);
            }
        }, iter: 1000, threads: 4);

        // Values within the accepted ranges must come back unchanged, with the headless switch
        // both given and left out.
        Gen.Select(Gen.Int[1, 100000], Gen.Int[1, CommandLineOptions.MaxWindowSide], Gen.Int, Gen.Bool).Sample((frames, width, seed, headless) =>
        {
            var args = new List<string> { "--frames", $"{frames}", "--width", $"{width}", "--seed", $"{seed}", "--scene", "MainScene" };
            if (headless)
            {
                args.Add("--headless");
            }

            CommandLineOptions o = CommandLineOptions.Parse(args, out _)!;
            Assert.Equal((frames, width, seed, headless, "MainScene"), (o.Frames!.Value, o.Width!.Value, o.Seed!.Value, o.Headless, o.Scene));
        }, iter: 300, threads: 4);
    }
}
