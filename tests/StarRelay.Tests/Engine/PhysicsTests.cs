/*
 * Runs small scenes in an EngineTestHost and checks how physics moves bodies, reports trigger
 * contacts and lists the areas that take the pointer. A test builds its scene in the delegate
 * given to the host, keeps the objects it needs in captured locals, calls Run to advance frames
 * and then asserts on those objects. The captured locals are used right after construction, so the
 * host must have run the delegate by then. Pusher supplies the force for the first test, and
 * Tappable makes an object count as a pointer target.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;

namespace StarRelay.Tests.Engine;

public class PhysicsTests
{
    [Fact]
    public void Relative_force_acts_along_the_bodys_up_axis_with_semi_implicit_euler()
    {
        Rigidbody2D? body = null;
        var t = new EngineTestHost(s =>
        {
            SceneObject o = s.CreateObject("Body");
            o.Transform.LocalEulerAngles = new Vector3(0, 0, -90); // nose pointing along +x
            body = o.AddComponent<Rigidbody2D>();
            o.AddComponent<Pusher>().Body = body;
        }, frameSeconds: 0.02);
        t.Run(1); // first frame has no elapsed time
        t.Run(1);
        // one step: v = h * F / m = 0.02 * 10 = 0.2 along +x, x = h * v = 0.004
        Assert.Equal(0.2f, body!.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
        // The position moves by the velocity after the force was applied. Explicit Euler would use
        // the old velocity, 0, and leave x at 0 after this single step.
        Assert.Equal(0.004f, body.Transform.Position.X, 5);
    }

    [Fact]
    public void Triggers_report_enter_once_stay_every_step_and_exit_once()
    {
        var journal = new List<string>();
        Rigidbody2D? body = null;
        var t = new EngineTestHost(s =>
        {
            SceneObject mover = s.CreateObject("Mover");
            body = mover.AddComponent<Rigidbody2D>();
            mover.AddComponent<CircleCollider2D>().Radius = 0.5f;
            mover.AddComponent<Probe>().Journal = journal;
            SceneObject area = s.CreateObject("Area");
            area.Tag = "CosmicDust";
            area.Transform.LocalPosition = new Vector3(3, 0, 0);
            area.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        }, frameSeconds: 0.02);
        // The box spans x = 2 to 4 and the circle's radius is 0.5, so they overlap while the
        // centre lies between 1.5 and 4.5. Stepping by 1, that is x = 2, 3 and 4. Twelve frames
        // give eleven steps, enough to leave the box again.
        body!.Velocity = new Vector2(50, 0); // 1 unit per step
        t.Run(12);
        var mine = journal.Where(j => j.StartsWith("p.") && j.Contains(':')).ToList();
        Assert.Equal(1, mine.Count(j => j == "p.Enter:CosmicDust"));
        Assert.Equal(1, mine.Count(j => j == "p.Exit:CosmicDust"));
        Assert.Contains("p.Stay:CosmicDust", mine);
        // IndexOf gives -1 for a missing entry, so this comparison relies on the counts above
        // having proved that both entries exist.
        Assert.True(mine.IndexOf("p.Enter:CosmicDust") < mine.IndexOf("p.Exit:CosmicDust"));
    }

    [Fact]
    public void A_body_that_is_not_simulated_neither_moves_nor_touches()
    {
        var journal = new List<string>();
        Rigidbody2D? body = null;
        var t = new EngineTestHost(s =>
        {
            SceneObject mover = s.CreateObject("Mover");
            body = mover.AddComponent<Rigidbody2D>();
            body.Simulated = false;
            mover.AddComponent<CircleCollider2D>();
            mover.AddComponent<Probe>().Journal = journal;
            // Both areas sit at the origin and so overlap from the start; an Enter would be
            // reported if the body took part.
            s.CreateObject("Area").AddComponent<CircleCollider2D>();
        });
        body!.Velocity = new Vector2(1, 0);
        t.Run(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.DoesNotContain(journal, j => j.Contains("Enter"));
    }

    [Fact]
    public void The_touchable_areas_are_the_areas_on_objects_that_take_the_pointer_in_registration_order()
    {
        var objects = new List<SceneObject>();
        var t = new EngineTestHost(s =>
        {
            for (int i = 0; i < 6; i++)
            {
                objects.Add(s.CreateObject($"Thing{i}"));
            }

            objects[0].AddComponent<Tappable>();
            objects[0].AddComponent<CircleCollider2D>();
            objects[1].AddComponent<CircleCollider2D>(); // never touchable
            objects[2].AddComponent<BoxCollider2D>();
            objects[3].AddComponent<Tappable>();
            objects[3].AddComponent<CircleCollider2D>();
        });
        PhysicsWorld world = t.Scene.Physics;
        // Assert.Equal on two sequences compares order as well as content, so the pointer list
        // must keep the order of Colliders and not merely hold the same areas.
        void AssertMatches() => Assert.Equal(
            world.Colliders.Where(c => !c.Unregistered && c.SceneObject.TakesPointer),
            world.PointerColliders.Where(c => !c.Unregistered));

        t.Run(2);
        AssertMatches();
        // A handler added after the area makes it touchable in its old place; a second area joins at the end.
        objects[2].AddComponent<Tappable>();
        objects[2].AddComponent<CircleCollider2D>();
        objects[4].AddComponent<CircleCollider2D>();
        objects[4].AddComponent<Tappable>();
        AssertMatches();
        Assert.Equal(["Thing0", "Thing2", "Thing3", "Thing2", "Thing4"], world.PointerColliders.Select(c => c.SceneObject.Name));
        // Destroying takes Thing3's area out of the list, while deactivating Thing0 leaves its
        // area in. The names below are read without a filter on Unregistered, so a leftover entry
        // would fail the test.
        objects[3].Destroy();
        objects[0].SetActive(false);
        t.Run(2);
        AssertMatches();
        Assert.Equal(["Thing0", "Thing2", "Thing2", "Thing4"], world.PointerColliders.Select(c => c.SceneObject.Name));
    }
}

internal sealed class Tappable : Component, StarRelay.Engine.UI.IPointerDownHandler
{
    public void OnPointerDown(StarRelay.Engine.UI.PointerEvent e)
    {
    }
}

internal sealed class Pusher : Component
{
    public Rigidbody2D? Body { get; set; }

    /// <summary>
    /// The force is given in the body's own frame. With the body turned by -90 degrees, (0, 10)
    /// pushes along world +x.
    /// </summary>
    public override void FixedUpdate() => Body?.AddRelativeForce(new Vector2(0, 10));
}
