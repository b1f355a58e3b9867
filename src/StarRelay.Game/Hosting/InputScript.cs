using System.Globalization;
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting;

/// <summary>
/// A scripted session replayed through the same input path as a person. One command a line,
/// "&lt;frame&gt; &lt;command&gt; [arguments]", '#' starts a comment, frames count from 1 across scene loads:
/// press/down/up &lt;UiObject&gt;, touch &lt;WorldObject&gt;, tap/down/up/move X Y (1920 × 1080 reference pixels,
/// top-left origin), key/hold/release &lt;Key&gt;, set &lt;Parameter&gt; &lt;value&gt;, screenshot &lt;file&gt;,
/// scene &lt;name&gt;, pad connect|disconnect, pad hold|release &lt;PadButton&gt;, pad stick X Y (each from -1 to 1,
/// y up). A line that does not parse, or names what does not exist when its frame comes, is a
/// <see cref="ScriptException"/> naming the line.
/// </summary>
public sealed class InputScript
{
    private static readonly HashSet<string> Commands = new()
    {
        "press", "down", "up", "touch", "tap", "move", "key", "hold", "release", "set", "screenshot", "scene", "pad",
    };

    /// <summary>
    /// The key names a script may use, any case: the keys the game reads, by name only (a number or a list of
    /// names is not a key).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Key> KeyNames = Enum.GetValues<Key>()
        .Where(k => k is not Key.None and not Key.Count)
        .ToDictionary(k => k.ToString(), k => k, StringComparer.OrdinalIgnoreCase);

    /// <summary>The gamepad button names a script may use, any case, by name only.</summary>
    public static readonly IReadOnlyDictionary<string, PadButton> PadNames = Enum.GetValues<PadButton>()
        .Where(b => b is not PadButton.None and not PadButton.Count)
        .ToDictionary(b => b.ToString(), b => b, StringComparer.OrdinalIgnoreCase);

    private readonly List<Step> _steps;
    private readonly string _fileName;
    private readonly List<Key> _keyRelease = new();
    private int _next;
    private int _releaseFrame = -1;

    private InputScript(List<Step> steps, string fileName)
    {
        _steps = steps;
        _fileName = fileName;
    }

    /// <summary>The last frame any step names.</summary>
    public int LastFrame => _steps.Count == 0 ? 0 : _steps[^1].Frame;

    /// <summary>Parses a script; a bad line is reported with its number.</summary>
    public static InputScript Parse(string text, string fileName = "script")
    {
        var steps = new List<Step>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            string where = $"{fileName}:{n + 1}";
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                throw new ScriptException($"{where}: expected '<frame> <command> ...' with a frame from 1");
            }

            string cmd = parts[1].ToLowerInvariant();
            if (!Commands.Contains(cmd))
            {
                throw new ScriptException($"{where}: unknown command '{cmd}'");
            }

            var step = new Step(frame, cmd, parts.Skip(2).ToArray(), n + 1);
            Validate(step, where);
            steps.Add(step);
        }

        steps.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(steps, fileName);
    }

    /// <summary>
    /// Applies the steps of <paramref name="frame"/> (counting from 1) before that frame runs. Screenshots and
    /// scene loads are handed to the callbacks.
    /// </summary>
    public void Apply(int frame, GameHost host, ScriptedInput input, Func<float, float, Vector2> toScreen,
        Action<string> screenshot)
    {
        if (_releaseFrame == frame)
        {
            input.Held = false;
            _releaseFrame = -1;
        }

        foreach (Key k in _keyRelease)
        {
            input.SetKey(k, false);
        }

        _keyRelease.Clear();
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Run(_steps[_next++], frame, host, input, toScreen, screenshot);
        }
    }

    private void Run(Step s, int frame, GameHost host, ScriptedInput input, Func<float, float, Vector2> toScreen, Action<string> screenshot)
    {
        string where = $"{_fileName}:{s.Line}";
        Scene scene = host.ActiveScene ?? throw new ScriptException($"{where}: no scene is running");
        switch (s.Command)
        {
            case "press" or "touch":
                input.Pointer = Locate(s, scene, where);
                input.Held = true;
                _releaseFrame = frame + 1;
                break;
            case "down" or "up" when s.Args.Length == 1:
                input.Pointer = Locate(s, scene, where);
                input.Held = s.Command == "down";
                break;
            case "tap" or "down" or "up" or "move":
                input.Pointer = toScreen(Num(s.Args[0]), Num(s.Args[1]));
                if (s.Command == "tap")
                {
                    input.Held = true;
                    _releaseFrame = frame + 1;
                }
                else if (s.Command != "move")
                {
                    input.Held = s.Command == "down";
                }

                break;
            case "key":
                input.SetKey(KeyNames[s.Args[0]], true);
                _keyRelease.Add(KeyNames[s.Args[0]]);
                break;
            case "hold" or "release":
                input.SetKey(KeyNames[s.Args[0]], s.Command == "hold");
                break;
            case "set":
                if (!ScenePoints.TrySetParameter(scene, s.Args[0], s.Args[1]))
                {
                    throw new ScriptException($"{where}: no parameter '{s.Args[0]}' that takes '{s.Args[1]}'");
                }

                break;
            case "screenshot":
                screenshot(s.Args[0]);
                break;
            case "pad":
                Gamepad(s, input);
                break;
            case "scene":
                if (!host.SceneNames.Contains(s.Args[0]))
                {
                    throw new ScriptException($"{where}: unknown scene '{s.Args[0]}'");
                }

                host.LoadScene(s.Args[0]);
                break;
        }
    }

    private static void Gamepad(Step s, ScriptedInput input)
    {
        switch (s.Args[0].ToLowerInvariant())
        {
            case "connect" or "disconnect":
                input.PadConnected = s.Args[0].Equals("connect", StringComparison.OrdinalIgnoreCase);
                break;
            case "hold" or "release":
                input.SetPad(PadNames[s.Args[1]], s.Args[0].Equals("hold", StringComparison.OrdinalIgnoreCase));
                break;
            default:
                input.PadStick = new Vector2(Num(s.Args[1]), Num(s.Args[2]));
                break;
        }
    }

    private static bool PadArgsOk(string[] a) => a.Length switch
    {
        1 => a[0].ToLowerInvariant() is "connect" or "disconnect",
        2 => a[0].ToLowerInvariant() is "hold" or "release" && PadNames.ContainsKey(a[1]),
        3 => a[0].Equals("stick", StringComparison.OrdinalIgnoreCase) && IsNum(a[1]) && IsNum(a[2]),
        _ => false,
    };

    private static Vector2 Locate(Step s, Scene scene, string where)
    {
        Vector2? p = s.Command == "touch" ? ScenePoints.WorldPoint(scene, s.Args[0]) : ScenePoints.UiPoint(scene, s.Args[0]);
        return p ?? throw new ScriptException($"{where}: no shown {(s.Command == "touch" ? "world" : "UI")} object '{s.Args[0]}'");
    }

    private static void Validate(Step s, string where)
    {
        int n = s.Args.Length;
        bool ok = s.Command switch
        {
            "press" or "touch" => n == 1,
            "down" or "up" => n == 1 || (n == 2 && IsNum(s.Args[0]) && IsNum(s.Args[1])),
            "tap" or "move" => n == 2 && IsNum(s.Args[0]) && IsNum(s.Args[1]),
            "key" or "hold" or "release" => n == 1 && KeyNames.ContainsKey(s.Args[0]),
            "set" => n == 2,
            "pad" => PadArgsOk(s.Args),
            _ => n == 1,
        };
        if (!ok)
        {
            throw new ScriptException($"{where}: bad arguments for '{s.Command}'");
        }
    }

    private static bool IsNum(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private readonly record struct Step(int Frame, string Command, string[] Args, int Line);
}

/// <summary>A script line that does not parse or cannot be carried out; the message names file and line.</summary>
public sealed class ScriptException(string message) : Exception(message);
