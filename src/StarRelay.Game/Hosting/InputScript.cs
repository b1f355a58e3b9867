using System.Globalization;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting;

/// <summary>
/// A scripted session: at given frames, tap, press or move the finger, press keys, take screenshots or
/// load scenes. Lines are "&lt;frame&gt; &lt;command&gt; [arguments]"; '#' starts a comment. Coordinates are
/// 1920 × 1080 reference pixels with the origin at the top left.
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> _steps;
    private int _next;

    private InputScript(List<Step> steps)
    {
        _steps = steps;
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

            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0)
            {
                throw new FormatException($"{fileName}:{n + 1}: expected '<frame> <command> ...'");
            }

            string cmd = parts[1].ToLowerInvariant();
            float x = 0f, y = 0f;
            string arg = parts.Length > 2 ? parts[2] : string.Empty;
            bool needsPoint = cmd is "tap" or "down" or "up" or "move";
            if (needsPoint && (parts.Length < 4 ||
                !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out x) ||
                !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out y)))
            {
                throw new FormatException($"{fileName}:{n + 1}: '{cmd}' needs X and Y");
            }

            bool needsKey = cmd is "key" or "hold" or "release";
            if (needsKey && !Enum.TryParse(arg, ignoreCase: true, out Key _))
            {
                throw new FormatException($"{fileName}:{n + 1}: unknown key '{arg}'");
            }

            if (!needsPoint && !needsKey && cmd is not ("screenshot" or "scene"))
            {
                throw new FormatException($"{fileName}:{n + 1}: unknown command '{cmd}'");
            }

            if (cmd is "screenshot" or "scene" && arg.Length == 0)
            {
                throw new FormatException($"{fileName}:{n + 1}: '{cmd}' needs an argument");
            }

            steps.Add(new Step(frame, cmd, x, y, arg));
        }

        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(steps);
    }

    /// <summary>
    /// Applies the steps of <paramref name="frame"/> to the input before that frame runs. Screenshot and
    /// scene steps are handed to the callbacks.
    /// </summary>
    public void Apply(int frame, ScriptedInput input, Func<float, float, System.Numerics.Vector2> toScreen,
        Action<string> screenshot, Action<string> loadScene)
    {
        // A tap lasts one frame: release it before the next frame's steps.
        if (_tapRelease == frame)
        {
            input.Held = false;
            _tapRelease = -1;
        }

        foreach (Key k in _keyRelease)
        {
            input.SetKey(k, false);
        }

        _keyRelease.Clear();
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Step s = _steps[_next++];
            switch (s.Command)
            {
                case "tap":
                    input.Pointer = toScreen(s.X, s.Y);
                    input.Held = true;
                    _tapRelease = frame + 1;
                    break;
                case "down":
                    input.Pointer = toScreen(s.X, s.Y);
                    input.Held = true;
                    break;
                case "up":
                    input.Pointer = toScreen(s.X, s.Y);
                    input.Held = false;
                    break;
                case "move":
                    input.Pointer = toScreen(s.X, s.Y);
                    break;
                case "key":
                    input.SetKey(Enum.Parse<Key>(s.Arg, true), true);
                    _keyRelease.Add(Enum.Parse<Key>(s.Arg, true));
                    break;
                case "hold":
                    input.SetKey(Enum.Parse<Key>(s.Arg, true), true);
                    break;
                case "release":
                    input.SetKey(Enum.Parse<Key>(s.Arg, true), false);
                    break;
                case "screenshot":
                    screenshot(s.Arg);
                    break;
                case "scene":
                    loadScene(s.Arg);
                    break;
            }
        }
    }

    private int _tapRelease = -1;
    private readonly List<Key> _keyRelease = new();

    private readonly record struct Step(int Frame, string Command, float X, float Y, string Arg);
}
