using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.Rendering;

/// <summary>
/// A mesh of points in its object's local space, drawn in one draw call. Build it once
/// (<see cref="SetPoints"/>); the renderer uploads it when <see cref="Version"/> changes.
/// </summary>
public sealed class PointMesh : Component
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();

    /// <summary>Local positions of the points.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>Colour of each point.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Point size in pixels.</summary>
    public float PointSize { get; set; } = 2f;

    /// <summary>Overall tint.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Bumped on every change of the points so the renderer re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the points; arrays are taken over, not copied.</summary>
    public void SetPoints(Vector3[] points, Color[] colors)
    {
        if (points.Length != colors.Length)
        {
            throw new ArgumentException("points and colours differ in number");
        }

        _points = points;
        _colors = colors;
        Version++;
    }
}
