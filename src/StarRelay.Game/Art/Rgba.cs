namespace StarRelay.Game.Art;

/// <summary>A straight (not premultiplied) colour with float channels from 0 to 1, used by the picture painters.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>Fully transparent black.</summary>
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Opaque white, the colour of pictures meant for tinting.</summary>
    public static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>Builds a colour from a 0xRRGGBB number and an alpha.</summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    /// <summary>Builds a colour from hue (wraps), saturation and value, each 0 to 1.</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        h -= MathF.Floor(h);
        float f = h * 6f;
        int i = (int)f % 6;
        float t = f - MathF.Floor(f);
        float p = v * (1 - s), q = v * (1 - s * t), u = v * (1 - s * (1 - t));
        return i switch
        {
            0 => new(v, u, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, u, a),
            3 => new(p, q, v, a),
            4 => new(u, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Mixes two colours channel by channel; t = 0 gives <paramref name="a"/>.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>The same colour with its alpha multiplied.</summary>
    public Rgba Fade(float k) => new(R, G, B, A * k);

    /// <summary>The colour with its RGB multiplied (darker below 1, brighter above).</summary>
    public Rgba Shade(float k) => new(R * k, G * k, B * k, A);

    /// <summary>The colour mixed toward white by <paramref name="t"/>.</summary>
    public Rgba Tint(float t) => Lerp(this, new Rgba(1, 1, 1, A), t);
}
