/*
 * Drives GameLaunch.Run with its play step, output streams, default folders and window message
 * replaced, then checks the exit code, stderr and the files left on disk. The nested Run owns a
 * temporary folder and records what a launch did. The log is shared by the whole process and other
 * tests may write to it meanwhile, so the failure test filters its text through OtherTestsLines.
 * The last two tests exercise the log sinks without a launch.
 */
using System.Text.RegularExpressions;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Storage;
using StarRelay.Game.Content;
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Hosting;

/// <summary>The start-up around the game loop: every way it can fail is a message and an exit code of its own.</summary>
public partial class GameLaunchTests
{
    /// <summary>
    /// One instance may launch several times: Played, Out and Err accumulate over the calls, while
    /// ShownInWindow keeps the latest text and stays null if none was shown.
    /// </summary>
    private sealed class Run : IDisposable
    {
        private readonly TempFolder _folder = new("sr-launch");

        public string Dir => _folder.Path;

        public StringWriter Out { get; } = new();

        public StringWriter Err { get; } = new();

        public int Played { get; private set; }

        public string? ShownInWindow { get; private set; }

        /// <summary>
        /// A null play stands for a game that ends with 0. The case data is built before the folder
        /// exists, so arguments carry "{dir}", replaced here. Both default folders lie inside the
        /// temporary one and no save folder is taken from the environment, which keeps a launch
        /// away from the player's real saves.
        /// </summary>
        public int Go(Func<int>? play, params string[] args) => new GameLaunch
        {
            Play = (_, _, _) =>
            {
                // Counted before play is invoked, so a run that throws is counted too.
                Played++;
                return play?.Invoke() ?? 0;
            },
            ShowFolderInUse = (_, text) => ShownInWindow = text,
            Out = Out,
            Error = Err,
            EnvironmentSaveDir = null,
            Defaults = (Path.Combine(Dir, "data"), Path.Combine(Dir, "config")),
            CheckContent = false,
        }.Run(args.Select(a => a.Replace("{dir}", Dir)).ToArray());

        public void Dispose() => _folder.Dispose();
    }

    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--save-dir", ""], "--save-dir needs a value" },
        { ["--save-dir", "{dir}/file"], "is a file" },
        { ["--script", "{dir}"], "is a folder" },
        { ["--script", "{dir}/none.txt"], "no such file" },
        { ["--script", "/dev/zero"], "not an ordinary file" },
        { ["--dump-state", "{dir}"], "is a folder" },
        { ["--dump-state", "{dir}/no/such/dump.json"], "does not exist" },
        { ["--frame-stats", "{dir}"], "is a folder" },
        { ["--frame-stats", "{dir}/no/such/frames.csv"], "does not exist" },
        { ["--frame-stats"], "--frame-stats needs a value" },
        { ["--screenshot", "{dir}"], "is a folder" },
        { ["--width", "100000", "--height", "100000"], "at most 8192" },
        { ["--height", "-5"], "positive whole number" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_command_line_that_cannot_be_used_is_one_message_and_exit_2_before_anything_runs(string[] args, string message)
    {
        using var run = new Run();
        // Needed by the case that passes "{dir}/file" as a save folder; the other cases ignore it.
        File.WriteAllText(Path.Combine(run.Dir, "file"), "");
        Assert.Equal(ExitCodes.BadArguments, run.Go(null, args));
        Assert.Contains(message, run.Err.ToString());
        Assert.Equal(0, run.Played);
        // The default data folder must not exist either: the arguments are refused before any
        // folder is made.
        Assert.False(Directory.Exists(Path.Combine(run.Dir, "data")));
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_on_stderr_and_in_the_window_and_writes_nothing()
    {
        using var run = new Run();
        File.WriteAllText(Path.Combine(run.Dir, "log.txt"), "the first copy's log\n");
        File.WriteAllText(Path.Combine(run.Dir, "save.json"), "{\"Mind\": 5}");
        DateTime before = File.GetLastWriteTimeUtc(Path.Combine(run.Dir, "save.json"));
        // The test itself plays the first copy. The lock must stay held during the launch below,
        // and leaving the using block releases it.
        Assert.True(SaveFolderLock.TryAcquire(run.Dir, out SaveFolderLock? first));
        using (first)
        {
            Assert.Equal(ExitCodes.SaveFolderInUse, run.Go(null, "--headless", "--save-dir", run.Dir));
        }

        Assert.Equal(0, run.Played);
        Assert.Contains(GameLaunch.FolderInUseText, run.Err.ToString());
        Assert.Contains(run.Dir, run.ShownInWindow);
        Assert.Equal("the first copy's log\n", File.ReadAllText(Path.Combine(run.Dir, "log.txt")));
        // The time of writing is compared because a rewrite with the same content would otherwise
        // go unnoticed.
        Assert.Equal(before, File.GetLastWriteTimeUtc(Path.Combine(run.Dir, "save.json")));
        // Only save.lock is new, from the lock taken above. A log.prev.txt here would mean that
        // the second copy had rotated the first one's log.
        Assert.Equal(["log.txt", "save.json", "save.lock"], Directory.GetFiles(run.Dir).Select(f => Path.GetFileName(f)).Order().ToArray());

        // Once the first copy has gone, the folder is free again.
        Assert.Equal(ExitCodes.Ok, run.Go(null, "--headless", "--save-dir", run.Dir));
    }

    public static TheoryData<string, int, string> Failures => new()
    {
        { "content", ExitCodes.ContentError, "notes.json, entry 105: has no text" },
        { "wrapped content", ExitCodes.ContentError, "notes.json, entry 105: has no text" },
        { "script", ExitCodes.BadArguments, "s.txt:3: unknown scene 'X'" },
        { "unexpected", ExitCodes.Failure, "unexpected error (InvalidOperationException: boom)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_run_ends_with_its_own_exit_code_a_clear_line_on_stderr_and_the_stack_only_in_the_log(string kind, int code, string message)
    {
        using var run = new Run();
        // Created before the launch, since it can only sort out lines written while it is
        // attached.
        using var others = new OtherTestsLines();
        var content = new ContentException("notes.json", "entry 105", "has no text");
        // .NET wraps an exception from a static initialiser in a TypeInitializationException, so a
        // content error met there arrives as the inner exception and must still give the content
        // exit code.
        Exception failure = kind switch
        {
            "content" => content,
            "wrapped content" => new TypeInitializationException("StarRelay.Game.Content.NoteCatalog", content),
            "script" => new ScriptException("s.txt:3: unknown scene 'X'"),
            _ => new InvalidOperationException("boom"),
        };

        Assert.Equal(code, run.Go(() =>
        {
            // Another test logs its own failure, stack and all, while this run's log is open.
            OtherTestsLines.Write("another test's failure: System.Exception: elsewhere\n   at Elsewhere.Test()");
            throw failure;
        }, "--headless", "--save-dir", run.Dir));
        List<string> err = others.Without(run.Err.ToString(), ConsoleEntry());
        Assert.Contains(err, e => e.Contains(message));
        Assert.DoesNotContain(err, e => e.Contains("   at "));
        List<string> log = others.Without(File.ReadAllText(Path.Combine(run.Dir, "log.txt")), FileEntry());
        // For the unexpected case the log is searched for the exception's own text only, as its
        // wording may differ from the line on stderr.
        Assert.Contains(log, e => e.Contains(kind == "unexpected" ? "boom" : message));
        // Must hold both ways: an unexpected error has its stack in the log, and the foreseen
        // kinds have none even there.
        Assert.Equal(kind == "unexpected", log.Any(e => e.Contains("   at ")));
    }

    [Fact]
    public void The_previous_runs_log_is_kept_and_old_saves_are_adopted_once_into_the_data_folder()
    {
        using var run = new Run();
        string data = Path.Combine(run.Dir, "data"), config = Path.Combine(run.Dir, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "save.json"), "{\"Mind\": 77}");
        File.WriteAllText(Path.Combine(config, "settings.json"), "{\"Volume_BGM\": 10}");

        // No arguments are given, so the launch uses the default folders, and the files waiting in
        // config are adopted into data.
        Assert.Equal(0, run.Go(() =>
        {
            Log.Info("first run");
            return 0;
        }));
        Assert.Equal(77, new KeyValueStore(Path.Combine(data, "save.json")).GetInt("Mind", 0));
        Assert.Equal(10, new KeyValueStore(Path.Combine(data, "settings.json")).GetInt("Volume_BGM", 0));
        // The old save is moved, not copied.
        Assert.False(File.Exists(Path.Combine(config, "save.json")));

        // A save that turns up in config later must not replace the one in data: Mind stays 77 and
        // does not become 1.
        File.WriteAllText(Path.Combine(config, "save.json"), "{\"Mind\": 1}");
        Assert.Equal(0, run.Go(() =>
        {
            Log.Info("second run");
            return 0;
        }));
        Assert.Equal(77, new KeyValueStore(Path.Combine(data, "save.json")).GetInt("Mind", 0));
        // The second launch renamed the first one's log.txt and began a new one.
        Assert.Contains("first run", File.ReadAllText(Path.Combine(data, "log.prev.txt")));
        Assert.Contains("second run", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.DoesNotContain("first run", File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [Fact]
    public void A_log_line_with_half_a_surrogate_pair_is_written_and_the_file_closes()
    {
        using var dir = new TempFolder("sr-log");
        string path = Path.Combine(dir.Path, "log.txt");
        // The sink is disposed before the file is read, so that its lines are on disk and the file
        // is closed.
        using (var sink = new FileLogSink(path))
        {
            // Half a surrogate pair has no UTF-8 encoding. An encoder set to throw would fail
            // here, one that replaces writes U+FFFD.
            sink.Write(LogLevel.Warning, "key \ud800 dropped");
            sink.Write(LogLevel.Warning, "ends in \udfff");
            sink.Write(LogLevel.Warning, "trailing \ud800");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // Compares the end only, because each line starts with its time and level.
        Assert.EndsWith("key \ufffd dropped", lines[0]);
        Assert.EndsWith("trailing \ufffd", lines[2]);
    }

    [Fact]
    public void Logging_never_throws_even_on_a_full_disk_or_a_failing_sink()
    {
        // On Linux, writes to /dev/full fail with "no space left on device", which gives a full
        // disk without filling one.
        using var full = new FileLogSink("/dev/full");
        var failing = new ThrowingSink();
        using var after = new MemoryLogSink();
        Log.AddSink(full);
        Log.AddSink(failing);
        try
        {
            Log.Error("could not write the save file: No space left on device");
            // The parent of this path is a device and not a folder, so the file cannot be created;
            // Flush still has to return without throwing while both bad sinks are attached.
            var store = new KeyValueStore("/dev/full/save.json");
            store.SetInt("Mind", 1);
            store.Flush();
        }
        finally
        {
            // Log is process-wide, so a sink left attached would go on failing for other tests.
            // The file sink is also detached before its using disposes it.
            Log.RemoveSink(failing);
            Log.RemoveSink(full);
        }

        Assert.True(after.Contains("could not write the save file: No space left on device"));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    // The start of an entry in log.txt ("2026-01-02 03:04:05.678 [Error] ") and on stderr ("[Error] ").
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[\w+\] ")]
    private static partial Regex FileEntry();

    [GeneratedRegex(@"^\[\w+\] ")]
    private static partial Regex ConsoleEntry();

    /// <summary>
    /// The lines that other tests wrote to the process-wide log while it was held: a run's log file and stderr
    /// get them too, so a run is judged by its entries without them. This test's own lines are those of its flow.
    /// </summary>
    private sealed class OtherTestsLines : ILogSink, IDisposable
    {
        /// <summary>
        /// Receives lines from any thread, hence the lock around each use. The lines in _own are in
        /// here as well, and Without subtracts them.
        /// </summary>
        private readonly List<string> _all = new();
        private readonly MemoryLogSink _own;

        public OtherTestsLines()
        {
            Log.AddSink(this);
            _own = new MemoryLogSink();
        }

        /// <summary>Logs <paramref name="message"/> as a test running beside this one would: from outside this flow.</summary>
        public static void Write(string message)
        {
            // A thread started without this flow's context, as the test runner's other threads are.
            var other = new Thread(() => Log.Error(message));
            // UnsafeStart does not pass on the execution context, so the new thread does not count
            // as part of this test's flow. Join then makes sure the line is logged before the
            // caller goes on.
            other.UnsafeStart();
            other.Join();
        }

        public void Write(LogLevel level, string message)
        {
            lock (_all)
            {
                _all.Add(Plain(message));
            }
        }

        /// <summary>The entries of <paramref name="text"/> (each starting on a line that <paramref name="entry"/> begins) that other tests did not write.</summary>
        public List<string> Without(string text, Regex entry)
        {
            // Works on a copy taken under the lock, as other threads may go on logging and the
            // removals below must not alter _all.
            var others = new List<string>();
            lock (_all)
            {
                others.AddRange(_all);
            }

            foreach ((LogLevel _, string message) in _own.Entries)
            {
                // Removes one copy per own entry, so equal lines are matched by count. With A, B,
                // A in _all and one A in _own, B and one A remain as the others'; a text holding
                // A, B, A then yields a single A.
                others.Remove(Plain(message));
            }

            var entries = new List<string>();
            foreach (string line in Plain(text).Split('\n'))
            {
                // The matched head is cut off, so times and levels play no part in the comparison
                // with the collected messages.
                if (entry.Match(line) is { Success: true } head)
                {
                    entries.Add(line[head.Length..]);
                }
                else if (entries.Count > 0)
                {
                    // A line without a head, such as one of a stack trace, belongs to the entry
                    // above it. Lines before the first head are dropped.
                    entries[^1] += "\n" + line;
                }
            }

            // The text's final line break leaves an empty last line that was joined on as "\n", so
            // it is trimmed before comparing. Remove both tests and uses up a match, which works
            // because ToList runs the filter once per entry.
            return entries.Select(e => e.TrimEnd('\n')).Where(e => !others.Remove(e)).ToList();
        }

        public void Dispose()
        {
            _own.Dispose();
            Log.RemoveSink(this);
        }

        /// <summary>
        /// Line ends are unified on both sides, otherwise a stack trace with "\r\n" would not equal
        /// its collected copy.
        /// </summary>
        private static string Plain(string text) => text.Replace("\r\n", "\n");
    }
}
