using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Flight;

/// <summary>Creates the scene object of one trigger area: its tag, its circle and, for hazards, its picture.</summary>
public static class FlightAreaBuilder
{
    /// <summary>Builds the area under <paramref name="parent"/> and returns it.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, AreaData area)
    {
        SceneObject o = scene.CreateObject(area.Name, parent);
        o.Tag = area.Tag;
        o.Transform.LocalPosition = new Vector3(area.Position, 0f);
        o.AddComponent<CircleCollider2D>().Radius = area.Radius;
        if (area.Tag == "RescueEvent")
        {
            o.AddComponent<RescueSpot>();
        }

        if (area.Sprite is null)
        {
            return o;
        }

        SceneObject look = scene.CreateObject("Model", o);
        SpriteRenderer r = look.AddComponent<SpriteRenderer>();
        r.Sprite = area.Sprite;
        bool dust = area.Tag == "CosmicDust";
        // Dust clouds fill their area and stay faint; debris is drawn a little inside its area.
        float size = area.Radius * (dust ? 2.2f : 1.6f);
        r.Size = new Vector2(size, size);
        r.Color = dust ? new Color(0.95f, 0.82f, 0.66f, 0.95f) : Color.White;
        r.SortingOrder = dust ? 2 : 4;
        look.Transform.LocalEulerAngles = new Vector3(0f, 0f, (area.Heading * 37) % 360);
        if (!dust)
        {
            look.AddComponent<Debris>()._MeshRenderer = r;
        }

        return o;
    }
}
