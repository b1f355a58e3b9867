/*
 * Checks when BackdropCache.Matches lets a composed backdrop be shown again. Each row of Frames
 * gives the same quad in two frames, with one thing changed, and says whether the picture may be
 * kept. What counts is movement inside the view, not at corners far outside it.
 */
using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Rendering;
using StarRelay.Rendering;
using Piece = StarRelay.Rendering.BackdropCache.Piece;

namespace StarRelay.Tests.Executable.Rendering;

public class BackdropCacheTests
{
    private static readonly Vector2 View = new(1920f, 1080f);
    private static readonly Vector2 Centre = View / 2f;
    private static readonly SpriteRenderer Layer = new();

    // A quad from its corners' offsets about the viewport's centre, scaled about that centre and then shifted.
    private static Piece Quad(float half, float scale = 1f, Vector2 shift = default, Vector2 inView = default, SpriteRenderer? source = null,
        uint texture = 7, byte alpha = 255, bool flip = false)
    {
        // Scale multiplies only the corner's offset, so a quad moved by inView grows about its own
        // middle: half 100 at 1.003 moves each corner 0.3 pixels along both axes.
        Vector2 At(float x, float y) => Centre + inView + new Vector2(x, y) * half * scale + shift;
        return new Piece(source ?? Layer, texture, new Color((byte)255, (byte)255, (byte)255, alpha), false, flip, At(-1, -1), At(1, -1), At(1, 1), At(-1, 1));
    }

    /// <summary>
    /// The huge layer at 1.0001 moves 960 x 0.0001, about 0.1 pixels, at the view's side edge and
    /// is kept; at 1.001 it moves almost a whole pixel and is not.
    /// </summary>
    public static TheoryData<string, Piece, Piece, bool> Frames => new()
    {
        { "a screen-filling layer drifting a tenth of a pixel", Quad(1200f), Quad(1200f, shift: new Vector2(0.1f, -0.05f)), true },
        { "the same layer moving half a pixel", Quad(1200f), Quad(1200f, shift: new Vector2(0.5f, 0f)), false },
        // Its far corners grow by a pixel while the part in view moves by a tenth of one.
        { "a huge layer creeping nearer", Quad(10000f), Quad(10000f, scale: 1.0001f), true },
        { "a huge layer coming nearer quickly", Quad(10000f), Quad(10000f, scale: 1.001f), false },
        { "a small cloud in view growing by a third of a pixel", Quad(100f, inView: new Vector2(300f, 0f)), Quad(100f, scale: 1.003f, inView: new Vector2(300f, 0f)), false },
        { "another picture", Quad(1200f), Quad(1200f, texture: 8), false },
        { "a fading tint", Quad(1200f), Quad(1200f, alpha: 254), false },
        { "the picture mirrored", Quad(1200f), Quad(1200f, flip: true), false },
        { "another drawable in its place", Quad(1200f), Quad(1200f, source: new SpriteRenderer()), false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_composed_backdrop_is_shown_again_only_while_what_is_seen_of_it_stays_put(string why, Piece was, Piece now, bool kept)
    {
        Assert.True(BackdropCache.Matches(was, now, View) == kept, why);
    }
}
