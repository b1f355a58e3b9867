using System.Runtime.InteropServices;
using Raylib_cs;
using Piece = StarRelay.Rendering.BackdropCache.Piece;

namespace StarRelay.Rendering;

/// <summary>
/// The slow pieces at the back of a camera's backdrop (<see cref="BackdropSplit"/>), composed into a picture of
/// their own over the clear colour. While they still show as composed there, a composition of the backdrop
/// starts from a copy of this picture (a framebuffer blit) and draws only the pieces over it: in flight the star
/// field, the slowest layer and the dearest to draw, is drawn again about one composition in three.
/// </summary>
public sealed class BackdropUnder : IDisposable
{
    private readonly List<Piece> _drawn = new();
    // When each piece of the backdrop as last shown (BackdropCache's list) was composed.
    private readonly List<long> _lastFrame = new();
    private readonly List<float> _speeds = new(), _areas = new();
    private RenderTexture2D _picture;
    private Color _clear;
    private long _drawnFrame;

    /// <summary>Pieces in the picture (0: none; a composition starts from the clear colour).</summary>
    public int Pieces { get; private set; }

    /// <summary>The pieces as composed into the picture.</summary>
    public ReadOnlySpan<Piece> Drawn => CollectionsMarshal.AsSpan(_drawn);

    /// <summary>
    /// Runs when the backdrop is to be composed, before anything is drawn: keeps the picture while its pieces
    /// still show as composed (the same first pieces, none moved past the tolerance, the same clear colour and
    /// size), or chooses the pieces under the others again from how fast each moved since it was last composed
    /// (where <paramref name="shown"/> has it, as the last composition showed it).
    /// Returns true when the picture has to be composed again: it is then bound, cleared to the clear colour, for
    /// the first <see cref="Pieces"/> pieces to be drawn into with the camera's matrices.
    /// </summary>
    public bool Begin(ReadOnlySpan<Piece> seen, ReadOnlySpan<Piece> shown, Color clear, int width, int height, long frame)
    {
        if (Holds(seen, clear, width, height))
        {
            return false;
        }

        Pieces = Choose(seen, shown, width, height, frame);
        _drawn.Clear();
        if (Pieces == 0)
        {
            return false;
        }

        // Whatever waits in rlgl's batch is drawn where it was meant before a target is made (which leaves the window's framebuffer bound).
        Rlgl.DrawRenderBatchActive();
        RenderTargets.Ensure(ref _picture, width, height, filter: TextureFilter.Point);

        for (int i = 0; i < Pieces; i++)
        {
            _drawn.Add(seen[i]);
        }

        _clear = clear;
        _drawnFrame = frame;
        Rlgl.EnableFramebuffer(_picture.Id);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    /// <summary>Copies the picture over framebuffer <paramref name="to"/> (its size, scissor off) and leaves that bound; only while it has pieces.</summary>
    public void Lay(uint to, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        NativeGl.Blit(_picture.Id, to, 0, 0, width, height, 0, 0, width, height);
    }

    /// <summary>Runs after each composition of the backdrop's <paramref name="pieces"/> pieces: remembers when each was drawn, for their speeds.</summary>
    public void Composed(int pieces, long frame)
    {
        _lastFrame.Clear();
        for (int i = 0; i < pieces; i++)
        {
            _lastFrame.Add(i < Pieces ? _drawnFrame : frame);
        }
    }

    // The picture still shows its pieces as they are seen now.
    private bool Holds(ReadOnlySpan<Piece> seen, Color clear, int width, int height)
    {
        if (Pieces == 0 || seen.Length < Pieces || _picture.Texture.Width != width || _picture.Texture.Height != height || !DrawState.SameColor(clear, _clear))
        {
            return false;
        }

        var size = new System.Numerics.Vector2(width, height);
        for (int i = 0; i < Pieces; i++)
        {
            if (!BackdropCache.Matches(_drawn[i], seen[i], size))
            {
                return false;
            }
        }

        return true;
    }

    // How many pieces go under, from each one's movement since it was last composed and what it covers.
    private int Choose(ReadOnlySpan<Piece> seen, ReadOnlySpan<Piece> shown, int width, int height, long frame)
    {
        var size = new System.Numerics.Vector2(width, height);
        _speeds.Clear();
        _areas.Clear();
        for (int i = 0; i < seen.Length; i++)
        {
            Piece now = seen[i];
            float speed = 0f;
            if (i < shown.Length && i < _lastFrame.Count && ReferenceEquals(shown[i].Source, now.Source))
            {
                Piece was = shown[i];
                speed = BackdropCache.SameLook(was, now) ? BackdropCache.Moved(was, now, size) / Math.Max(1, frame - _lastFrame[i]) : float.PositiveInfinity;
            }

            FrameDamage.PixelBox box = FrameDamage.BoxAround(now.A, now.B, now.C, now.D, width, height);
            _speeds.Add(speed);
            _areas.Add(Math.Max(0, box.X1 - box.X0) * (float)Math.Max(0, box.Y1 - box.Y0));
        }

        return BackdropSplit.Choose(CollectionsMarshal.AsSpan(_speeds), CollectionsMarshal.AsSpan(_areas), width * (float)height);
    }

    /// <summary>Drops the picture (a new scene, or the backdrop gone).</summary>
    public void Dispose()
    {
        if (_picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = default;
        }

        Pieces = 0;
        _drawn.Clear();
        _lastFrame.Clear();
    }
}
