using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Art;
using StarRelay.Game.Flight;

namespace StarRelay.Game.Scenes;

/// <summary>
/// Builds the ground base at dusk around the launch stand: the sky behind everything near the site and
/// the ground strip with its buildings just behind the stand. Both hang under the stand, so they turn with
/// it and the camera: the probe always stands upright on level ground, whatever its heading.
/// </summary>
public static class LaunchSiteSceneryBuilder
{
    /// <summary>Depth of the sky behind the stand (in front of the stardust fields near the site).</summary>
    public const float SkyDepth = 6f;

    /// <summary>Depth of the ground strip behind the stand.</summary>
    public const float GroundDepth = 3f;

    /// <summary>Width of the ground strip in world units (the picture is 1920x540).</summary>
    public const float GroundWidth = 34f;

    /// <summary>Height below the probe's centre of the pad's foot, where the ground line is seen from the base camera.</summary>
    public const float PadFootY = -2.8f;

    // The road edge lies this far down the ground picture.
    private const float GroundLineInPicture = 462f / 540f;

    // The probe stands a little right of the picture's middle, between the antenna mast and the control building.
    private const float GroundShiftX = -(1060f - 960f) / 1920f * GroundWidth;

    /// <summary>Called by the flight builder once the stand exists.</summary>
    public static SceneObject Build(Scene scene, SceneObject stand)
    {
        SceneObject site = scene.CreateObject("LaunchSite", stand);
        SpriteRenderer sky = Sprite(scene, site, "BaseSky", ArtNames.BaseSky, new Vector3(0f, FlightSceneBuilder.BaseCameraHeight, SkyDepth),
            new Vector2(40f, 22.5f), -60, Color.White);

        float height = GroundWidth * 540f / 1920f;
        // The ground lies behind the stand, so its line is set lower by the perspective to meet the pad's foot on screen.
        float camY = FlightSceneBuilder.BaseCameraHeight, camZ = FlightSceneBuilder.BaseCameraDepth;
        float groundLineY = camY + (PadFootY - camY) * (GroundDepth - camZ) / -camZ;
        float centreY = groundLineY + (GroundLineInPicture - 0.5f) * height;
        SpriteRenderer ground = Sprite(scene, site, "BaseGround", ArtNames.BaseGround, new Vector3(GroundShiftX, centreY, GroundDepth),
            new Vector2(GroundWidth, height), -50, Color.White);
        // Below the picture the dark field reaches past the bottom of the screen, whatever the shake.
        float bottom = centreY - height / 2f;
        SpriteRenderer fill = Sprite(scene, site, "BaseGroundFill", null, new Vector3(GroundShiftX, bottom - 2.45f, GroundDepth),
            new Vector2(GroundWidth, 5f), -51, new Color(0.055f, 0.047f, 0.125f));

        site.AttachComponent(new LaunchSiteScenery { _sky = sky, _ground = [ground, fill] });
        return site;
    }

    private static SpriteRenderer Sprite(Scene scene, SceneObject parent, string name, string? picture, Vector3 at, Vector2 size, int order, Color tint)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = size;
        r.SortingOrder = order;
        r.Color = tint;
        return r;
    }
}
