using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Flight;

/// <summary>Builds the probe's model (body, upgrade parts, booster casings) under the probe object.</summary>
public static class ProbeModelBuilder
{
    /// <summary>Drawing order of the probe's body; parts draw around it.</summary>
    public const int BodyOrder = 30;

    /// <summary>Creates the model under <paramref name="probe"/> and binds the parts to <paramref name="player"/>.</summary>
    public static void Build(Scene scene, SceneObject probe, Player player, PlayerGamePart flight)
    {
        SceneObject model = scene.CreateObject("Model", probe);
        AddSprite(model, "probe_body", ProbeParts.BodySize, BodyOrder);
        var parts = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (ProbeParts.Part part in ProbeParts.All)
        {
            SceneObject o = scene.CreateObject(part.Name, model);
            o.Transform.LocalPosition = new Vector3(part.Offset, 0f);
            AddSprite(o, "probe_" + part.Name, part.Size, BodyOrder + part.Order);
            if (part.Name == ProbeParts.SpinningPart)
            {
                o.AddComponent<PlayerPartsRotate>().speedRotate = 1.5f;
            }

            o.SetActive(false);
            parts[part.Name] = o;
        }

        Bind(player, parts);
        foreach (ProbeParts.Casing c in ProbeParts.Casings)
        {
            SceneObject o = scene.CreateObject(c.Name, probe);
            o.Transform.LocalPosition = new Vector3(c.Offset, 0f);
            AddSprite(o, c.Sprite, c.Size, BodyOrder - 5);
            Rigidbody2D body = o.AddComponent<Rigidbody2D>();
            body.Simulated = false;
            Booster1_Motion motion = o.AddComponent<Booster1_Motion>();
            motion._rigidbody2D = body;
            motion._playGamePart = flight;
            motion.whichBoosterFlag = c.Booster;
            motion.directionToDisconnect = c.Push;
            motion.rotationToDisconnect = c.Torque;
            motion.timeToDisconnect = 30;
        }
    }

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

    private static void AddSprite(SceneObject o, string picture, Vector2 size, int order)
    {
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = size;
        r.SortingOrder = order;
    }
}
