using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Randomness;
using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Fills its object's point mesh, when created, with 100000 points of random colour scattered over a square
/// 200 units wide: a far field of coloured stars drawn in one draw call.
/// </summary>
public sealed class CreateSimplePointMesh : GameComponent
{
    /// <summary>Points in the field.</summary>
    public const int PointCount = 100000;

    /// <summary>Builds the field into the object's <see cref="PointMesh"/> (added when missing).</summary>
    protected override void Awake()
    {
        PointMesh mesh = SceneObject.GetComponent<PointMesh>() ?? SceneObject.AddComponent<PointMesh>();
        (Vector3[] points, Color[] colors) = CreateSimpleSurfacePointMesh(Host.Random, PointCount, 1f);
        mesh.SetPoints(points, colors);
    }

    /// <summary>
    /// Makes <paramref name="numPoints"/> points: x and y uniform in [-100, 100] × radius, z 0, each with red,
    /// green and blue uniform in [0, 1] and alpha 1, drawn in that order from <paramref name="random"/>.
    /// The point's index is its array position.
    /// </summary>
    // Half a million draws each time the scene is built: compiled optimised at once, with the draws inlined.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (Vector3[] Points, Color[] Colors) CreateSimpleSurfacePointMesh(EngineRandom random, int numPoints, float radius)
    {
        var points = new Vector3[numPoints];
        var colors = new Color[numPoints];
        for (int i = 0; i < numPoints; i++)
        {
            float x = random.Range(-100f, 100f) * radius;
            float y = random.Range(-100f, 100f) * radius;
            float r = random.Range(0f, 1f);
            float g = random.Range(0f, 1f);
            float b = random.Range(0f, 1f);
            points[i] = new Vector3(x, y, 0f);
            colors[i] = new Color(r, g, b, 1f);
        }

        return (points, colors);
    }
}
