using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Rendering;

/// <summary>
/// A camera's backdrop (its cleared viewport and the drawables past its backdrop depth) composed once into a
/// picture of the viewport's size and copied into the frame, opaque, while nothing of it changes: every
/// piece's picture, tint and blend stay the same and none of its corners moves by more than
/// <see cref="Tolerance"/> of a pixel. The far layers of space drift across the screen by hundredths of a
/// pixel a frame; the nearest nebula moves faster and sets the pace, so a steady flight composes the picture
/// again about one frame in seven. The slowest pieces at the back wait in a picture of their own
/// (<see cref="BackdropUnder"/>), copied under the others at each composition while they still show as composed.
/// </summary>
public sealed class BackdropCache : IDisposable
{
    /// <summary>How far (in pixels) a corner may have moved since the picture was composed for it to be shown again.</summary>
    public const float Tolerance = 0.25f;

    private readonly List<Piece> _shown = new();
    private readonly List<Piece> _seen = new();
    // The item each seen piece is.
    private readonly List<int> _seenItems = new();
    private readonly BackdropUnder _under = new();
    private RenderTexture2D _target;
    private int _span;
    private long _frame;
    private Color _clear, _shownClear;
    private bool _valid;

    /// <summary>The composed picture's texture (valid once composed).</summary>
    public uint Texture => _target.Texture.Id;

    /// <summary>Times the picture was composed (for the cost readouts and tests).</summary>
    public int Compositions { get; private set; }

    /// <summary>One drawable of the backdrop as it lands on screen.</summary>
    public readonly record struct Piece(Component Source, uint Texture, Color Tint, bool Additive, bool FlipX, Vector2 A, Vector2 B, Vector2 C, Vector2 D);

    /// <summary>
    /// Lists this frame's backdrop under the camera's clear colour: the sorted items (back to front) from the
    /// backdrop depth on. Returns how many items it spans; 0 when none of them shows, or when one cannot be
    /// composed ahead (particles, a point field not yet baked, a corner behind the eye), so that all is drawn as usual.
    /// </summary>
    public int Collect(Span<RenderItem> items, float backdropDepth, in Matrix4x4 viewProj, Vector2 size, Color clear, TextureCache textures, PointMeshRenderer points)
    {
        long depth = (long)MathF.Round(backdropDepth * 1000f);
        _seen.Clear();
        _seenItems.Clear();
        _clear = clear;
        _frame++;
        int n = 0, shown = 0;
        for (; n < items.Length && items[n].DepthKey >= depth; n++)
        {
            ref RenderItem it = ref items[n];
            if (it.Hidden)
            {
                continue;
            }

            Piece piece;
            if (it.Kind == RenderKind.Sprite)
            {
                var s = (SpriteRenderer)it.Source;
                var (x0, y0, x1, y1) = SpriteVisibility.Extent(s, textures.Find(s.Sprite));
                if (!OnScreen(it.World, viewProj, size, x0, y0, x1, y1, 0f, out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d))
                {
                    return 0;
                }

                piece = new Piece(s, it.Texture, DrawState.ToBytes(s.Color), s.Additive, s.FlipX, a, b, c, d);
            }
            else if (it.Kind == RenderKind.Points && points.ReadyBake((PointMesh)it.Source) is { } bake)
            {
                System.Drawing.RectangleF bb = bake.Bounds;
                if (!OnScreen(it.World, viewProj, size, bb.Left, bb.Top, bb.Right, bb.Bottom, bake.Z, out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d))
                {
                    return 0;
                }

                piece = new Piece(it.Source, bake.Target.Texture.Id, DrawState.ToBytes(bake.Mesh.Tint), false, false, a, b, c, d);
            }
            else
            {
                return 0;
            }

            _seen.Add(piece);
            _seenItems.Add(n);
            shown++;
        }

        _span = n;
        return shown > 0 ? n : 0;
    }

    // The pixel positions of an object-space rectangle's corners on the plane z; false when one lies behind the eye.
    private static bool OnScreen(in Matrix4x4 world, in Matrix4x4 viewProj, Vector2 size, float x0, float y0, float x1, float y1, float z,
        out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d)
    {
        bool ok = ViewportPixel.Of(world, viewProj, size, x0, y0, z, out a);
        ok &= ViewportPixel.Of(world, viewProj, size, x1, y0, z, out b);
        ok &= ViewportPixel.Of(world, viewProj, size, x1, y1, z, out c);
        ok &= ViewportPixel.Of(world, viewProj, size, x0, y1, z, out d);
        return ok;
    }

    /// <summary>True when this frame's pieces need the picture composed again (or it does not exist at this size).</summary>
    public bool IsStale(int width, int height)
    {
        if (!_valid || _target.Texture.Width != width || _target.Texture.Height != height || !DrawState.SameColor(_clear, _shownClear) || _shown.Count != _seen.Count)
        {
            return true;
        }

        var size = new Vector2(width, height);
        for (int i = 0; i < _seen.Count; i++)
        {
            if (!Matches(_shown[i], _seen[i], size))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs first when the picture is stale: keeps the picture of the slow pieces at the back
    /// (<see cref="BackdropUnder"/>) or chooses them again. <paramref name="splitItem"/> is the first item to be
    /// drawn over that picture (0 when there is none). Returns true when that picture has to be composed again:
    /// it is then bound, cleared, for the items before <paramref name="splitItem"/> to be drawn into with the
    /// camera's matrices, before the composition begins.
    /// </summary>
    public bool BeginUnder(int width, int height, out int splitItem)
    {
        bool composing = NativeGl.CanBlit && _under.Begin(Pieces, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shown), _clear, width, height, _frame);
        int under = _under.Pieces;
        splitItem = under == 0 ? 0 : under < _seenItems.Count ? _seenItems[under] : _span;
        return composing;
    }

    /// <summary>
    /// Binds the picture (made at the viewport's size when needed), holding the slow pieces' picture or else
    /// cleared to the camera's colour, for the rest of the backdrop to be drawn into with the camera's matrices.
    /// </summary>
    public void BeginCompose(int width, int height)
    {
        // What waits in rlgl's batch (the slow pieces, for their own picture) is drawn before the picture is
        // made: making a render target leaves the window's framebuffer bound.
        Rlgl.DrawRenderBatchActive();
        Make(width, height);
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
        Start(_target.Id, width, height);
    }

    // What a composition starts from: the slow pieces' picture, or the clear colour.
    private void Start(uint framebuffer, int width, int height)
    {
        if (_under.Pieces > 0)
        {
            _under.Lay(framebuffer, width, height);
            return;
        }

        Rlgl.ClearColor(_clear.R, _clear.G, _clear.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>This frame's pieces, back to front.</summary>
    public ReadOnlySpan<Piece> Pieces => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_seen);

    /// <summary>
    /// Starts composing the backdrop straight into the bound target, which the viewport fills from its corner:
    /// starts it from the slow pieces' picture or the camera's colour, for the rest of the backdrop to be drawn
    /// with the camera's matrices. The target then holds the backdrop as laid, and <see cref="EndComposeInFrame"/>
    /// copies it into the picture.
    /// </summary>
    public void BeginComposeInFrame(int width, int height, uint frameTarget)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Start(frameTarget, width, height);
    }

    /// <summary>
    /// Ends a composition drawn into the frame's target: its viewport is copied into the picture as it stands,
    /// texel for pixel (no pass over the picture; scissor off), and the target is bound again.
    /// </summary>
    public void EndComposeInFrame(uint frameTarget, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Make(width, height);
        NativeGl.Blit(frameTarget, _target.Id, 0, 0, width, height, 0, 0, width, height);
        Remember(frameTarget);
    }

    /// <summary>Ends the composition and binds the frame's render target again; the pieces drawn are remembered.</summary>
    public void EndCompose(uint frameTarget)
    {
        Rlgl.DrawRenderBatchActive();
        Remember(frameTarget);
    }

    private void Remember(uint frameTarget)
    {
        Rlgl.EnableFramebuffer(frameTarget);
        // The slow pieces show where they were composed into their own picture.
        ReadOnlySpan<Piece> under = _under.Drawn;
        _shown.Clear();
        for (int i = 0; i < _seen.Count; i++)
        {
            _shown.Add(i < under.Length ? under[i] : _seen[i]);
        }

        _under.Composed(_seen.Count, _frame);
        _shownClear = _clear;
        _valid = true;
        Compositions++;
    }

    // The picture at the viewport's size, made anew when it has another.
    private void Make(int width, int height) => RenderTargets.Ensure(ref _target, width, height, filter: TextureFilter.Point);

    /// <summary>
    /// Copies the picture over the bound viewport (its size, at (<paramref name="x"/>, <paramref name="y"/>) in
    /// framebuffer <paramref name="frameTarget"/>), replacing what was there.
    /// </summary>
    public void Show(int x, int y, int width, int height, uint frameTarget) =>
        Restore([new FrameDamage.PixelBox(0, 0, width, height)], x, y, width, height, frameTarget);

    /// <summary>
    /// Copies the given boxes of the picture back over the same boxes of the bound viewport (its size, at
    /// (<paramref name="x"/>, <paramref name="y"/>) in framebuffer <paramref name="frameTarget"/>), where the last
    /// frame drew over the picture shown whole or restored before; within the scissor rectangle set.
    /// </summary>
    public void Restore(ReadOnlySpan<FrameDamage.PixelBox> boxes, int x, int y, int width, int height, uint frameTarget)
    {
        if (frameTarget != 0 && NativeGl.CanBlit)
        {
            Copy(boxes, x, y, frameTarget);
            return;
        }

        DrawState.SetMatrices(DrawState.PixelProjection(width, height), Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        for (int i = 0; i < boxes.Length; i++)
        {
            FrameDamage.PixelBox b = boxes[i];
            DrawState.TargetPart(_target.Texture.Id, width, height, b.X0, b.Y0, b.X1, b.Y1);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The boxes copied framebuffer to framebuffer, the very pixels the texel-for-pixel quads lay: a software
    // driver copies them row by row (a whole 1920 x 1080 picture in about 3 ms of processor time instead of
    // about 30 through its shading path).
    private void Copy(ReadOnlySpan<FrameDamage.PixelBox> boxes, int x, int y, uint frameTarget)
    {
        Rlgl.DrawRenderBatchActive();
        DrawState.PauseScissor(on: false);
        for (int i = 0; i < boxes.Length; i++)
        {
            FrameDamage.PixelBox b = boxes[i];
            int x0 = x + b.X0, y0 = y + b.Y0, x1 = x + b.X1, y1 = y + b.Y1;
            if (DrawState.ClipToScissor(ref x0, ref y0, ref x1, ref y1))
            {
                NativeGl.Blit(_target.Id, frameTarget, x0 - x, y0 - y, x1 - x, y1 - y, x0, y0, x1, y1);
            }
        }

        DrawState.PauseScissor(on: true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        _under.Dispose();
        _shown.Clear();
        _valid = false;
    }


    /// <summary>True when a piece composed as <paramref name="was"/> still shows as <paramref name="now"/> on a viewport of the given size.</summary>
    public static bool Matches(in Piece was, in Piece now, Vector2 size) =>
        ReferenceEquals(was.Source, now.Source) && SameLook(was, now) && Moved(was, now, size) <= Tolerance;

    /// <summary>True when two pieces are drawn alike wherever they lie: the same picture, tint, blend and flip.</summary>
    public static bool SameLook(in Piece was, in Piece now) =>
        was.Texture == now.Texture && DrawState.SameColor(was.Tint, now.Tint) && was.Additive == now.Additive && was.FlipX == now.FlipX;

    /// <summary>
    /// How far (in pixels, the larger of x and y) the part of a piece inside the viewport moved between two frames.
    /// A layer much larger than the view may grow at its far corners by pixels while hardly moving where it is
    /// seen: the movement of a point is weighed from the corners' by its place on the quad, and only the points
    /// in view count (the viewport's corners on the quad, and the quad's own corners inside the viewport).
    /// </summary>
    public static float Moved(in Piece was, in Piece now, Vector2 size)
    {
        Vector2 dA = now.A - was.A, dB = now.B - was.B, dC = now.C - was.C, dD = now.D - was.D;
        Vector2 e1 = was.B - was.A, e2 = was.D - was.A;
        float det = Cross(e1, e2);
        if (MathF.Abs(det) < 1e-6f)
        {
            return MathF.Max(MathF.Max(Length(dA), Length(dB)), MathF.Max(Length(dC), Length(dD)));
        }

        float moved = 0f;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? size.X : 0f, i >= 2 ? size.Y : 0f);
            Vector2 p = corner - was.A;
            float s = Math.Clamp(Cross(p, e2) / det, 0f, 1f), t = Math.Clamp(Cross(e1, p) / det, 0f, 1f);
            Vector2 d = (1f - t) * ((1f - s) * dA + s * dB) + t * ((1f - s) * dD + s * dC);
            moved = MathF.Max(moved, Length(d));
        }

        moved = MathF.Max(moved, InView(was.A, size) ? Length(dA) : 0f);
        moved = MathF.Max(moved, InView(was.B, size) ? Length(dB) : 0f);
        moved = MathF.Max(moved, InView(was.C, size) ? Length(dC) : 0f);
        return MathF.Max(moved, InView(was.D, size) ? Length(dD) : 0f);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Length(Vector2 d) => MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));

    private static bool InView(Vector2 p, Vector2 size) => p.X >= 0f && p.Y >= 0f && p.X <= size.X && p.Y <= size.Y;
}
