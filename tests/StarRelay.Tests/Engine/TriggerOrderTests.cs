/*
 * Compares the physics world with a slow, plain calculation after each step of a randomly changing
 * scene. In a step StirStep calls Stirrer.Stir, which alters the scene, and the Journal components
 * write the trigger callbacks they receive into one shared list. The test then finds the touching
 * pairs again with Reference, turns them and the pairs of the step before into lines with
 * Expected, and requires the same lines in the same order. AssertFresh and AssertPointerHits check
 * kept world values and the pointer's hit test in the same state. The list must be cleared before
 * each frame, and the pairs carried over to the next, or Enter, Stay and Exit cannot be told
 * apart.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;

namespace StarRelay.Tests.Engine;

/// <summary>
/// The physics world keeps placements, bodies and shown states from step to step and looks for pairs only
/// near each moving area. Against a scene that is stirred every step (areas moved, turned, scaled, resized,
/// shown, hidden, switched off, re-parented, destroyed, created or brought back, bodies added and stopped) it must deliver
/// exactly the callbacks, in exactly the order, of testing every moving area against every other area in
/// registration order, and every kept world value must equal a fresh computation.
/// </summary>
[StartEarly]
public sealed class TriggerOrderTests
{
    /// <summary>
    /// The seed fixes the random choices, so a failing row can be repeated. The spread sets how far
    /// apart things lie, from crowded at 4 to sparse at 900.
    /// </summary>
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(2, 40f)]
    [InlineData(3, 150f)]
    [InlineData(4, 900f)]
    [InlineData(5, 150f, 3)] // quiet spells: bodies drift through an unchanged grid between the changes
    [InlineData(6, 900f, 3)]
    public void Callbacks_match_a_test_of_every_pair_in_registration_order(int seed, float spread, int stirEvery = 1)
    {
        var journal = new List<string>();
        var stirrer = new Stirrer(seed, spread, journal) { Every = stirEvery };
        var t = new EngineTestHost(stirrer.Build, frameSeconds: 0.02);
        List<(Collider2D A, Collider2D B)> previous = new();
        t.Run(1); // the first frame has no elapsed time and no step
        // Scaled by stirEvery so that each row gets the same number of changes: 450 steps with a
        // change at every third make 150, as in the rows that change at each step.
        for (int step = 0; step < 150 * stirEvery; step++)
        {
            journal.Clear();
            long steps = t.Host.Time.StepCount;
            t.Run(1);
            // Reference sees only the state at the end of the frame. Two steps in one frame would
            // journal two sets of callbacks, with just one set to compare them to.
            Assert.Equal(steps + 1, t.Host.Time.StepCount);
            List<(Collider2D A, Collider2D B)> current = Reference(t.Scene.Physics);
            Assert.Equal(Expected(current, previous), journal);
            previous = current;
            AssertFresh(t.Scene);
            AssertPointerHits(t.Host, stirrer);
        }

        // Guards against an empty success: a scene in which nothing touches, is hit or comes back
        // would pass the comparisons above without testing anything.
        Assert.True(stirrer.Contacts > 20, $"only {stirrer.Contacts} contacts: the scene does not exercise the pairs");
        Assert.True(stirrer.Hits > 20, $"only {stirrer.Hits} pointer hits");
        Assert.True(stirrer.Revivals > 5, $"only {stirrer.Revivals} areas brought back");
    }

    // Every moving area against every other area in registration order: the pairs of one step.
    private static List<(Collider2D, Collider2D)> Reference(PhysicsWorld world)
    {
        IReadOnlyList<Collider2D> all = world.Colliders;
        var pairs = new List<(Collider2D, Collider2D)>();
        foreach (Collider2D a in all)
        {
            Rigidbody2D? ab = StepBody(a);
            if (ab is null)
            {
                continue;
            }

            foreach (Collider2D b in all)
            {
                Rigidbody2D? bb = StepBody(b);
                // Leaves out the area itself, disabled areas and areas of the same body. Two
                // moving areas are met twice, and the one with the lower id reports: for ids 4 and
                // 9 the pair is added at a = 4 and skipped at a = 9. An area that is not moving
                // has no turn as a, so it is accepted whatever its id.
                if (b == a || !b.IsActiveAndEnabled || bb == ab || (bb is not null && b.Id < a.Id))
                {
                    continue;
                }

                if (a.Overlaps(b))
                {
                    pairs.Add((a, b));
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// Gives the body that makes an area a moving one in this step. An area whose body is disabled
    /// or not simulated gets null and counts as a still area, which a moving one can still touch.
    /// </summary>
    private static Rigidbody2D? StepBody(Collider2D c) =>
        c.IsActiveAndEnabled && c.AttachedRigidbody is { Simulated: true, IsActiveAndEnabled: true } body ? body : null;

    private static List<string> Expected(List<(Collider2D A, Collider2D B)> current, List<(Collider2D A, Collider2D B)> previous)
    {
        var lines = new List<string>();
        // Enter and Stay come first, in the order the pairs were found now, and the exits follow
        // in the order of the step before. With P and Q before and Q and R now, the result is Q
        // Stay, R Enter, P Exit.
        HashSet<long> now = current.Select(Key).ToHashSet(), before = previous.Select(Key).ToHashSet();
        foreach ((Collider2D a, Collider2D b) in current)
        {
            Deliver(lines, a, b, before.Contains(Key((a, b))) ? "Stay" : "Enter");
        }

        foreach ((Collider2D a, Collider2D b) in previous)
        {
            if (!now.Contains(Key((a, b))))
            {
                Deliver(lines, a, b, "Exit");
            }
        }

        return lines;
    }

    // A pair is the same whichever of its two areas found it.
    private static long Key((Collider2D A, Collider2D B) p) =>
        ((long)Math.Min(p.A.Id, p.B.Id) << 32) | (uint)Math.Max(p.A.Id, p.B.Id);

    private static void Deliver(List<string> lines, Collider2D a, Collider2D b, string kind)
    {
        void Send(SceneObject target, Collider2D other)
        {
            // Matters above all for exits: an area that was destroyed or hidden since the last
            // step hears nothing, while the other side of the pair is still told.
            if (!target.IsDestroyed && target.ActiveInHierarchy)
            {
                lines.Add($"{target.Name} {kind} {other.Id}");
            }
        }

        Send(a.SceneObject, b);
        // A body's object is told as well when the area sits on a child, as with Part under Body.
        // When both are the same object it must get one line, not two.
        if (a.AttachedRigidbody is { } ba && ba.SceneObject != a.SceneObject)
        {
            Send(ba.SceneObject, b);
        }

        Send(b.SceneObject, a);
        if (b.AttachedRigidbody is { } bb && bb.SceneObject != b.SceneObject)
        {
            Send(bb.SceneObject, a);
        }
    }

    // The pointer's world hit test finds what a test of every area in registration order finds.
    private static void AssertPointerHits(GameHost host, Stirrer stirrer)
    {
        Scene scene = host.ActiveScene!;
        foreach (Vector2 screen in stirrer.ScreenPoints(host))
        {
            SceneObject? expected = null;
            float bestDepth = float.MaxValue;
            Ray ray = stirrer.Camera.ScreenPointToRay(screen);
            // A point outside the camera's rectangle can hit nothing, so no area is tested for it.
            foreach (Collider2D c in stirrer.Camera.PixelRect.Contains(screen) ? scene.Physics.Colliders : [])
            {
                Vector3? p = c.IsActiveAndEnabled && c.SceneObject.TakesPointer ? ray.AtPlaneZ(c.Transform.Position.Z) : null;
                // The strict comparison keeps the first of two areas at equal distance, so the one
                // registered earlier wins.
                if (p is { } at && c.ContainsPoint(new Vector2(at.X, at.Y)) && Vector3.Distance(ray.Origin, at) < bestDepth)
                {
                    bestDepth = Vector3.Distance(ray.Origin, at);
                    expected = c.SceneObject;
                }
            }

            Assert.Equal(expected, host.Events.HitTest(scene, screen));
            stirrer.Hits += expected is null ? 0 : 1;
        }
    }

    /// <summary>
    /// Compares floats without a tolerance. The formulas here have to round exactly as the engine's
    /// do, so reordering a product on either side can fail the test.
    /// </summary>
    private static void AssertFresh(Scene scene)
    {
        foreach (Collider2D c in scene.Physics.Colliders)
        {
            Vector3 centre = c.Transform.TransformPoint(new Vector3(c.Offset, 0f));
            Vector3 s = c.Transform.LossyScale;
            Assert.Equal(new Vector2(centre.X, centre.Y), c.WorldCenter);
            Assert.Equal(c.SceneObject.GetComponentInParent<Rigidbody2D>(), c.AttachedRigidbody);
            if (c is CircleCollider2D circle)
            {
                // A circle stays a circle under uneven scale by taking the larger factor: radius 2
                // at scale (0.5, 3) gives 6.
                Assert.Equal(circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), circle.WorldRadius);
            }
            else if (c is BoxCollider2D box)
            {
                // The absolute value keeps mirrored boxes positive: size (4, 2) at scale (-1, 3)
                // gives half sizes (2, 3).
                Assert.Equal(new Vector2(MathF.Abs(box.Size.X * s.X), MathF.Abs(box.Size.Y * s.Y)) * 0.5f, box.WorldHalfSize);
                Assert.Equal(c.Transform.EulerAngles.Z * StarRelay.Engine.Mathematics.Mathf.Deg2Rad, box.WorldAngle);
            }
        }

        foreach (SceneObject root in scene.Roots)
        {
            AssertFresh(root, parentShown: true);
        }
    }

    private static void AssertFresh(SceneObject o, bool parentShown)
    {
        Transform? p = o.Transform.Parent;
        Assert.Equal(p is null ? o.Transform.LocalPosition : p.TransformPoint(o.Transform.LocalPosition), o.Transform.Position);
        Assert.Equal(parentShown && o.ActiveSelf, o.ActiveInHierarchy);
        foreach (Transform child in o.Transform.Children)
        {
            // Passing on the object's own state is sound because the assertion above has just
            // checked it against its parent's.
            AssertFresh(child.Owner, o.ActiveInHierarchy);
        }
    }

    /// <summary>Builds the scene and changes something in it at every step, from its own seeded random source.</summary>
    private sealed class Stirrer(int seed, float spread, List<string> journal)
    {
        private readonly Random _random = new(seed);
        private readonly List<SceneObject> _containers = new();
        private readonly List<SceneObject> _areas = new();
        private readonly List<Rigidbody2D> _bodies = new();
        /// <summary>
        /// Oldest first. Objects wait here until CanRevive allows their reuse.
        /// </summary>
        private readonly Queue<SceneObject> _destroyed = new();
        /// <summary>
        /// Either empty or exactly two entries, the Journal and then the Collider2D. Revived fills
        /// it and the next AddArea empties it, so that call must be for the revived object.
        /// </summary>
        private readonly List<Component> _kept = new();
        private Scene _scene = null!;
        /// <summary>
        /// Numbers the names of objects, new and revived alike. Journal lines identify the receiver
        /// by name alone, so a repeated name could hide a wrong receiver.
        /// </summary>
        private int _made;

        public int Contacts { get; set; }

        public int Hits { get; set; }

        // The scene is changed at one step in this many.
        public int Every { get; init; } = 1;

        private int _steps;

        public int Revivals { get; private set; }

        public Camera Camera { get; private set; } = null!;

        // Points over random areas (seen through the camera) and anywhere on the screen.
        public IEnumerable<Vector2> ScreenPoints(GameHost host)
        {
            // Draws from the same random source as Stir. Changing the number of points changes the
            // later stirring for a given seed.
            for (int i = 0; i < 4; i++)
            {
                Vector3 s = Camera.WorldToScreenPoint(_areas[_random.Next(_areas.Count)].Transform.Position);
                yield return new Vector2(s.X, s.Y);
                yield return new Vector2(Next(0f, host.Screen.Width), Next(0f, host.Screen.Height));
            }
        }

        public void Build(Scene scene)
        {
            _scene = scene;
            scene.CreateObject("Stir").AddComponent<StirStep>().Stirrer = this;
            SceneObject eye = scene.CreateObject("Camera");
            // Moves the camera back as the spread grows, to keep much of the scene in view: a
            // spread of 4 puts it at z = -28, and the areas start between z = 0 and 5.
            eye.Transform.LocalPosition = new Vector3(0f, 0f, -2f * spread - 20f);
            Camera = eye.AddComponent<Camera>();
            for (int i = 0; i < 3; i++)
            {
                SceneObject mover = Named(scene.CreateObject("Body"));
                Rigidbody2D body = mover.AddComponent<Rigidbody2D>();
                body.Velocity = new Vector2(Next(-1f, 1f), Next(-1f, 1f)) * spread;
                _bodies.Add(body);
                // The body's own area and the one on its child share one body, so they must not be
                // reported as touching each other. Neither goes into _areas, so Stir does not pick
                // them for a change.
                AddArea(mover);
                AddArea(Named(scene.CreateObject("Part", mover)));
            }

            for (int i = 0; i < 6; i++)
            {
                // Containers 1, 3 and 5 are placed inside 0, 2 and 4. Moving or hiding an outer
                // one must then reach areas two levels down.
                SceneObject box = Named(scene.CreateObject("Container", _containers.Count > 0 && i % 2 == 1 ? _containers[^1] : null));
                box.Transform.LocalPosition = new Vector3(Next(-spread, spread), Next(-spread, spread), 0f);
                _containers.Add(box);
            }

            for (int i = 0; i < 120; i++)
            {
                SceneObject area = Named(scene.CreateObject("Area", _containers[_random.Next(_containers.Count)]));
                area.Transform.LocalPosition = new Vector3(Next(-spread, spread), Next(-spread, spread), Next(0f, 5f));
                AddArea(area);
                _areas.Add(area);
            }
        }

        public void Stir()
        {
            // With Every at 3, the calls numbered 3, 6, 9 and so on change the scene and the
            // others return here.
            if (++_steps % Every != 0)
            {
                return;
            }

            for (int k = 0; k < 6; k++)
            {
                SceneObject area = _areas[_random.Next(_areas.Count)];
                SceneObject container = _containers[_random.Next(_containers.Count)];
                switch (_random.Next(12))
                {
                    case 0:
                        container.Transform.LocalPosition += new Vector3(Next(-0.1f, 0.1f), Next(-0.1f, 0.1f), 0f) * spread;
                        break;
                    case 1:
                        container.Transform.LocalEulerAngles = new Vector3(0f, 0f, Next(0f, 360f));
                        break;
                    case 2:
                        area.Transform.LocalScale = new Vector3(Next(0.2f, 3f), Next(0.2f, 3f), 1f);
                        break;
                    case 3:
                        area.SetActive(!area.ActiveSelf);
                        break;
                    case 4:
                        container.SetActive(!container.ActiveSelf);
                        break;
                    case 5:
                        area.GetComponent<Collider2D>()!.Enabled ^= true;
                        break;
                    case 6:
                        Reshape(area.GetComponent<Collider2D>()!);
                        break;
                    case 7:
                        // One time in three the new parent is a body, which turns a still area
                        // into a moving one.
                        area.Transform.SetParent(_random.Next(3) == 0 ? _bodies[_random.Next(_bodies.Count)].Transform : container.Transform, _random.Next(2) == 0);
                        break;
                    case 8:
                        _areas.Remove(area);
                        area.Destroy();
                        _destroyed.Enqueue(area);
                        // The area just destroyed is already in the queue, so Peek has something
                        // to look at. If the oldest entry is not ready, a new object is made and
                        // the queue keeps its entries for a later turn.
                        SceneObject made = _destroyed.Peek().CanRevive ? Revived(_destroyed.Dequeue(), container) : Named(_scene.CreateObject("Area", container));
                        made.Transform.LocalPosition = new Vector3(Next(-spread, spread), Next(-spread, spread), 0f);
                        AddArea(made);
                        _areas.Add(made);
                        break;
                    case 9:
                        Rigidbody2D body = _bodies[_random.Next(_bodies.Count)];
                        body.Simulated = _random.Next(4) != 0;
                        body.Velocity = new Vector2(Next(-1f, 1f), Next(-1f, 1f)) * spread;
                        break;
                    case 10:
                        // A container gets at most one body, and rarely. From then on the areas
                        // below it without a nearer body move with it.
                        if (container.GetComponent<Rigidbody2D>() is null && _random.Next(8) == 0)
                        {
                            _bodies.Add(container.AddComponent<Rigidbody2D>());
                        }

                        break;
                    default:
                        // Drops the area within 2 units of a body on each axis. In the wide scenes
                        // this brings about contacts that chance alone would seldom give.
                        area.Transform.Position = _bodies[_random.Next(_bodies.Count)].Transform.Position + new Vector3(Next(-2f, 2f), Next(-2f, 2f), 0f);
                        break;
                }
            }
        }

        private SceneObject Named(SceneObject o)
        {
            o.Name = $"{o.Name}{_made++}";
            o.AddComponent<Journal>().Stirrer = this;
            return o;
        }

        // A destroyed area brought back as a new one, its journal and its area kept for it to attach again.
        private SceneObject Revived(SceneObject o, SceneObject parent)
        {
            // Both components are fetched before Revive. The journal is attached again here, while
            // the area is left to AddArea, which the caller has to call next.
            _kept.Add(o.GetComponent<Journal>()!);
            _kept.Add(o.GetComponent<Collider2D>()!);
            o.Revive($"Area{_made++}", parent);
            Revivals++;
            o.AttachComponent(_kept[0]);
            return o;
        }

        private void AddArea(SceneObject o)
        {
            // Drawn even when a kept area is used and the result is ignored, so both paths take
            // the same number of random values here.
            bool circle = _random.Next(2) == 0;
            Collider2D c;
            if (_kept.Count > 0)
            {
                c = (Collider2D)_kept[1];
                o.AttachComponent(c);
                _kept.Clear();
            }
            else
            {
                c = circle ? o.AddComponent<CircleCollider2D>() : o.AddComponent<BoxCollider2D>();
            }

            Reshape(c);
        }

        // Mostly small areas, some wider than a grid cell, a few very wide ones.
        private void Reshape(Collider2D c)
        {
            float size = _random.Next(10) switch
            {
                0 => Next(60f, 200f),
                1 => Next(400f, 2000f),
                _ => Next(0.2f, 8f),
            };
            c.Offset = _random.Next(3) == 0 ? new Vector2(Next(-3f, 3f), Next(-3f, 3f)) : Vector2.Zero;
            if (c is CircleCollider2D circle)
            {
                circle.Radius = size / 2f;
            }
            else if (c is BoxCollider2D box)
            {
                box.Size = new Vector2(size, Next(0.2f, size));
            }
        }

        /// <summary>
        /// Maps a fraction from 0 up to 1 onto the range: 0.25 between -2 and 2 gives -1.
        /// </summary>
        private float Next(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);

        public void Record(SceneObject self, string kind, Collider2D other)
        {
            // Must be formatted exactly like the line in Deliver, because the two lists are
            // compared as text.
            journal.Add($"{self.Name} {kind} {other.Id}");
            Contacts++;
        }
    }

    private sealed class StirStep : Component
    {
        public Stirrer Stirrer { get; set; } = null!;

        public override void FixedUpdate() => Stirrer.Stir();
    }

    /// <summary>
    /// The empty pointer handler is there for its interface: it makes the named objects take the
    /// pointer, without which the hit test would have nothing to find.
    /// </summary>
    private sealed class Journal : Component, IPointerEnterHandler
    {
        public void OnPointerEnter(PointerEvent e)
        {
        }

        public Stirrer Stirrer { get; set; } = null!;

        public override void OnTriggerEnter2D(Collider2D other) => Stirrer.Record(SceneObject, "Enter", other);

        public override void OnTriggerStay2D(Collider2D other) => Stirrer.Record(SceneObject, "Stay", other);

        public override void OnTriggerExit2D(Collider2D other) => Stirrer.Record(SceneObject, "Exit", other);
    }
}
