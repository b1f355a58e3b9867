/*
 * Turns the executable's argument list into one settings object, or into a single message about
 * the first fault found. Parse is the only way values get in, since the setters are private: it
 * walks the list once, takes an option's value through its local Next, and passes it to Value for
 * text or Positive for counts and sizes. These share one error variable that is written only while
 * still null, so the earliest fault is the one reported. Rules that join two options run after the
 * walk. Only the form of values is judged here; whether the named files can be used is left to
 * ArgumentFiles.Check.
 */
using System.Globalization;

namespace StarRelay.Game.Hosting;

/// <summary>The command line of the executable, parsed. <see cref="Parse"/> reports faults instead of throwing.</summary>
public sealed class CommandLineOptions
{
    /// <summary>Text printed by --help.</summary>
    public const string Usage =
        "StarRelay - 星くずを集めて宇宙を探査するゲーム\n" +
        "\n" +
        "usage: dotnet run --project src/StarRelay [-- options]\n" +
        "\n" +
        "  --scene NAME         start in scene NAME (TitleScene, MainScene, OptionScene, BootScene, TestMenuScene)\n" +
        "  --save-dir DIR       keep save.json, settings.json and log.txt (log.prev.txt: the run before) in DIR\n" +
        "                       (default: $STARRELAY_SAVE_DIR, else ~/.local/share/StarRelay on Linux,\n" +
        "                       that is $XDG_DATA_HOME/StarRelay, or %APPDATA%\\StarRelay on Windows)\n" +
        "  --headless           run without a window, sound or renderer\n" +
        "  --frames N           stop after N frames (headless default: 300)\n" +
        "  --screenshot FILE    save the last frame as a PNG before stopping (window only)\n" +
        "  --script FILE        drive input from a script: lines '<frame> tap|down|up|move X Y',\n" +
        "                       '<frame> key|hold|release NAME', '<frame> screenshot FILE', '<frame> scene NAME'\n" +
        "                       (key NAMEs, any case: Escape, Enter, KeypadEnter, Space, Left, Right, Up, Down,\n" +
        "                       LeftAlt, RightAlt, LeftShift, F1, F2, F3, F11, Backspace, Tab, Digit0 to Digit9)\n" +
        "                       (X, Y in 1920x1080 reference pixels, top-left origin)\n" +
        "  --dump-state FILE    write the scene's parameters as JSON when stopping\n" +
        "  --frame-stats FILE   write each frame's cost as CSV when stopping: frame, update, physics, draw and\n" +
        "                       present milliseconds, physics steps, bytes allocated, garbage collections\n" +
        "  --width W --height H window size in pixels, at most 8192 and the display's size\n" +
        "                       (default 1280x720, or the remembered size)\n" +
        "  --seed N             seed of the shared random source (default: from the clock)\n" +
        "  --fixed-clock        window only: game time goes on exactly one frame (1/30 s) per frame drawn, as\n" +
        "                       in headless runs, so a script's screenshots repeat from run to run (with --seed)\n" +
        "  --autoplay           a demo player plays the story from the save to the ending through taps and\n" +
        "                       keys (in the window: until you press a key or the mouse); its save folder is\n" +
        "                       the 'demo' folder inside the usual one unless --save-dir is given\n" +
        "                       (starts in MainScene unless --scene is given; headless, it ends at the title\n" +
        "                       after the staff roll, or when --frames run out)\n" +
        "  --autoplay-log FILE  with --autoplay: write one JSON line per flight to FILE\n" +

        "  --render-audio DIR   write every sound as a WAV into DIR, print loudness, peak and length, and exit\n" +
        "  --write-icons DIR    paint the game's icon files (PNG, ICO, ICNS) into DIR and exit\n" +
        "  --version            show the game's version\n" +
        "  --help               show this text\n" +
        "\n" +
        "exit codes: 0 normal end, 1 failure (details in log.txt), 2 bad arguments, script line or file\n" +
        "argument, 3 the save folder is in use by another copy of the game, 4 a content file is broken\n";

    /// <summary>The largest window side accepted; the window host also keeps the window within the display.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>Scene to start in.</summary>
    public string Scene { get; private set; } = Scenes.GameScenes.FirstScene;

    /// <summary>Save folder given on the command line, or null.</summary>
    public string? SaveDirectory { get; private set; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Frames to run before stopping, or null to run until closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>Where to save the last frame, or null.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Input script file, or null.</summary>
    public string? Script { get; private set; }

    /// <summary>Where to write the parameter dump, or null.</summary>
    public string? DumpState { get; private set; }

    /// <summary>Where to write the per-frame figures (--frame-stats), or null.</summary>
    public string? FrameStats { get; private set; }

    /// <summary>Window width, or null.</summary>
    public int? Width { get; private set; }

    /// <summary>Window height, or null.</summary>
    public int? Height { get; private set; }

    /// <summary>Random seed, or null.</summary>
    public int? Seed { get; private set; }

    /// <summary>The window's game time goes on one frame per frame drawn instead of with the wall clock (--fixed-clock).</summary>
    public bool FixedClock { get; private set; }

    /// <summary>The demo player plays (--autoplay).</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The demo's flight log file (--autoplay-log), or null.</summary>
    public string? AutoplayLog { get; private set; }

    /// <summary>Folder for the audio report (--render-audio), or null.</summary>
    public string? RenderAudio { get; private set; }

    /// <summary>--help was given.</summary>
    public bool ShowHelp { get; private set; }

    /// <summary>--version was given.</summary>
    public bool ShowVersion { get; private set; }

    /// <summary>Folder to paint the icon files into (--write-icons), or null.</summary>
    public string? IconFolder { get; private set; }

    /// <summary>Parses the arguments; on a fault returns null and sets <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Filled in as the walk goes, even after a fault, so it may hold half-valid settings; the
        // return at the end keeps such an object from the caller. An option given twice simply
        // overwrites, so in "--frames 10 --frames 20" the 20 counts.
        var o = new CommandLineOptions();
        error = null;
        // Scene starts with a default and is never null, so its value cannot tell whether --scene
        // was given. This flag can, and the --autoplay rule after the loop depends on it.
        bool sceneGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current one by advancing the loop's own i, so the loop
            // does not meet that value again as an option. It must be called once per value. The
            // text is taken whatever it looks like: "--scene --headless" gives a scene named
            // "--headless" and leaves Headless false.
            string? Next()
            {
                // At the end of the list i stays put and null comes back, which Value, Positive
                // and the --seed case each turn into a message.
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                return args[++i];
            }

            switch (a)
            {
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--write-icons":
                    o.IconFolder = Value(a, Next(), ref error);
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--fixed-clock":
                    o.FixedClock = true;
                    break;
                case "--autoplay-log":
                    o.AutoplayLog = Value(a, Next(), ref error);
                    break;
                case "--scene":
                    o.Scene = Value(a, Next(), ref error);
                    // Set even when the value was faulty, which does no harm because the whole
                    // result is then dropped.
                    sceneGiven = true;
                    break;
                case "--save-dir":
                    o.SaveDirectory = Value(a, Next(), ref error);
                    break;
                case "--screenshot":
                    o.Screenshot = Value(a, Next(), ref error);
                    break;
                case "--script":
                    o.Script = Value(a, Next(), ref error);
                    break;
                case "--render-audio":
                    o.RenderAudio = Value(a, Next(), ref error);
                    break;
                case "--dump-state":
                    o.DumpState = Value(a, Next(), ref error);
                    break;
                case "--frame-stats":
                    o.FrameStats = Value(a, Next(), ref error);
                    break;
                case "--frames":
                    o.Frames = Positive(a, Next(), ref error);
                    break;
                // Both sides share one case so that the same limit holds for each; a still holds
                // the option's name, which picks the property below and names the right option in
                // the messages.
                case "--width" or "--height":
                    int? side = Positive(a, Next(), ref error);
                    // When Positive has failed, side is null and this comparison is false, so its
                    // message stands. For "--width 9000" the comparison is true: the message is
                    // set and the side cleared. Exactly 8192 passes.
                    if (side > MaxWindowSide)
                    {
                        error ??= $"{a} {side} is larger than any display; at most {MaxWindowSide}";
                        side = null;
                    }

                    if (a == "--width")
                    {
                        o.Width = side;
                    }
                    else
                    {
                        o.Height = side;
                    }

                    break;
                case "--seed":
                    string? s = Next();
                    // Parsed here and not through Positive because zero and negative seeds are
                    // allowed: "--seed -5" gives -5. A missing value, a fraction or a number
                    // beyond the int range ends in the message below.
                    if (s is not null && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        o.Seed = seed;
                    }
                    else
                    {
                        error ??= "--seed needs an integer";
                    }

                    break;
                default:
                    // Names are matched whole and by case, so "--Frames", "--frames=10" and a
                    // stray word all land here. In "--Frames 10" the 10 lands here too, but the
                    // message about "--Frames" is kept.
                    error ??= $"unknown option '{a}'";
                    break;
            }
        }

        // Checked after the loop so that the two options may come in either order.
        if (o.AutoplayLog is not null && !o.Autoplay)
        {
            error ??= "--autoplay-log needs --autoplay";
        }

        // An explicit --scene wins over the demo's starting scene, even when it names the default
        // one.
        if (o.Autoplay && !sceneGiven)
        {
            o.Scene = Scenes.MainSceneBuilder.Name;
        }

        // One fault anywhere voids the whole result, even beside --help, so a caller gets either
        // an object with a null error or null with a message.
        return error is null ? o : null;
    }

    /// <summary>
    /// Passes a text value on untrimmed. On a fault it returns an empty string, not null, so that
    /// the non-nullable Scene can be assigned too; the recorded error keeps that string from
    /// reaching the caller.
    /// </summary>
    private static string Value(string option, string? value, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            // Null means the list ended after the option; otherwise the value was there but blank,
            // as with a quoted empty argument.
            error ??= value is null ? $"{option} needs a value" : $"{option} needs a value, not an empty text";
            return string.Empty;
        }

        return value;
    }

    private static int? Positive(string option, string? value, ref string? error)
    {
        // The invariant culture makes the result independent of the user's locale. A leading plus
        // sign and surrounding spaces are accepted; "0", "-3", "1.5" and "2147483648", one past
        // the int range, all fail.
        if (value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
        {
            return n;
        }

        error ??= $"{option} needs a positive whole number";
        return null;
    }
}
