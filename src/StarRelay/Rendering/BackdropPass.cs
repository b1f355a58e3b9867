using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Rendering;

/// <summary>
/// Lays each camera's composed backdrop (<see cref="BackdropCache"/>) into the frame. While a single camera
/// fills the target, its picture stays the same and nothing but tracked quads touched the target since the
/// last frame, only the boxes drawn over then (<see cref="FrameDamage"/>) are copied back instead of the
/// whole picture: in steady flight the probe, a few glows and the readouts.
/// </summary>
public sealed class BackdropPass : IDisposable
{
    private readonly Dictionary<Camera, BackdropCache> _caches = new();
    private readonly BackdropOverlay _overlay = new();
    private BackdropCache? _laid;
    private int _laidCompositions;
    private uint _laidTarget;
    private int _laidWidth, _laidHeight;
    private BackdropOverlay.Placement? _laidOver;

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
    /// are drawn by <paramref name="drawBehind"/> with the camera's matrices set), then lays it into the bound
    /// viewport of <paramref name="target"/>. <paramref name="alone"/> says the camera is the frame's only one
    /// and fills the target. Returns how many of the sorted items it drew; 0 when there is no backdrop to lay,
    /// and the camera clears and draws everything as usual.
    /// </summary>
    public int Draw(Camera cam, Span<RenderItem> items, in Matrix4x4 proj, in Matrix4x4 view, in Matrix4x4 viewProj, ViewRect viewport, uint target, bool alone,
        TextureCache textures, PointMeshRenderer points, Action<int> drawBehind)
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

        if (cache.IsStale(w, h))
        {
            DrawState.SetScissor(null);
            cache.BeginCompose(w, h);
            DrawState.SetMatrices(proj, view);
            drawBehind(behind);
            DrawState.SetAdditive(false);
            cache.EndCompose(target);
            DrawState.SetScissor(viewport);
        }

        Rlgl.Viewport(x, y, w, h);
        bool sameBackdrop = alone && ReferenceEquals(_laid, cache) && _laidCompositions == cache.Compositions && _laidTarget == target &&
                            _laidWidth == w && _laidHeight == h && !FrameDamage.Whole;
        // The first thing drawn after the backdrop, when it is a translucent sprite over the whole view, goes in with it.
        int next = behind;
        while (next < items.Length && items[next].Hidden)
        {
            next++;
        }

        if (next < items.Length && BackdropOverlay.Covers(items[next], textures, viewProj, new Vector2(w, h), out BackdropOverlay.Placement over))
        {
            bool kept = sameBackdrop && _laidOver is { } was && was.Texture == over.Texture && DrawState.SameColor(was.Tint, over.Tint) &&
                        BackdropOverlay.Moved(was, over, new Vector2(w, h)) <= BackdropCache.Tolerance;
            BackdropOverlay.Placement laid = kept ? _laidOver!.Value : over;
            if (kept ? _overlay.Restore(cache.Texture, new Vector2(x, y), w, h, laid, FrameDamage.Boxes) : _overlay.Lay(cache.Texture, new Vector2(x, y), w, h, laid))
            {
                items[next].Hidden = true;
                PartialLays += kept ? 1 : 0;
                Laid(alone, cache, target, w, h, laid);
                return behind;
            }
        }

        if (sameBackdrop && _laidOver is null)
        {
            cache.Restore(FrameDamage.Boxes, w, h);
            PartialLays++;
        }
        else
        {
            cache.Show(w, h);
        }

        Laid(alone, cache, target, w, h, null);
        return behind;
    }

    // Remembers what the target now holds under what is drawn next, and starts listing what is drawn over it.
    private void Laid(bool alone, BackdropCache cache, uint target, int w, int h, BackdropOverlay.Placement? over)
    {
        if (alone)
        {
            (_laid, _laidCompositions, _laidTarget, _laidWidth, _laidHeight, _laidOver) = (cache, cache.Compositions, target, w, h, over);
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
