using System.Numerics;
using Raylib_cs;

namespace StarRelay;

/// <summary>
/// A small window with one message, for a start-up the game refuses (another copy holds the save folder):
/// the player who started it from a desktop sees why nothing else opens. Closes on a key, a click, the
/// window's close button, after a minute, or after the given number of frames.
/// </summary>
public static class MessageWindow
{
    /// <summary>Shows <paramref name="text"/> until the player dismisses it; does nothing without a display.</summary>
    public static void Show(string text, int? frames)
    {
        string fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "VL-Gothic-Regular.ttf");
        if (!File.Exists(fontFile) || (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))))
        {
            return;
        }

        string[] lines = Wrap(text, 34);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(900, 80 + lines.Length * 34, "StarRelay");
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        int[] codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        Font font = Raylib.LoadFontEx(fontFile, 24, codepoints, codepoints.Length);
        Raylib.SetTargetFPS(30);
        for (int f = 0; !Raylib.WindowShouldClose() && f < (frames ?? 30 * 60); f++)
        {
            if (f > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
            {
                break;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 20, 40, 255));
            for (int i = 0; i < lines.Length; i++)
            {
                Raylib.DrawTextEx(font, lines[i], new Vector2(30, 40 + i * 34), 24, 1, Color.RayWhite);
            }

            Raylib.EndDrawing();
        }

        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    // Lines of at most about `width` full-width characters (a half-width one counts half).
    private static string[] Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            float used = 0;
            foreach (char c in paragraph)
            {
                float w = c < 0x2E80 ? 0.5f : 1f;
                if (used + w > width && (c == ' ' || c >= 0x2E80))
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    used = 0;
                    if (c == ' ')
                    {
                        continue;
                    }
                }

                line.Append(c);
                used += w;
            }

            lines.Add(line.ToString());
        }

        return lines.ToArray();
    }
}
