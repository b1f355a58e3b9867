using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Flight;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The demo player's sight of the world under the camera: the touchable objects (stardust, planets) on the
/// screen, nearest first, and the ones it remembers having touched lately.
/// </summary>
internal sealed class DemoSight
{
    // What a person remembers having touched lately: collected stardust looks just like the rest.
    private readonly SceneObject?[] _recent = new SceneObject?[400];

    // The life of each remembered object: a stardust brought back by a later field is a new one.
    private readonly int[] _recentLife = new int[400];
    private int _recentNext, _blindLooks;

    // The touchable objects of the current look, nearest first.
    private readonly List<Sighting> _sighted = new();

    /// <summary>Forgets what was touched; runs when the player looks at a new scene.</summary>
    public void Forget() => Array.Clear(_recent);

    /// <summary>
    /// The screen point of the touchable world object (stardust, planet) nearest <paramref name="from"/> (the
    /// screen's centre when null) that a finger there would really hit, or null. Planets come before stardust. The
    /// objects touched lately are left alone, as a person remembers where they swept.
    /// </summary>
    public Vector2? NearestTouchable(GameHost host, Scene scene, Vector2? from)
    {
        if (Camera.WorldCamera(scene) is not { } cam)
        {
            return null;
        }

        Vector2 centre = from ?? new Vector2(host.Screen.Width / 2f, host.Screen.Height / 2f);
        Vector2? best = null;
        SceneObject? bestObject = null;
        // From the nearest object in sight (a planet before any stardust, the earlier of equals) on: the first
        // not touched lately that a finger there would really hit, nothing else lying over it.
        Sight(scene, new ScreenProjection(cam), centre);
        for (int i = 0; i < _sighted.Count; i++)
        {
            Sighting seen = _sighted[i];
            if (!Remembered(seen.Object) && host.Events.HitTest(scene, seen.At) == seen.Object)
            {
                best = seen.At;
                bestObject = seen.Object;
                break;
            }
        }

        if (bestObject is null && ++_blindLooks > 30)
        {
            // Nothing new in sight for a while: look again at what was touched before.
            _blindLooks = 0;
            Array.Clear(_recent);
        }

        if (bestObject is not null)
        {
            _blindLooks = 0;
            _recent[_recentNext] = bestObject;
            _recentLife[_recentNext] = bestObject.Revivals;
            _recentNext = (_recentNext + 1) % _recent.Length;
        }

        return best;
    }

    // Every touchable object on the screen, nearest the centre first (planets before stardust, then the earlier).
    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sight(Scene scene, ScreenProjection view, Vector2 centre)
    {
        ViewRect screen = view.PixelRect;
        _sighted.Clear();
        // Only areas on objects that take the finger can be touched: the stardust fields and such are never looked at.
        IReadOnlyList<Collider2D> colliders = scene.Physics.PointerColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.SceneObject.TakesPointer)
            {
                continue;
            }

            Vector3 s = view.WorldToScreenPoint(c.Transform.Position);
            var pos = new Vector2(s.X, s.Y);
            if (s.Z > 0f && screen.Contains(pos))
            {
                // A planet in sight goes before any stardust: observing it is what a player looks out for.
                bool planet = c.SceneObject.GetComponent<Star>() is not null;
                _sighted.Add(new Sighting(c.SceneObject, pos, planet, Vector2.DistanceSquared(pos, centre), _sighted.Count));
            }
        }

        CollectionsMarshal.AsSpan(_sighted).Sort(Sighting.Nearer);
    }

    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Remembered(SceneObject o)
    {
        for (int i = 0; i < _recent.Length; i++)
        {
            if (_recent[i] == o && _recentLife[i] == o.Revivals)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>A touchable object seen on the screen: where, whether a planet, its distance from the finger, and its place in the look.</summary>
internal readonly record struct Sighting(SceneObject Object, Vector2 At, bool Planet, float Distance, int Order)
{
    /// <summary>Planets first, then the nearer, then the earlier seen.</summary>
    public static readonly Comparison<Sighting> Nearer = (a, b) =>
        a.Planet != b.Planet ? (a.Planet ? -1 : 1) : a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order);
}
