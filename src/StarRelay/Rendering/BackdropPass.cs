using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Rendering;

/// <summary>
/// Lays each camera's composed backdrop (<see cref="BackdropCache"/>) into the frame. While a single camera
/// fills the target, its picture stays the same and nothing but tracked quads touched the target since the
/// last frame, only the boxes drawn over then (<see cref="FrameDamage"/>) are copied back instead of the
/// whole picture: in steady flight the probe, a few glows and the readouts. A translucent sprite over the
/// whole view goes in with the backdrop (<see cref="BackdropOverlay"/>), also when a few small sprites lie
/// between the two: their boxes are then drawn again as usual, backdrop, sprites and the cover clipped to each.
/// When the backdrop has to be composed again, a camera filling the frame composes it straight into the frame
/// and copies that into its picture without a pass (a framebuffer blit); a cover and the sprites before it are
/// then drawn over it as usual, and laid with the backdrop again only in the boxes drawn over later.
/// </summary>
public sealed class BackdropPass : IDisposable
{
    // At most this many small sprites between the backdrop and a sprite covering the view, over at most this
    // part of it, are drawn again in their boxes; with more the cover is drawn as a pass of its own.
    private const int MaxBetween = 8;
    private const float MaxBetweenShare = 0.125f;

    private readonly Dictionary<Camera, BackdropCache> _caches = new();
    private readonly BackdropOverlay _overlay = new();
    private readonly FrameDamage.PixelBox[] _between = new FrameDamage.PixelBox[MaxBetween];
    private BackdropCache? _laid;
    private int _laidCompositions;
    private BackdropOverlay.Placement? _laidOver;
    private SpriteRenderer? _laidCover;
    private Matrix4x4 _laidWorld, _laidProj, _laidView;

    /// <summary>Times a camera's backdrop was composed, over every camera (for the benchmarks).</summary>
    public int Compositions
    {
        get
        {
            int n = 0;
            foreach (BackdropCache b in _caches.Values)
            {
                n += b.Compositions;
            }

            return n;
        }
    }

    /// <summary>Frames whose backdrop was laid by copying back only the boxes drawn over (for the benchmarks and tests).</summary>
    public int PartialLays { get; private set; }

    /// <summary>
    /// Draws the camera's backdrop when it has one this frame: composes it again if a piece changed (the pieces
    /// are drawn by <paramref name="drawRange"/>, given the first item and the end, with the camera's matrices
    /// set), then lays it into the bound viewport of <paramref name="target"/>. <paramref name="alone"/> says the
    /// camera is the frame's only one and fills the target. Returns how many of the sorted items it drew (or
    /// hid, having drawn them); 0 when there is no backdrop to lay, and the camera clears and draws everything as usual.
    /// </summary>
    public int Draw(Camera cam, Span<RenderItem> items, in Matrix4x4 proj, in Matrix4x4 view, in Matrix4x4 viewProj, ViewRect viewport, uint target, bool alone,
        TextureCache textures, PointMeshRenderer points, Action<int, int> drawRange)
    {
        int x = (int)viewport.X, y = (int)viewport.Y, w = (int)viewport.Width, h = (int)viewport.Height;
        Color clear = DrawState.ToBytes(cam.ClearColor);
        BackdropCache? cache = cam.ClearEnabled && float.IsFinite(cam.BackdropDepth) ? CacheOf(cam) : null;
        int behind = cache?.Collect(items, cam.BackdropDepth, viewProj, new Vector2(w, h), clear, textures, points) ?? 0;
        if (cache is null || behind == 0)
        {
            Forget();
            return 0;
        }

        Rlgl.Viewport(x, y, w, h);
        var size = new Vector2(w, h);
        int cover = FindCover(items, behind, textures, viewProj, size, out BackdropOverlay.Placement over, out int between);
        bool composed = cache.IsStale(w, h);
        if (composed)
        {
            DrawState.SetScissor(null);
            // The backdrop of a camera filling the frame is composed where it is shown and then copied into its
            // picture: no pass to lay the picture after it.
            bool inFrame = alone && target != 0 && NativeGl.CanBlit;
            if (cache.BeginUnder(w, h, out int split))
            {
                DrawState.SetMatrices(proj, view);
                drawRange(0, split);
                DrawState.SetAdditive(false);
            }

            if (inFrame)
            {
                cache.BeginComposeInFrame(w, h, target);
            }
            else
            {
                cache.BeginCompose(w, h);
            }

            DrawState.SetMatrices(proj, view);
            drawRange(split, behind);
            DrawState.SetAdditive(false);
            if (inFrame)
            {
                cache.EndComposeInFrame(target, w, h);
                DrawState.SetScissor(viewport);
                if (cover >= 0)
                {
                    return LayCover(items, behind, cover, proj, view, cache, w, h, over, between, drawRange);
                }

                Laid(alone, cache, w, h, null);
                return behind;
            }

            cache.EndCompose(target);
            DrawState.SetScissor(viewport);
            Rlgl.Viewport(x, y, w, h);
        }

        bool sameBackdrop = alone && ReferenceEquals(_laid, cache) && _laidCompositions == cache.Compositions && !FrameDamage.Whole;
        if (cover >= 0)
        {
            var sprite = (SpriteRenderer)items[cover].Source;
            bool kept = sameBackdrop && _laidOver is { } was && ReferenceEquals(_laidCover, sprite) && was.Texture == over.Texture &&
                        DrawState.SameColor(was.Tint, over.Tint) && BackdropOverlay.Moved(was, over, size) <= BackdropCache.Tolerance;
            if (!kept)
            {
                (_laidCover, _laidWorld, _laidProj, _laidView) = (sprite, items[cover].World, proj, view);
            }

            BackdropOverlay.Placement laid = kept ? _laidOver!.Value : over;
            if (kept ? _overlay.Restore(cache.Texture, new Vector2(x, y), w, h, laid, FrameDamage.Boxes) : _overlay.Lay(cache.Texture, new Vector2(x, y), w, h, laid))
            {
                ReadOnlySpan<FrameDamage.PixelBox> boxes = _between.AsSpan(0, between);
                DrawBetween(cache, boxes, behind, cover, textures, proj, view, viewport, target, drawRange);
                PartialLays += kept ? 1 : 0;
                return Covered(items, behind, cover, alone, cache, w, h, laid, between);
            }
        }

        if (sameBackdrop && _laidOver is null)
        {
            cache.Restore(FrameDamage.Boxes, x, y, w, h, target);
            PartialLays++;
        }
        else
        {
            cache.Show(x, y, w, h, target);
        }

        Laid(alone, cache, w, h, null);
        return behind;
    }

    // Over a backdrop just composed in the frame, the sprite covering the view and the small ones before it are
    // drawn as usual, then kept as laid: the following frames lay the backdrop and the cover together again
    // only where they were drawn over.
    private int LayCover(Span<RenderItem> items, int behind, int cover, in Matrix4x4 proj, in Matrix4x4 view, BackdropCache cache, int w, int h,
        BackdropOverlay.Placement over, int between, Action<int, int> drawRange)
    {
        (_laidCover, _laidWorld, _laidProj, _laidView) = ((SpriteRenderer)items[cover].Source, items[cover].World, proj, view);
        DrawState.SetMatrices(proj, view);
        drawRange(behind, cover + 1);
        DrawState.SetAdditive(false);
        return Covered(items, behind, cover, true, cache, w, h, over, between);
    }

    // The cover and the sprites before it are in the target as laid: they are not drawn again this frame, and
    // the boxes of those before it are listed as drawn over the backdrop.
    private int Covered(Span<RenderItem> items, int behind, int cover, bool alone, BackdropCache cache, int w, int h,
        BackdropOverlay.Placement laid, int between)
    {
        for (int i = behind; i <= cover; i++)
        {
            items[i].Hidden = true;
        }

        Laid(alone, cache, w, h, laid);
        for (int i = 0; i < between; i++)
        {
            FrameDamage.AddBox(_between[i]);
        }

        return behind;
    }

    // The first item after the backdrop that is a sprite covering the view, with the boxes of the small sprites
    // drawn before it (none hidden among them is drawn at all); -1 when there is none, or it has too much before it.
    private int FindCover(Span<RenderItem> items, int from, TextureCache textures, in Matrix4x4 viewProj, Vector2 size,
        out BackdropOverlay.Placement over, out int between)
    {
        between = 0;
        float area = 0f, most = size.X * size.Y * MaxBetweenShare;
        for (int i = from; i < items.Length; i++)
        {
            ref RenderItem it = ref items[i];
            if (it.Hidden)
            {
                continue;
            }

            if (BackdropOverlay.Covers(it, textures, viewProj, size, out over))
            {
                return i;
            }

            if (between == MaxBetween || !SpriteBox(it, textures, viewProj, size, out FrameDamage.PixelBox box))
            {
                break;
            }

            area += (box.X1 - box.X0) * (float)(box.Y1 - box.Y0);
            if (area > most)
            {
                break;
            }

            _between[between++] = box;
        }

        over = default;
        return -1;
    }

    // The pixels a sprite may touch in the viewport; false for anything else, or a corner behind the eye.
    private static bool SpriteBox(in RenderItem it, TextureCache textures, in Matrix4x4 viewProj, Vector2 size, out FrameDamage.PixelBox box)
    {
        box = default;
        if (it.Kind != RenderKind.Sprite)
        {
            return false;
        }

        var s = (SpriteRenderer)it.Source;
        var (x0, y0, x1, y1) = SpriteVisibility.Extent(s, textures.Find(s.Sprite));
        ref readonly Matrix4x4 w = ref it.World;
        if (!ViewportPixel.Of(w, viewProj, size, x0, y0, 0f, out Vector2 a) || !ViewportPixel.Of(w, viewProj, size, x1, y0, 0f, out Vector2 b) ||
            !ViewportPixel.Of(w, viewProj, size, x1, y1, 0f, out Vector2 c) || !ViewportPixel.Of(w, viewProj, size, x0, y1, 0f, out Vector2 d))
        {
            return false;
        }

        box = FrameDamage.BoxAround(a, b, c, d, (int)size.X, (int)size.Y);
        return true;
    }

    // In each box of a small sprite between the backdrop and the cover, what the frame would hold without the
    // overlay: the backdrop, the items before the cover, and the cover as laid, each clipped to the box.
    private void DrawBetween(BackdropCache cache, ReadOnlySpan<FrameDamage.PixelBox> boxes, int from, int cover, TextureCache textures,
        in Matrix4x4 proj, in Matrix4x4 view, ViewRect viewport, uint target, Action<int, int> drawRange)
    {
        int w = (int)viewport.Width, h = (int)viewport.Height;
        for (int i = 0; i < boxes.Length; i++)
        {
            FrameDamage.PixelBox b = boxes[i];
            if (b.X1 <= b.X0 || b.Y1 <= b.Y0)
            {
                continue;
            }

            DrawState.SetScissor(new ViewRect(viewport.X + b.X0, viewport.Y + b.Y0, b.X1 - b.X0, b.Y1 - b.Y0));
            cache.Restore(boxes.Slice(i, 1), (int)viewport.X, (int)viewport.Y, w, h, target);
            DrawState.SetMatrices(proj, view);
            drawRange(from, cover);
            DrawState.SetMatrices(_laidProj, _laidView);
            WorldRenderer.DrawSprite(textures, _laidCover!, _laidWorld);
            DrawState.SetAdditive(false);
        }

        DrawState.SetScissor(viewport);
    }

    // Remembers what the target now holds under what is drawn next, and starts listing what is drawn over it.
    private void Laid(bool alone, BackdropCache cache, int w, int h, BackdropOverlay.Placement? over)
    {
        if (alone)
        {
            (_laid, _laidCompositions, _laidOver) = (cache, cache.Compositions, over);
            FrameDamage.Begin(w, h);
        }
        else
        {
            Forget();
        }
    }

    /// <summary>
    /// The target no longer holds the last frame as drawn (another camera, an effect pass or a new target):
    /// the next backdrop is laid whole.
    /// </summary>
    public void Forget()
    {
        _laid = null;
        _laidOver = null;
        _laidCover = null;
        FrameDamage.End();
    }

    /// <summary>Drops the composed backdrops (a new scene).</summary>
    public void Clear()
    {
        Forget();
        foreach (BackdropCache b in _caches.Values)
        {
            b.Dispose();
        }

        _caches.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Clear();
        _overlay.Dispose();
    }

    private BackdropCache CacheOf(Camera cam)
    {
        if (!_caches.TryGetValue(cam, out BackdropCache? cache))
        {
            cache = new BackdropCache();
            _caches[cam] = cache;
        }

        return cache;
    }
}
