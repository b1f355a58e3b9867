/*
 * Paints three pictures in memory, each from a function that gives the colour of one pixel, and
 * adds them to the store with the source of a vignette shader. Make runs that function over the
 * whole picture and writes the bytes. Users find the results only by name.
 */
using StarRelay.Engine.Resources;

namespace StarRelay.SelfTest;

/// <summary>Small generated pictures and a shader for the renderer self-test.</summary>
public static class SelfTestPictures
{
    /// <summary>Name of the self-test vignette shader.</summary>
    public const string Vignette = "SelfTest/Vignette";

    /// <summary>Adds the pictures ("selftest_checker", "selftest_ring", "selftest_panel") and the shader.</summary>
    public static void AddTo(ResourceStore store)
    {
        // Squares of 8 pixels: (8, 0) gives 1 + 0, odd, so blue.
        store.Add(Make("selftest_checker", 64, 64, (x, y) =>
            ((x / 8 + y / 8) % 2 == 0 ? (255, 200, 80, 255) : (60, 90, 200, 255))));
        store.Add(Make("selftest_ring", 128, 128, (x, y) =>
        {
            float dx = x - 63.5f, dy = y - 63.5f, r = MathF.Sqrt(dx * dx + dy * dy) / 64f;
            // Opaque at r = 0.75 (48 pixels out), fading to nothing 0.125 (8 pixels) to either
            // side.
            float a = Math.Clamp(1f - MathF.Abs(r - 0.75f) * 8f, 0f, 1f);
            // An arrow tip at the top shows which way is up.
            bool tip = y < 30 && MathF.Abs(dx) < (30 - y) * 0.6f;
            return tip ? (255, 80, 80, 255) : (255, 255, 255, (int)(a * 255));
        }));
        store.Add(Make("selftest_panel", 48, 48, (x, y) =>
        {
            // Distance to the nearest border, 0 on the outermost pixels.
            int edge = Math.Min(Math.Min(x, y), Math.Min(47 - x, 47 - y));
            return edge < 3 ? (140, 220, 255, 255) : edge < 12 ? (40, 70, 120, 235) : (20, 30, 60, 220);
        }));
        // With a strength of 1.2 the centre keeps its full brightness and the middle of each edge
        // 0.4 of it.
        store.AddShader(Vignette, """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform float _Strength;
            uniform vec4 _Time;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord);
                vec2 d = fragTexCoord - vec2(0.5);
                float v = 1.0 - _Strength * dot(d, d) * 2.0;
                finalColor = vec4(c.rgb * v, 1.0);
            }
            """);
    }

    /// <summary>
    /// The channels must lie in 0 to 255, as the casts to byte would wrap other values.
    /// </summary>
    private static ImageData Make(string name, int w, int h, Func<int, int, (int R, int G, int B, int A)> pixel)
    {
        var img = new ImageData(name, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                (int r, int g, int b, int a) = pixel(x, y);
                int i = (y * w + x) * 4;
                img.Pixels[i] = (byte)r;
                img.Pixels[i + 1] = (byte)g;
                img.Pixels[i + 2] = (byte)b;
                img.Pixels[i + 3] = (byte)a;
            }
        }

        return img;
    }
}
