/*
 * Assembles the probe in two passes. The first places every layout part except the casings under a
 * Model object, hides all but the body, and collects them by name so that Bind can hand them to
 * the player. The second places the casings directly under the probe, gives each a physics body
 * and a drop motion, and moves carried parts onto their casing. It finds those parts by name, so
 * it has to follow the first.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Art;

namespace StarRelay.Game.Flight;

/// <summary>Builds the probe's model (body, upgrade parts, booster casings) under the probe object from the art's layout.</summary>
public static class ProbeModelBuilder
{
    /// <summary>Drawing order added to the layout's order, so the probe draws over space.</summary>
    public const int BaseOrder = 30;

    /// <summary>Creates the model under <paramref name="probe"/> and binds the parts to <paramref name="player"/>.</summary>
    public static void Build(Scene scene, SceneObject probe, Player player, PlayerGamePart flight)
    {
        SceneObject model = scene.CreateObject("Model", probe);
        var parts = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (ProbePartPlacement part in ProbeLayout.Parts)
        {
            // The second loop builds the casings; placing them here as well would draw each one
            // twice.
            if (part.Part.StartsWith("casing_", StringComparison.Ordinal))
            {
                continue;
            }

            SceneObject o = Placed(scene, model, part.Part, part);
            if (part.Part == ProbeParts.SpinningPart)
            {
                o.AddComponent<PlayerPartsRotate>().speedRotate = ProbeParts.SpinSpeed;
            }

            if (part.Part != "body")
            {
                o.SetActive(false);
            }

            // If the layout repeated a name, only the last object would stay reachable here, while
            // the earlier one remained in the model.
            parts[part.Part] = o;
        }

        Bind(player, parts);
        foreach (ProbeParts.Casing c in ProbeParts.Casings)
        {
            SceneObject o = Placed(scene, probe, c.Part, ProbeLayout.Of(c.Part));
            Rigidbody2D body = o.AddComponent<Rigidbody2D>();
            // Keeps physics from moving the casing while it is attached, so it rides along as a
            // child of the probe.
            body.Simulated = false;
            Booster1_Motion motion = o.AddComponent<Booster1_Motion>();
            motion._rigidbody2D = body;
            motion._playGamePart = flight;
            motion.whichBoosterFlag = c.Booster;
            motion.directionToDisconnect = c.Push;
            motion.rotationToDisconnect = c.Torque;
            motion.timeToDisconnect = ProbeParts.StepsToDisconnect;
            o.AttachComponent(new BoosterCasingLook { booster = c.Booster, _sprite = o.GetComponent<SpriteRenderer>() });
            foreach ((string casing, string[] carried) in ProbeParts.StageParts)
            {
                if (casing == c.Part)
                {
                    // For casing_b2 this moves b2_c and b2_1 to b2_6 under the casing without
                    // shifting them on screen; the two casing_b1 entries match no row and carry
                    // nothing.
                    foreach (string part in carried)
                    {
                        parts[part].Transform.SetParent(o.Transform, worldPositionStays: true);
                    }
                }
            }
        }
    }

    /// <summary>An object with the placement's picture at its offset and size.</summary>
    internal static SceneObject Placed(Scene scene, SceneObject parent, string name, ProbePartPlacement p)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = p.ImageName;
        r.Size = new Vector2(p.Width, p.Height);
        // A layout order of 2 becomes 32, so the parts keep their order among themselves.
        r.SortingOrder = BaseOrder + p.Order;
        return o;
    }

    /// <summary>
    /// Every name used here must be a non-casing part of the layout; a missing one throws
    /// KeyNotFoundException and stops the build.
    /// </summary>
    private static void Bind(Player p, Dictionary<string, SceneObject> parts)
    {
        SceneObject Get(string name) => parts[name];
        (p.d1_1, p.d1_2, p.d2_1, p.d2_2, p.d3) = (Get("d1_1"), Get("d1_2"), Get("d2_1"), Get("d2_2"), Get("d3"));
        (p.d4, p.d5_1, p.d5_2, p.d6_1, p.d6_2) = (Get("d4"), Get("d5_1"), Get("d5_2"), Get("d6_1"), Get("d6_2"));
        (p.f1, p.f2, p.f3, p.f4, p.f5, p.f6) = (Get("f1"), Get("f2"), Get("f3"), Get("f4"), Get("f5"), Get("f6"));
        (p.b1_c, p.b1_l, p.b1_r, p.b3) = (Get("b1_c"), Get("b1_l"), Get("b1_r"), Get("b3"));
        (p.b2_c, p.b2_1, p.b2_2, p.b2_3) = (Get("b2_c"), Get("b2_1"), Get("b2_2"), Get("b2_3"));
        (p.b2_4, p.b2_5, p.b2_6) = (Get("b2_4"), Get("b2_5"), Get("b2_6"));
    }
}
