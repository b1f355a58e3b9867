using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Resources;
using Transform = StarRelay.Engine.Core.Transform;

namespace StarRelay.Rendering;

/// <summary>
/// Draws the world for each camera in ascending depth: clears its viewport, then the scene's sprites,
/// point meshes and particles (UI-layer objects excluded) sorted back to front along that camera's view.
/// </summary>
public sealed partial class WorldRenderer : IDisposable
{
    private const int UiLayer = 5;
    private readonly List<RenderItem> _items = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<string> _unmade = new();
    private readonly List<int> _covers = new();
    private readonly TextureCache _textures;
    private readonly PointMeshRenderer _points = new();
    private readonly BackdropPass _backdrop = new();
    private readonly Action<int, int> _drawRange;
    private CameraFrame _frame;
    private readonly Func<uint> _softDot;

    // Kept as one delegate: sorting through a comparer struct would box it and make a delegate every call.
    private readonly Comparison<RenderItem> _backToFront = new BackToFront().Compare;

    /// <summary>A world renderer drawing pictures from the cache, and particles without a picture as the soft dot's texture.</summary>
    public WorldRenderer(TextureCache textures, Func<uint> softDot)
    {
        _textures = textures;
        _softDot = softDot;
        _drawRange = (from, to) => DrawItems(CollectionsMarshal.AsSpan(_items)[from..to], _frame);
    }

    /// <summary>Cameras that drew this frame, in drawing order (for the effect pass).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// Draws every active camera of the scene into the bound render target of the given size (its framebuffer
    /// <paramref name="target"/>, bound again after a camera composed its backdrop elsewhere).
    /// </summary>
    public void Draw(Scene scene, int width, int height, uint target)
    {
        Collect(scene);
        _cameras.Clear();
        IReadOnlyList<Camera> all = scene.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                _cameras.Add(all[i]);
            }
        }

        // Insertion sort keeps equal depths in creation order.
        for (int i = 1; i < _cameras.Count; i++)
        {
            Camera c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }

        // Black where no camera draws; a first camera that clears the whole target paints every pixel itself.
        if (_cameras.Count == 0 || !_cameras[0].ClearEnabled || Viewport(_cameras[0], width, height) != (0, 0, width, height))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }

        // A single camera over the whole target may lay only what the last frame drew over its backdrop.
        bool alone = _cameras.Count == 1 && Viewport(_cameras[0], width, height) == (0, 0, width, height);
        if (_cameras.Count == 0)
        {
            _backdrop.Forget();
        }

        for (int i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(_cameras[i], width, height, target, alone);
        }

        DrawState.SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Paints the point fields waiting to be baked; call outside any render target, before <see cref="Draw"/>.</summary>
    public void PaintBakes() => _points.PaintBakes();

    /// <summary>Backdrop compositions so far, over every camera (for the benchmarks).</summary>
    public int BackdropCompositions => _backdrop.Compositions;

    /// <summary>Frames whose backdrop was laid by copying back only what the last frame drew over it.</summary>
    public int PartialBackdrops => _backdrop.PartialLays;

    /// <summary>The frame's target was drawn by something else or made anew: the next backdrop is laid whole.</summary>
    public void TargetChanged() => _backdrop.Forget();

    /// <summary>Drops the uploaded point meshes and composed backdrops (a new scene).</summary>
    public void ClearMeshes()
    {
        _points.Clear();
        _backdrop.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _points.Dispose();
        _backdrop.Dispose();
    }

    private void Collect(Scene scene)
    {
        _items.Clear();
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity);
        }
    }

    private void Visit(SceneObject o, in Matrix4x4 parent)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        Transform t = o.Transform;
        Matrix4x4 world = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                          Matrix4x4.CreateTranslation(t.LocalPosition) * parent;
        if (o.Layer != UiLayer)
        {
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (!c.Enabled)
                {
                    continue;
                }

                switch (c)
                {
                    // A fully transparent sprite leaves every pixel as it was, in either blend.
                    case SpriteRenderer s when DrawState.ToBytes(s.Color).A > 0:
                        Add(c, world, RenderKind.Sprite, s.SortingOrder);
                        break;
                    case PointMesh p when p.Points.Length > 0:
                        Add(c, world, RenderKind.Points, 0);
                        break;
                    case ParticleEmitter e when e.Particles.Length > 0:
                        Add(c, world, RenderKind.Particles, 0);
                        break;
                }
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).Owner, world);
        }
    }

    private void Add(Component c, in Matrix4x4 world, RenderKind kind, int order, uint texture = 0) =>
        _items.Add(new RenderItem { Source = c, World = world, Kind = kind, Order = order, Texture = texture, Sequence = _items.Count });

    private void DrawCamera(Camera cam, int width, int height, uint target, bool alone)
    {
        (int x, int y, int w, int h) = Viewport(cam, width, height);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var viewport = new ViewRect(x, y, w, h);
        DrawState.SetScissor(viewport);
        Vector3 camPos = cam.Transform.Position;
        Quaternion camRot = cam.Transform.Rotation;
        Matrix4x4 view = CameraMapping.View(camPos, camRot);
        Matrix4x4 proj = CameraMapping.Projection(cam.Perspective, cam.FieldOfView, cam.OrthographicSize, w / (float)h, cam.NearClip, cam.FarClip);
        Matrix4x4 viewProj = view * proj;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, camRot);
        Span<RenderItem> items = CollectionsMarshal.AsSpan(_items);
        Prepare(items, camPos, forward, viewProj, w, h);
        items.Sort(_backToFront);
        var frame = new CameraFrame(view, proj, w, h,
            CameraMapping.ToDrawSpace(Vector3.Transform(Vector3.UnitX, camRot)), CameraMapping.ToDrawSpace(Vector3.Transform(Vector3.UnitY, camRot)));
        _frame = frame;
        int behind = _backdrop.Draw(cam, items, proj, view, viewProj, viewport, target, alone, _textures, _points, _drawRange);
        if (behind == 0)
        {
            if (cam.ClearEnabled)
            {
                Raylib_cs.Color clear = DrawState.ToBytes(cam.ClearColor);
                Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
                Rlgl.ClearScreenBuffers();
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
        }

        DrawState.SetMatrices(proj, view);
        DrawItems(items[behind..], frame);
        DrawState.SetAdditive(false);
    }

    // The camera's viewport in whole pixels of the target, inside it.
    private static (int X, int Y, int W, int H) Viewport(Camera cam, int width, int height)
    {
        ViewRect r = cam.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.X + r.Width) - x, h = (int)MathF.Round(r.Y + r.Height) - y;
        x = Math.Clamp(x, 0, width);
        y = Math.Clamp(y, 0, height);
        return (x, y, Math.Clamp(w, 0, width - x), Math.Clamp(h, 0, height - y));
    }

    // A camera's view and its pixel size, as its drawables need them.
    private readonly record struct CameraFrame(Matrix4x4 View, Matrix4x4 Proj, int Width, int Height, Vector3 Right, Vector3 Up);

    private void DrawItems(Span<RenderItem> items, in CameraFrame f)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref RenderItem it = ref items[i];
            if (it.Hidden)
            {
                continue;
            }

            switch (it.Kind)
            {
                case RenderKind.Sprite:
                    DrawSprite(_textures, (SpriteRenderer)it.Source, it.World);
                    break;
                case RenderKind.Points:
                    DrawState.SetAdditive(false);
                    _points.Draw((PointMesh)it.Source, it.World, f.View, f.Proj, f.Width, f.Height);
                    break;
                case RenderKind.Particles:
                    DrawParticles((ParticleEmitter)it.Source, it.World, f.Right, f.Up);
                    break;
            }
        }
    }

    /// <summary>A sprite's quad under the matrices set, with its blend; also how the backdrop's overlay draws its cover.</summary>
    internal static void DrawSprite(TextureCache textures, SpriteRenderer s, in Matrix4x4 world)
    {
        uint tex;
        ImageData? img = null;
        if (textures.TryGet(s.Sprite, out Texture2D t, out img, mipmaps: false))
        {
            tex = t.Id;
        }
        else
        {
            tex = Rlgl.GetTextureIdDefault();
        }

        var (x0, y0, x1, y1) = SpriteVisibility.Extent(s, img);
        float u0 = s.FlipX ? 1f : 0f, u1 = 1f - u0;
        DrawState.SetAdditive(s.Additive);
        DrawState.Quad(tex, DrawState.ToBytes(s.Color),
            Corner(world, x0, y1), new Vector2(u0, 0f),
            Corner(world, x0, y0), new Vector2(u0, 1f),
            Corner(world, x1, y0), new Vector2(u1, 1f),
            Corner(world, x1, y1), new Vector2(u1, 0f));
    }

    /// <summary>A sprite corner (in its object's space) in the drawing space.</summary>
    internal static Vector3 Corner(in Matrix4x4 world, float x, float y) =>
        CameraMapping.ToDrawSpace(Vector3.Transform(new Vector3(x, y, 0f), world));

    private void DrawParticles(ParticleEmitter e, in Matrix4x4 world, Vector3 right, Vector3 up)
    {
        uint tex = _softDot();
        if (e.Sprite is not null)
        {
            tex = _textures.TryGet(e.Sprite, out Texture2D t, out _) ? t.Id : Rlgl.GetTextureIdDefault();
        }

        DrawState.SetAdditive(e.Additive);
        ReadOnlySpan<Particle> ps = e.Particles;
        for (int i = 0; i < ps.Length; i++)
        {
            Particle p = ps[i];
            Vector3 pos = CameraMapping.ToDrawSpace(e.WorldSpace ? p.Position : Vector3.Transform(p.Position, world));
            float half = p.Size * 0.5f;
            (float sin, float cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            Vector3 ax = (right * cos + up * sin) * half;
            Vector3 ay = (up * cos - right * sin) * half;
            DrawState.Quad(tex, DrawState.ToBytes(p.Color),
                pos - ax + ay, new Vector2(0f, 0f),
                pos - ax - ay, new Vector2(0f, 1f),
                pos + ax - ay, new Vector2(1f, 1f),
                pos + ax + ay, new Vector2(1f, 0f));
        }
    }
}
