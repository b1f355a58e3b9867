using System.Numerics;
using System.Runtime.CompilerServices;

namespace StarRelay.Engine.Rendering;

/// <summary>
/// A camera's world-to-screen mapping taken once (its placement, viewport and scale), for code that projects
/// many points in one go between changes of the camera, such as a look over every touchable object. It maps
/// exactly as <see cref="Camera.WorldToScreenPoint"/>, which is made from it.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly float _centreX, _centreY, _pixelsPerUnit;
    private readonly bool _perspective;

    /// <summary>Takes the camera's mapping as it stands now.</summary>
    public ScreenProjection(Camera camera)
    {
        _eye = camera.Transform.Position;
        _toCamera = Quaternion.Inverse(camera.Transform.Rotation);
        ViewRect r = camera.PixelRect;
        PixelRect = r;
        _centreX = r.X + r.Width / 2f;
        _centreY = r.Y + r.Height / 2f;
        _pixelsPerUnit = camera.PixelsPerUnit;
        _perspective = camera.Perspective;
    }

    /// <summary>The camera's viewport in screen pixels.</summary>
    public ViewRect PixelRect { get; }

    /// <summary>Screen position (pixels, bottom-left origin) of a world point; z is its depth.</summary>
    // Asked for every touchable object of a look: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world - _eye, _toCamera);
        if (_perspective)
        {
            float z = c.Z == 0f ? 1e-6f : c.Z;
            return new Vector3(_centreX + c.X / z * _pixelsPerUnit, _centreY + c.Y / z * _pixelsPerUnit, c.Z);
        }

        return new Vector3(_centreX + c.X * _pixelsPerUnit, _centreY + c.Y * _pixelsPerUnit, c.Z);
    }
}
