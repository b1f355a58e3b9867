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
    public int Draw(Camera cam, Span<RenderItem> items, in Matrix4x4 proj, in Matrix4x4 view, ViewRect viewport, uint target, bool alone,
        TextureCache textures, PointMeshRenderer points, Action<int> drawBehind)
    {
        int x = (int)viewport.X, y = (int)viewport.Y, w = (int)viewport.Width, h = (int)viewport.Height;
        Color clear = DrawState.ToBytes(cam.ClearColor);
        BackdropCache? cache = cam.ClearEnabled && float.IsFinite(cam.BackdropDepth) ? CacheOf(cam) : null;
        int behind = cache?.Collect(items, cam.BackdropDepth, view * proj, new Vector2(w, h), clear, textures, points) ?? 0;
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
        // The first thing drawn after the backdrop, when it is a translucent sprite over the whole view, goes in with it.
        int next = behind;
        while (next < items.Length && items[next].Hidden)
        {
            next++;
        }

        if (next < items.Length && BackdropOverlay.Covers(items[next], textures, view * proj, new Vector2(w, h), out BackdropOverlay.Placement over) &&
            _overlay.Lay(cache.Texture, w, h, over))
        {
            items[next].Hidden = true;
            Forget();
            return behind;
        }

        bool same = alone && ReferenceEquals(_laid, cache) && _laidCompositions == cache.Compositions && _laidTarget == target &&
                    _laidWidth == w && _laidHeight == h && !FrameDamage.Whole;
        if (same)
        {
            cache.Restore(FrameDamage.Boxes, w, h);
            PartialLays++;
        }
        else
        {
            cache.Show(w, h);
        }

        if (alone)
        {
            (_laid, _laidCompositions, _laidTarget, _laidWidth, _laidHeight) = (cache, cache.Compositions, target, w, h);
            FrameDamage.Begin(w, h);
        }
        else
        {
            Forget();
        }

        return behind;
    }

    /// <summary>
    /// The target no longer holds the last frame as drawn (another camera, an effect pass or a new target):
    /// the next backdrop is laid whole.
    /// </summary>
    public void Forget()
    {
        _laid = null;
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
