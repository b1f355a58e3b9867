using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Story;

/// <summary>
/// Places the rescue in the world: the old probe drifting at the rescue spot, its engine effect and the rope
/// that stays hidden until the tow. In the main scene the spot is the flight's "RescueEvent" area, the one
/// contact that starts the rescue; on its own the old probe brings a contact area of its own.
/// </summary>
public static class RescueLayout
{
    /// <summary>Heading (degrees clockwise from up) of the rescue spot, seen from the launch site: south-east.</summary>
    public const float SpotHeading = 135f;

    /// <summary>Distance of the rescue spot from the launch site, far out in the third universe.</summary>
    public const float SpotDistance = 1200f;

    /// <summary>Radius of the contact area around the old probe.</summary>
    public const float SpotRadius = 7f;

    /// <summary>The probe's scale at a distance from the launch site: it grows from 0.8 at the base by 1.2 per 1500 units.</summary>
    public static float ProbeScaleAt(float distance) => distance / 1500f * 1.2f + 0.8f;

    /// <summary>World position of the rescue spot.</summary>
    public static Vector3 SpotPosition
    {
        get
        {
            float a = SpotHeading * MathF.PI / 180f;
            return new Vector3(MathF.Sin(a) * SpotDistance, MathF.Cos(a) * SpotDistance, 0f);
        }
    }

    /// <summary>
    /// Builds the rescue event under <paramref name="world"/>; returns its manager. With <paramref name="spot"/>
    /// (the flight's rescue area) the old probe drifts at that area's centre and has no contact area of its own.
    /// </summary>
    public static RescueEventMgr Build(SceneObject world, SceneObject? spot = null)
    {
        Scene scene = world.Scene;
        SceneObject root = scene.CreateObject("RescueEvent", world);
        RescueEventMgr r = root.AddComponent<RescueEventMgr>();

        SceneObject zeph = scene.CreateObject("Zeph1", root);
        zeph.Transform.Position = spot?.Transform.Position ?? SpotPosition;
        zeph.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        // Drawn at the size the probe has grown to out there, so the two read as craft of one kind side by side.
        float grown = ProbeScaleAt(zeph.Transform.Position.Length());
        zeph.Transform.LocalScale = new Vector3(grown, grown, 1f);
        SpriteRenderer body = zeph.AddComponent<SpriteRenderer>();
        body.Sprite = "old_probe";
        body.Size = new Vector2(2.6f, 3.4f);
        body.SortingOrder = 5;
        if (spot is null)
        {
            zeph.Tag = "RescueEvent";
            zeph.AddComponent<CircleCollider2D>().Radius = SpotRadius;
        }

        SceneObject engine = scene.CreateObject("Par_Zeph1", zeph);
        engine.Transform.LocalPosition = new Vector3(0f, -1.9f, 0f);
        ParticleEmitter exhaust = engine.AddComponent<ParticleEmitter>();
        exhaust.Sprite = "particle_exhaust";
        exhaust.Direction = new Vector2(0f, -1f);
        exhaust.Speed = new Vector2(1.5f, 3f);
        exhaust.Lifetime = new Vector2(0.4f, 0.8f);
        exhaust.SizeOverLife = new Vector2(0.8f, 0.2f);
        exhaust.StartColor = new Color(0.6f, 0.85f, 1f, 1f);
        exhaust.EndColor = new Color(0.3f, 0.4f, 1f, 0f);
        exhaust.Additive = true;
        exhaust.WorldSpace = true;
        exhaust.Rate = 40f;

        SceneObject rope = scene.CreateObject("Rope", root);
        SpriteRenderer line = rope.AddComponent<SpriteRenderer>();
        line.Sprite = "rope";
        line.Size = new Vector2(0.35f, 9.2f);
        line.SortingOrder = 4;
        rope.SetActive(false);

        r._Zeph1 = zeph;
        r._rope = rope;
        r.Par_Zeph1 = exhaust;
        return r;
    }
}
