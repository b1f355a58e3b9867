/*
 * Puts damaged, odd or contested files on the real file system, opens them with KeyValueStore and
 * checks the values read, the files left behind and, where it matters, the log. Make creates one
 * file for each kind listed in Hostile, and the theory takes each through the same steps: open,
 * read a default, save, open again. The fifo kind goes through OpenWithoutReadingThePipe, so that
 * a blocked open becomes a failure and not a hang. The other tests cover broken text in one value,
 * the names of files set aside, linked saves, leftover temporaries and two stores writing at once.
 * The pipe and device cases need a Unix system with mkfifo and /dev/zero.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Storage;

namespace StarRelay.Tests.Engine;

/// <summary>Hostile save files: the store opens every one of them, sets it aside and goes on with the defaults.</summary>
[StartEarly]
public class SaveFileFaultTests
{
    /// <summary>
    /// These names are also the case labels in Make. A name added here without a case there creates
    /// no file, and the theory then finds nothing set aside.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "duplicate key", "lone surrogate key", "not an object", "truncated", "empty", "invalid utf-8", "deep nesting",
        "fifo", "link to /dev/zero", "oversize", "folder",
    };

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "duplicate key": File.WriteAllText(path, "{\"Mind\":1,\"Mind\":2}"); break;
            // The doubled backslash puts the six characters of the escape into the file. The bytes
            // are plain ASCII, and the trouble appears only when the key is decoded to a string.
            case "lone surrogate key": File.WriteAllText(path, "{\"Mind\":3,\"\\ud800\":1}"); break;
            case "not an object": File.WriteAllText(path, "[1,2,3]"); break;
            case "truncated": File.WriteAllText(path, "{ \"Mind\": 12"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "invalid utf-8": File.WriteAllBytes(path, [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D]); break;
            // The brackets balance, so depth is the sole problem: 5000 levels, where
            // System.Text.Json allows 64 by default.
            case "deep nesting": File.WriteAllText(path, "{\"Mind\":" + new string('[', 5000) + new string(']', 5000) + "}"); break;
            // Waiting for mkfifo to end makes sure the pipe exists before the store opens the
            // path.
            case "fifo": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            // Reading /dev/zero never reaches an end, so a store that read the link to its end
            // would not return.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "oversize":
                using (var f = new FileStream(path, FileMode.CreateNew))
                {
                    // SetLength makes the file one byte longer than the limit without writing
                    // content. The using block closes it before the store opens it.
                    f.SetLength(SaveFileIo.MaxBytes + 1);
                }

                break;
            case "folder": Directory.CreateDirectory(path); break;
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_file_the_store_cannot_take_is_set_aside_logged_and_the_game_goes_on(string kind)
    {
        using var temp = new TempFolder("sr-hostile");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        Make(kind, path);
        // The sink is not handed to the store, so it has to exist before the store opens to
        // collect what is logged then.
        using var log = new MemoryLogSink();
        KeyValueStore s = kind == "fifo" ? await OpenWithoutReadingThePipe(path) : new KeyValueStore(path);

        // None of the files holds 1000, so this result can come only from the default passed in,
        // not from a value salvaged from the file.
        Assert.Equal(1000, s.GetInt("Mind", 1000));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path) && e.Message.Contains("moved to"));
        // GetFileSystemEntries also lists directories, which the folder kind needs: what is set
        // aside there is a directory.
        Assert.Single(Directory.GetFileSystemEntries(dir, "save.json.corrupt-*"));
        Assert.All(log.Entries.Where(e => e.Message.Contains(path)), e => Assert.True(e.Message.Length < 600, e.Message));

        s.SetInt("Mind", 5);
        s.Flush();
        // A second store has to read the 5 from disk; asking the first would show only what it
        // holds in memory.
        Assert.Equal(5, new KeyValueStore(path).GetInt("Mind", 0));
        Assert.True(new FileInfo(path).Length < 1000);
    }

    // A store that opened the pipe to read it would wait for a writer that never comes. While the store opens,
    // the test looks again and again for a reader at the pipe's other end; if it finds one it opens and closes
    // the writing end, so the reader sees the end of the pipe and the test fails instead of waiting forever.
    private static async Task<KeyValueStore> OpenWithoutReadingThePipe(string path)
    {
        // The constructor runs on another thread because it could block on the pipe, and this
        // method must stay free to release it.
        Task<KeyValueStore> open = Task.Run(() => new KeyValueStore(path));
        bool readerSeen = false;
        while (!open.IsCompleted)
        {
            // Without a reader, a writer opening without waiting is refused; a path already moved aside is missing.
            int fd = OpenFile(path, WriteOnly | NonBlocking);
            if (fd >= 0)
            {
                // The loop goes on after a reader was seen, so a store that opens the pipe a
                // second time is released again.
                readerSeen = true;
                _ = CloseFile(fd);
            }

            // Wakes as soon as the store is open, or after about a millisecond to look for a
            // reader again.
            await Task.WhenAny(open, Task.Delay(1));
        }

        Assert.False(readerSeen, "the store opened the pipe to read it");
        return await open;
    }

    // open(2) flags as Linux numbers them.
    private const int WriteOnly = 1, NonBlocking = 0x800;

    /// <summary>
    /// open(2) takes a third argument, the mode, when it may create a file. Neither flag used here
    /// creates one, so two arguments are enough. A failed call returns -1.
    /// </summary>
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int CloseFile(int fd);

    [Fact]
    public void Broken_text_in_a_value_loses_that_key_only_and_the_store_still_writes()
    {
        using var temp = new TempFolder("sr-hostile");
        string dir = temp.Path;
        string path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, "{\"Volume_BGM\":40,\"PrivacyPolicyUrl\":\"https://a.example/\\udc00\"}");
        var s = new KeyValueStore(path);
        Assert.Equal(40, s.GetInt("Volume_BGM", 80));
        Assert.Equal("dflt", s.GetString("PrivacyPolicyUrl", "dflt"));
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        // Nothing was set since opening, so this saves just what the store kept from the damaged
        // file.
        s.Flush();
        Assert.False(s.IsDirty);
        Assert.False(new KeyValueStore(path).HasKey("PrivacyPolicyUrl"));
    }

    [Fact]
    public void Set_aside_names_never_overwrite_each_other_and_the_junk_quoted_is_capped()
    {
        using var temp = new TempFolder("sr-hostile");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        // The opening brace is never closed, so each file is cut-off JSON, roughly 358,000
        // characters long.
        var junk = new StringBuilder("{");
        for (int i = 0; i < 20000; i++)
        {
            junk.Append($"\"key{i}\": {i}, ");
        }

        using var log = new MemoryLogSink();
        for (int round = 0; round < 3; round++)
        {
            // Only the round number differs between the three files. Three distinct contents below
            // therefore prove that no file set aside replaced an earlier one.
            File.WriteAllText(path, junk + $"\"round\": {round}");
            _ = new KeyValueStore(path);
        }

        string[] aside = Directory.GetFiles(dir, "save.json.corrupt-*");
        Assert.Equal(3, aside.Length);
        Assert.Equal(3, aside.Select(File.ReadAllText).Distinct().Count());
        string line = Assert.Single(log.Entries, e => e.Message.Contains(aside[0])).Message;
        Assert.Contains("key0, key1", line);
        // The upper bound shows that the message quotes a short piece of the junk, and the lower
        // one that it says more than a few words.
        Assert.InRange(line.Length, 100, 600);
    }

    [Fact]
    public void A_linked_save_is_written_through_to_its_target_and_stays_a_link()
    {
        using var temp = new TempFolder("sr-link");
        string dir = temp.Path;
        string real = Path.Combine(dir, "synced", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"Mind\": 7}");
        string path = Path.Combine(dir, "save.json");
        File.CreateSymbolicLink(path, real);

        var s = new KeyValueStore(path);
        Assert.Equal(7, s.GetInt("Mind", 0));
        s.SetInt("Mind", 8);
        s.Flush();

        // LinkTarget is null for an ordinary file, so this fails if saving replaced the link
        // instead of writing to its target.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(8, JsonDocument.Parse(File.ReadAllText(real)).RootElement.GetProperty("Mind").GetInt32());
        // The target's folder holds the target alone: no temporary stays behind beside it after
        // the save.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(real)!));

        // A damaged target is copied aside and the link kept, so the next save still goes to the target.
        File.WriteAllText(real, "{\"Mind\": 8,");
        var damaged = new KeyValueStore(path);
        Assert.Equal(1000, damaged.GetInt("Mind", 1000));
        // The copy takes the link's name and lies in the link's folder, not beside the target.
        Assert.Single(Directory.GetFiles(dir, "save.json.corrupt-*"));
        damaged.SetInt("Mind", 9);
        damaged.Flush();
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(9, JsonDocument.Parse(File.ReadAllText(real)).RootElement.GetProperty("Mind").GetInt32());
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_writer_are_removed_when_the_store_opens()
    {
        using var temp = new TempFolder("sr-tmp");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        File.WriteAllText(path, "{\"Mind\": 9}");
        // One leftover has a suffix after .tmp and one has none. Both are moments old when the
        // store opens and must go all the same.
        File.WriteAllText(path + ".tmp-4242-deadbeef0000", "{\"Mi");
        File.WriteAllText(path + ".tmp", "");
        Assert.Equal(9, new KeyValueStore(path).GetInt("Mind", 0));
        Assert.Equal([path], Directory.GetFiles(dir));
    }

    [Fact]
    public async Task Two_writers_on_one_file_never_leave_it_empty_or_unreadable()
    {
        using var temp = new TempFolder("sr-two");
        string dir = temp.Path;
        string path = Path.Combine(dir, "save.json");
        var a = new KeyValueStore(path);
        var b = new KeyValueStore(path);
        // Writers and reader go on until the reader has read the file a number of times (or a writer has stopped).
        using var stop = new CancellationTokenSource();
        int bad = 0, polls = 0;
        void Write(KeyValueStore s, int start)
        {
            for (int i = start; !stop.IsCancellationRequested; i += 2)
            {
                // One writer uses even numbers and the other odd ones. The list length, i % 50,
                // changes from save to save, so the file grows and shrinks and a mix of two saves
                // would be likely to break the JSON.
                s.SetInt("Mind", i);
                s.SetIntList("NoteDisplayList", Enumerable.Range(100, i % 50).ToList());
                s.Flush();
            }
        }

        Task[] writers = [Task.Run(() => Write(a, 0)), Task.Run(() => Write(b, 1))];
        // A writer ends before the stop signal only by throwing. Leaving the loop then lets
        // WhenAll below rethrow its exception.
        while (polls < 2000 && !writers.Any(w => w.IsCompleted))
        {
            try
            {
                byte[] bytes = File.ReadAllBytes(path);
                // Counted after the read succeeds, so the time before the first save, when the
                // file does not exist yet, adds nothing to the 2000. An empty file does count, and
                // fails to parse.
                polls++;
                using JsonDocument doc = JsonDocument.Parse(bytes);
                _ = doc.RootElement.GetProperty("Mind").GetInt32();
            }
            catch (FileNotFoundException)
            {
            }
            catch (JsonException)
            {
                bad++;
            }
            catch (KeyNotFoundException)
            {
                bad++;
            }
        }

        // The writers loop until cancelled, so the signal has to come before they are awaited. The
        // folder is checked after both have stopped, when no temporary may be left.
        stop.Cancel();
        await Task.WhenAll(writers);
        Assert.Equal(2000, polls);
        Assert.Equal(0, bad);
        Assert.Equal([path], Directory.GetFiles(dir));
    }
}
