/*
 * Tests the save store on real files: what it writes, what it gives back, and how it carries on
 * when a file is damaged or cannot be written. Values are set in memory and reach the disk at
 * Flush, and a second store opened on the same path shows what was really saved. Tests of faults
 * open a log sink before the store, so that messages from its construction are captured too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Storage;

namespace StarRelay.Tests.Engine;

public class KeyValueStoreTests
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    [Fact]
    public void Values_survive_a_flush_and_a_reopen_and_absent_or_mistyped_keys_give_the_default()
    {
        using var temp = new TempFolder("sr-kv");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        var a = new KeyValueStore(path);
        a.SetInt("Mind", 1234);
        a.SetBool("Booster_1_ReleaseFlag", true);
        a.SetIntList("NoteDisplayList", new List<int> { 105, 201 });
        // Setting values must not touch the disk.
        Assert.False(File.Exists(path));
        a.Flush();
        // A leftover temporary file would mean the write had not been carried through to the save
        // itself.
        Assert.False(File.Exists(path + ".tmp"));

        var b = new KeyValueStore(path);
        Assert.Equal(1234, b.GetInt("Mind", 1000));
        Assert.True(b.GetBool("Booster_1_ReleaseFlag"));
        Assert.Equal(new[] { 105, 201 }, b.GetIntList("NoteDisplayList", new List<int>()));
        Assert.Equal(1000, b.GetInt("absent", 1000));
        // The key exists but holds a boolean, and it is not turned into 1. The next line asks the
        // same of a number read as a list.
        Assert.Equal(7, b.GetInt("Booster_1_ReleaseFlag", 7));
        Assert.Equal(new[] { 9 }, b.GetIntList("Mind", new List<int> { 9 }));
    }

    [Fact]
    public void The_file_is_written_as_the_serializer_writes_the_sorted_object_of_read_and_set_values()
    {
        // Values read from a file keep their text; values set in the run hold their own type.
        JsonObject read = JsonNode.Parse("""{ "b": 1.50, "A": "\u00e9t\u00e9 \"q\" <x>", "list": [3, -1], "empty": [], "none": null, "yes": true, "big": 12345678901 }""")!.AsObject();
        var values = new Dictionary<string, JsonNode?>();
        foreach (KeyValuePair<string, JsonNode?> kv in read)
        {
            // A JsonNode can have one parent, so it must be cloned before it is placed in another
            // object. The "none" entry is a null reference, hence the null check.
            values[kv.Key] = kv.Value?.DeepClone();
        }

        values["Mind"] = JsonValue.Create(-1234);
        values["f"] = JsonValue.Create(0.1f);
        values["tiny"] = JsonValue.Create(1e-7f);
        values["名前"] = JsonValue.Create("飛行士\n\t改行");
        values["off"] = JsonValue.Create(false);
        values["ints"] = new JsonArray(1, 2, 3);

        var expected = new JsonObject();
        // Ordinal order puts capitals before small letters, so "Mind" comes before "b", and "名前"
        // comes last whatever the machine's language.
        foreach (string key in values.Keys.Order(StringComparer.Ordinal))
        {
            expected[key] = values[key]?.DeepClone();
        }

        // Comparing bytes holds the writer to the serializer's escapes, number text and
        // indentation, not just to equal values.
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(expected, Indented), SaveFileWriter.Serialize(values));
        Assert.Equal("{}", System.Text.Encoding.UTF8.GetString(SaveFileWriter.Serialize(new Dictionary<string, JsonNode?>())));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_logged_and_replaced_by_an_empty_store()
    {
        using var temp = new TempFolder("sr-kv");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        // The closing brace is missing, so the whole file is unreadable and no value can be kept.
        File.WriteAllText(path, "{ \"Mind\": 12");
        using var log = new MemoryLogSink();
        var s = new KeyValueStore(path);
        Assert.Equal(1000, s.GetInt("Mind", 1000));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(dir, "save.json.corrupt-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path) && e.Message.Contains("moved"));
        // The store must remain usable after the damage, saving to the path the bad file has left.
        s.SetInt("Mind", 5);
        s.Flush();
        Assert.Equal(5, new KeyValueStore(path).GetInt("Mind", 0));
    }
}

/// <summary>
/// Covers faults the store survives with its data: one bad value in a readable file, and a path
/// that cannot be written.
/// </summary>
public class KeyValueStoreFaultTests
{
    [Fact]
    public void A_value_of_the_wrong_type_is_copied_aside_logged_and_defaulted()
    {
        using var temp = new TempFolder("sr-kv");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        File.WriteAllText(path, "{ \"Mind\": \"lots\", \"NowStory\": 100 }");
        using var log = new MemoryLogSink();
        var s = new KeyValueStore(path);
        Assert.Equal(1000, s.GetInt("Mind", 1000));
        // One mistyped value must not cost its neighbours.
        Assert.Equal(100, s.GetInt("NowStory", 0));
        Assert.Single(Directory.GetFiles(dir, "save.json.corrupt-*"));
        Assert.Contains(log.Entries, e => e.Message.Contains("'Mind'"));
        // The bad value is gone from the store as well, so later code sees the key as absent.
        Assert.False(s.HasKey("Mind"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried()
    {
        using var temp = new TempFolder("sr-kv");
        string dir = temp.Path;
        string blocked = Path.Combine(dir, "blocked");
        // An ordinary file takes the folder's name, so no save can be created beneath it.
        File.WriteAllText(blocked, "a file where the folder should be");
        using var log = new MemoryLogSink();
        var s = new KeyValueStore(Path.Combine(blocked, "save.json"));
        s.SetInt("Mind", 1);
        s.Flush();
        s.Flush();
        // Still being dirty keeps the value waiting for another attempt, while the repeated
        // failure adds no second error to the log.
        Assert.True(s.IsDirty);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(blocked));
    }
}
