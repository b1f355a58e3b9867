using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Hosting;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Text;

namespace StarRelay.Rendering;

/// <summary>
/// The game's renderer on raylib. Each frame draws into a render texture of the engine's screen size (the
/// window times the render scale): the cameras' world, the full-screen effects, then the canvases.
/// <see cref="Present"/> scales that picture into the window with black bars; screenshots save it as PNG.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache _textures;
    private readonly Task<GlyphAtlas> _glyphs;
    private readonly WorldRenderer _world;
    private readonly EffectRenderer _effects;
    private readonly RowCopyPresent _present = new();
    private GlyphAtlas? _atlas;
    private UiRenderer? _ui;
    private TextDrawer? _texts;
    private readonly Task<byte[]> _padPointerPng;
    private Texture2D _softDot;
    private Texture2D _padPointer;
    private readonly List<string> _wanted = new();
    private RenderTexture2D _main, _spare, _last;
    private Scene? _scene;
    private int _presents;

    /// <summary>Pixel size the font's glyphs are rasterised at.</summary>
    public const int FontSize = 96;

    /// <summary>Creates the renderer (after the window opened) with a font file and the characters to rasterise first.</summary>
    public RaylibRenderer(string fontPath, int[] startupCodepoints)
        : this(Task.FromResult(new GlyphAtlas(fontPath, FontSize, startupCodepoints)))
    {
    }

    /// <summary>
    /// Creates the renderer drawing text from a glyph atlas being made on a worker (waited for when it first
    /// draws). Touches no window: it may be made on a worker while the window opens (its textures are made
    /// when it first draws).
    /// </summary>
    public RaylibRenderer(Task<GlyphAtlas> glyphs)
    {
        _textures = new TextureCache();
        _glyphs = glyphs;
        _padPointerPng = Task.Run(() => Game.Art.IconFiles.Png(Game.Art.PointerPainter.Draw().ToImage("pad_pointer")));
        _world = new WorldRenderer(_textures, () => _softDot.Id);
        _effects = new EffectRenderer(_textures);
    }

    /// <summary>Times a camera's backdrop was composed anew since the renderer was made (for the benchmarks).</summary>
    public int BackdropCompositions => _world.BackdropCompositions;

    /// <summary>Frames whose backdrop was laid by copying back only what the frame before drew over it (for the benchmarks).</summary>
    public int PartialBackdrops => _world.PartialBackdrops;

    /// <summary>The names of the pictures uploaded so far.</summary>
    public IEnumerable<string> PicturesUploaded => _textures.Uploaded;

    /// <summary>The gamepad's on-screen pointer, drawn over the canvases while it is shown.</summary>
    public Game.Hosting.GamepadPointer? PadPointer { get; set; }

    /// <inheritdoc />
    public void Render(GameHost host)
    {
        Scene? scene = host.ActiveScene;
        if (scene is null)
        {
            return;
        }

        (GlyphAtlas atlas, TextDrawer texts, UiRenderer ui) = Ready();
        _textures.Use(host.Resources);
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            texts.Clear();
            _world.ClearMeshes();
            _wanted.Clear();
            PicturesShown(scene, _wanted);
            // made while the world's pictures are made too; the canvases are drawn after the world
            _ = _textures.BeginMaking(_wanted);
        }

        int w = Math.Max(1, host.Screen.Width), h = Math.Max(1, host.Screen.Height);
        EnsureTargets(w, h);
        _world.PaintBakes();
        Raylib.BeginTextureMode(_main);
        DrawState.Reset();
        _world.Draw(scene, w, h, _main.Id);
        Raylib.EndTextureMode();

        RenderTexture2D current = _effects.Apply(_world.Cameras, host.Resources, _main, _spare, (float)host.Time.GameTime);
        if (current.Id != _main.Id)
        {
            // The canvases go over the effect's picture; the world's target may have been drawn over by a second effect.
            _world.TargetChanged();
        }

        Raylib.BeginTextureMode(current);
        DrawState.Reset();
        DrawState.SetMatrices(DrawState.PixelProjection(w, h), Matrix4x4.Identity);
        ui.Draw(scene);
        atlas.Commit();
        if (PadPointer is { Visible: true } pointer)
        {
            DrawPointer(pointer.Position, pointer.Pressed, h);
        }

        Raylib.EndTextureMode();
        FrameDamage.End();
        _last = current;
    }

    /// <summary>
    /// Shows the last frame in the window, scaled to fit the framebuffer (its pixels) with black bars. With
    /// <paramref name="endFrame"/> the window library ends the frame as well (its pacing wait and the input read);
    /// without it the frame is only swapped to the window, and the caller ends it (<see cref="FramePacer"/>).
    /// </summary>
    public void Present(int windowWidth, int windowHeight, bool endFrame = true)
    {
        Raylib.BeginDrawing();
        // Drawn in framebuffer pixels whatever scale raylib keeps for a high-DPI window.
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, windowWidth, windowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        ScreenFit fit = _last.Id != 0 ? ScreenFit.Compute(_last.Texture.Width, _last.Texture.Height, windowWidth, windowHeight) : default;
        // Only the bars beside a letterboxed picture need the black: a picture over the whole window covers every pixel.
        bool bars = _last.Id == 0 || fit.X > 0 || fit.Y > 0 || fit.Width < windowWidth || fit.Height < windowHeight;
        // The first second's frames straight into the window, later ones through RowCopyPresent (see there why).
        _presents = Math.Min(_presents + 1, RowCopyPresent.StraightFrames + 1);
        bool rowCopy = _last.Id != 0 && _presents > RowCopyPresent.StraightFrames;
        if (!rowCopy || !_present.Show(_last.Texture, fit, bars, windowWidth, windowHeight))
        {
            DrawInWindow(fit, bars);
        }

        if (endFrame)
        {
            Raylib.EndDrawing();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
        }
    }

    // The last frame drawn straight into the window's framebuffer, unblended, black beside it when asked.
    private void DrawInWindow(ScreenFit fit, bool bars)
    {
        if (bars)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        if (_last.Id != 0)
        {
            Texture2D t = _last.Texture;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(fit.X, fit.Y, fit.Width, fit.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        if (_last.Id == 0)
        {
            Log.Warning($"screenshot '{path}' skipped: nothing drawn yet");
            return false;
        }

        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        Image img = Raylib.LoadImageFromTexture(_last.Texture);
        Raylib.ImageFlipVertical(ref img);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (ok)
        {
            Log.Info($"screenshot saved to '{path}'");
        }
        else
        {
            Log.Warning($"screenshot '{path}' could not be written");
        }

        return ok;
    }

    // The canvas and particle pictures a scene shows when it starts, so they are made together before its
    // first frame (the world's sprites are made as they come into view).
    private static void PicturesShown(Scene scene, List<string> names)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            PicturesShown(roots[i], names);
        }
    }

    private static void PicturesShown(SceneObject o, List<string> names)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            string? picture = comps[i] switch
            {
                ParticleEmitter { Enabled: true } e => e.Sprite,
                UiImage { Enabled: true } u when o.GetComponent<UiRect>() is { } r && DrawState.ToBytes(u.Color, r.ComputedAlpha).A > 0 => u.Sprite,
                _ => null,
            };
            if (picture is not null)
            {
                names.Add(picture);
            }
        }

        Engine.Core.Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            PicturesShown(t.GetChild(i).Owner, names);
        }
    }

    // The painted ring, golden while the finger is down.
    private void DrawPointer(Vector2 c, bool pressed, int screenHeight)
    {
        float r = screenHeight * 0.035f;
        Raylib_cs.Color tint = pressed ? new Raylib_cs.Color(255, 205, 90, 255) : Raylib_cs.Color.White;
        DrawState.Quad(_padPointer.Id, tint,
            new Vector3(c.X - r, c.Y - r, 0f), new Vector2(0f, 0f), new Vector3(c.X + r, c.Y - r, 0f), new Vector2(1f, 0f),
            new Vector3(c.X + r, c.Y + r, 0f), new Vector2(1f, 1f), new Vector3(c.X - r, c.Y + r, 0f), new Vector2(0f, 1f));
        Rlgl.DrawRenderBatchActive();
    }

    // The first time it draws (on the window's thread): the glyphs waited for, the soft dot of particles without
    // a picture and the gamepad's ring made, the plain texture sampled as the pictures are.
    private (GlyphAtlas, TextDrawer, UiRenderer) Ready()
    {
        if (_atlas is not null && _texts is not null && _ui is not null)
        {
            return (_atlas, _texts, _ui);
        }

        _atlas = _glyphs.GetAwaiter().GetResult();
        _texts = new TextDrawer(_atlas);
        _ui = new UiRenderer(new UiImageDrawer(_textures), _texts);
        DrawState.SampleDefaultTextureAsPictures();

        Image dot = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
        Image pointer = Raylib.LoadImageFromMemory(".png", _padPointerPng.GetAwaiter().GetResult());
        _padPointer = Raylib.LoadTextureFromImage(pointer);
        Raylib.UnloadImage(pointer);
        Raylib.SetTextureFilter(_padPointer, TextureFilter.Bilinear);
        return (_atlas, _texts, _ui);
    }

    private void EnsureTargets(int w, int h)
    {
        if (_main.Id != 0 && _main.Texture.Width == w && _main.Texture.Height == h)
        {
            return;
        }

        _world.TargetChanged();
        RenderTargets.Ensure(ref _main, w, h, filter: TextureFilter.Bilinear);
        RenderTargets.Ensure(ref _spare, w, h, filter: TextureFilter.Bilinear);
        _last = default;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_main.Id != 0)
        {
            Raylib.UnloadRenderTexture(_main);
            Raylib.UnloadRenderTexture(_spare);
        }

        _effects.Dispose();
        _present.Dispose();
        _world.Dispose();
        _atlas?.Dispose();
        _textures.Dispose();
        if (_softDot.Id != 0)
        {
            Raylib.UnloadTexture(_softDot);
            Raylib.UnloadTexture(_padPointer);
        }
    }
}
