using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Rendering;

/// <summary>
/// A view into the world: perspective (vertical field of view) or orthographic (half height), looking along
/// its object's +Z with +Y up. Screen coordinates are pixels with the origin at the bottom left, over the
/// host's screen; <see cref="Rect"/> is the normalised viewport within it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Perspective when true, orthographic otherwise.</summary>
    public bool Perspective { get; set; } = true;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Nearest drawn depth.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest drawn depth.</summary>
    public float FarClip { get; set; } = 5000f;

    /// <summary>Colour the viewport is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>When false the camera draws over what earlier cameras drew without clearing.</summary>
    public bool ClearEnabled { get; set; } = true;

    /// <summary>Normalised viewport (x, y from the bottom left, width, height).</summary>
    public ViewRect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// Depth along the view from which on sprites and flat point fields form the backdrop: a hint to the
    /// renderer that they move slowly on screen, so it may compose them once into a picture and show that again
    /// until one of them moves or changes. Infinity (the default) keeps every drawable drawn each frame.
    /// </summary>
    public float BackdropDepth { get; set; } = float.PositiveInfinity;

    /// <summary>The viewport in screen pixels.</summary>
    public ViewRect PixelRect
    {
        get
        {
            var s = Host.Screen;
            return new ViewRect(Rect.X * s.Width, Rect.Y * s.Height, Rect.Width * s.Width, Rect.Height * s.Height);
        }
    }

    /// <summary>Aspect ratio (width over height) of the viewport.</summary>
    public float Aspect
    {
        get
        {
            ViewRect r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>A world point in the camera's frame: x right, y up, z depth along the view.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
    {
        Vector3 d = world - Transform.Position;
        return Vector3.Transform(d, Quaternion.Inverse(Transform.Rotation));
    }

    /// <summary>Pixels per world unit at depth 1 (perspective) or everywhere (orthographic).</summary>
    public float PixelsPerUnit
    {
        get
        {
            float h = PixelRect.Height / 2f;
            return Perspective ? h / MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) : h / OrthographicSize;
        }
    }

    /// <summary>Screen position (pixels, bottom-left origin) of a world point; z is its depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => new ScreenProjection(this).WorldToScreenPoint(world);

    /// <summary>The world ray through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        ViewRect r = PixelRect;
        float k = PixelsPerUnit;
        float x = (screen.X - r.X - r.Width / 2f) / k;
        float y = (screen.Y - r.Y - r.Height / 2f) / k;
        Quaternion rot = Transform.Rotation;
        if (Perspective)
        {
            Vector3 dir = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), rot));
            return new Ray(Transform.Position, dir);
        }

        Vector3 origin = Transform.Position + Vector3.Transform(new Vector3(x, y, 0f), rot);
        return new Ray(origin, Transform.Forward);
    }

    /// <summary>The world point under a screen point (x, y in pixels) at depth z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        ViewRect r = PixelRect;
        float k = PixelsPerUnit;
        float x = (screen.X - r.X - r.Width / 2f) / k;
        float y = (screen.Y - r.Y - r.Height / 2f) / k;
        Vector3 local = Perspective ? new Vector3(x * screen.Z, y * screen.Z, screen.Z) : new Vector3(x, y, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>
    /// The scene's world camera: the enabled one on layer 0 of greatest depth (the earlier of equals), or null.
    /// Read by pointer hit tests on world objects, each time they run.
    /// </summary>
    public static Camera? WorldCamera(Scene scene)
    {
        Camera? best = null;
        IReadOnlyList<Camera> cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsActiveAndEnabled && c.SceneObject.Layer == 0 && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }
}

/// <summary>A rectangle given by its lower-left corner and size.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>A half line with a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>Where the ray meets the plane z = <paramref name="z"/>, or null when parallel or behind.</summary>
    public Vector3? AtPlaneZ(float z)
    {
        if (MathF.Abs(Direction.Z) < 1e-8f)
        {
            return null;
        }

        float t = (z - Origin.Z) / Direction.Z;
        return t < 0f ? null : Origin + Direction * t;
    }
}
