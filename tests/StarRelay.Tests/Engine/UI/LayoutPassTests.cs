/*
 * Compares the incremental layout pass with a full one on a scene that keeps changing. After each
 * Stir the test runs UiLayout and takes a snapshot, then calls LayoutChanged, runs it again and
 * expects the same snapshot. The incremental run has to come first, since the full one leaves
 * nothing stale for it to miss. Stirrer builds the scene and picks the changes from a seeded
 * generator, so a failing seed and pass can be repeated.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;

namespace StarRelay.Tests.Engine.UI;

/// <summary>
/// The layout pass lays out again only the canvases something changed in (or all of them after a change that
/// may reach them all). Against a scene of several canvases (one nested, one under a plain object, masks and
/// groups) stirred before every pass, every element must hold exactly what a pass over every canvas gives.
/// </summary>
public sealed class LayoutPassTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_pass_after_any_change_leaves_what_a_pass_over_every_canvas_leaves(int seed)
    {
        var stirrer = new Stirrer(seed);
        var t = new EngineTestHost(stirrer.Build);
        t.Run(1);
        for (int pass = 0; pass < 200; pass++)
        {
            // Stir picks from the lists that Build fills, so it must not run before the scene has
            // been built.
            stirrer.Stir();
            (float w, float h) = pass % 50 == 49 ? (1280f, 720f) : (1920f, 1080f);
            // Passes 49, 99, 149 and 199 use the smaller screen and the passes between them the
            // larger, so a change of screen size has to reach the canvases too.
            UiLayout.Run(t.Scene, w, h);
            List<string> incremental = Snapshot(t.Scene);
            t.Scene.LayoutChanged();
            UiLayout.Run(t.Scene, w, h);
            Assert.Equal(Snapshot(t.Scene), incremental);
        }
    }

    /// <summary>
    /// Nothing is added or moved between the two snapshots of a pass, so the lists can be compared
    /// in order. An element outside any canvas gets an empty canvas name.
    /// </summary>
    private static List<string> Snapshot(Scene scene) =>
        scene.FindComponents<UiRect>().Where(r => !r.Unregistered).Select(r =>
            $"{r.SceneObject.Name} {r.Size} {r.ScreenMatrix} {r.ComputedAlpha} {r.Clip} {r.ComputedInteractable} {r.ComputedBlocksRaycasts} {r.Canvas?.SceneObject.Name}").ToList();

    /// <summary>Builds the canvases and changes something in them before every pass, from its own seeded random source.</summary>
    private sealed class Stirrer(int seed)
    {
        private readonly Random _random = new(seed);
        /// <summary>
        /// The first four entries are the canvases. They keep those places because new elements go
        /// to the end and no change destroys or moves a canvas; picking a canvas by index relies on
        /// this.
        /// </summary>
        private readonly List<SceneObject> _elements = new();
        /// <summary>
        /// Holds just the plain object, kept out of _elements so that the random picks there cannot
        /// destroy or move it.
        /// </summary>
        private readonly List<SceneObject> _holders = new();
        private Scene _scene = null!;
        private int _made;

        public void Build(Scene scene)
        {
            _scene = scene;
            SceneObject plain = scene.CreateObject("Plain");
            _holders.Add(plain);
            SceneObject[] roots = [scene.CreateObject("CanvasA"), scene.CreateObject("CanvasB"), scene.CreateObject("CanvasC", plain)];
            foreach (SceneObject root in roots)
            {
                root.AddComponent<Canvas>();
                root.AddComponent<UiRect>();
                _elements.Add(root);
            }

            SceneObject nested = scene.CreateObject("Nested", roots[0]);
            nested.AddComponent<Canvas>();
            nested.AddComponent<UiRect>();
            _elements.Add(nested);
            // The canvases must be listed before this, as Make picks a parent from _elements.
            // Later elements may hang below earlier ones, which gives chains of differing depth.
            for (int i = 0; i < 40; i++)
            {
                Make();
            }
        }

        public void Stir()
        {
            // Destroying an element unlists only that element, so others that went with it are
            // swept out here.
            _elements.RemoveAll(e => e.IsDestroyed);
            for (int k = 0; k < 3; k++)
            {
                SceneObject o = _elements[_random.Next(_elements.Count)];
                UiRect? r = o.GetComponent<UiRect>();
                // Numbers 10 and 11 have no case of their own and go to default, as does a number
                // whose guard fails: 0 on an object without a rectangle, say, or 7 on a canvas.
                // All of these make a new element.
                switch (_random.Next(12))
                {
                    case 0 when r is not null:
                        r.AnchoredPosition = new Vector2(Next(-300f, 300f), Next(-300f, 300f));
                        break;
                    case 1 when r is not null:
                        r.SizeDelta = new Vector2(Next(0f, 400f), Next(0f, 400f));
                        // The minimum stays at or below 0.5 and the maximum at or above it, so the
                        // anchors cannot cross.
                        r.AnchorMin = new Vector2(Next(0f, 0.5f), Next(0f, 0.5f));
                        r.AnchorMax = new Vector2(Next(0.5f, 1f), Next(0.5f, 1f));
                        r.Pivot = new Vector2(Next(0f, 1f), Next(0f, 1f));
                        break;
                    case 2:
                        o.SetActive(!o.ActiveSelf);
                        break;
                    case 3:
                        // Reaches CanvasC, and whatever else hangs below the plain object, without
                        // touching them directly.
                        _holders[0].SetActive(!_holders[0].ActiveSelf);
                        break;
                    case 4:
                        o.Transform.LocalScale = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), 1f);
                        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, Next(0f, 360f));
                        break;
                    case 5:
                        CanvasGroup g = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
                        g.Alpha = Next(0f, 1f);
                        g.Interactable = _random.Next(2) == 0;
                        g.BlocksRaycasts = _random.Next(2) == 0;
                        g.Enabled = _random.Next(3) != 0;
                        break;
                    case 6 when o.GetComponent<Canvas>() is null:
                        SceneObject to = _elements[_random.Next(_elements.Count)];
                        // Moving an object below itself or its own descendant would close a loop
                        // in the tree, so such a pick is dropped and this change does nothing.
                        if (!IsBelow(to, o))
                        {
                            // One move in six goes to the plain object, which has no canvas above
                            // it, so the element leaves its canvas altogether.
                            o.Transform.SetParent(_random.Next(6) == 0 ? _holders[0].Transform : to.Transform, _random.Next(2) == 0);
                        }

                        break;
                    case 7 when o.GetComponent<Canvas>() is null:
                        _elements.Remove(o);
                        o.Destroy();
                        // Makes up for the destroyed element, so this case does not drain the
                        // scene.
                        Make();
                        break;
                    case 8:
                        Canvas? c = _elements[_random.Next(4)].GetComponent<Canvas>();
                        if (c is not null)
                        {
                            c.MatchWidthOrHeight = Next(0f, 1f);
                            c.ViewportRect = new ViewRect(Next(0f, 0.2f), Next(0f, 0.2f), Next(0.6f, 0.8f), Next(0.6f, 0.8f));
                        }

                        break;
                    case 9:
                        _holders[0].Transform.LocalPosition = new Vector3(Next(-50f, 50f), 0f, 0f);
                        break;
                    default:
                        Make();
                        break;
                }
            }
        }

        // A new element (most with a rectangle, some plain, some masking) under a random element or the plain object.
        private void Make()
        {
            SceneObject parent = _random.Next(10) == 0 ? _holders[0] : _elements[_random.Next(_elements.Count)];
            SceneObject o = _scene.CreateObject($"E{_made++}", parent);
            o.Transform.LocalPosition = new Vector3(Next(-100f, 100f), Next(-100f, 100f), 0f);
            // One element in five gets no rectangle, which puts gaps between the rectangles of a
            // chain.
            if (_random.Next(5) != 0)
            {
                UiRect r = o.AddComponent<UiRect>();
                r.SizeDelta = new Vector2(Next(10f, 300f), Next(10f, 300f));
            }

            if (_random.Next(6) == 0)
            {
                o.AddComponent<UiMask>();
            }

            _elements.Add(o);
        }

        private static bool IsBelow(SceneObject o, SceneObject root)
        {
            // The walk starts at the object itself, so an object counts as being below itself.
            for (SceneObject? p = o; p is not null; p = p.Parent)
            {
                if (p == root)
                {
                    return true;
                }
            }

            return false;
        }

        private float Next(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);
    }
}
