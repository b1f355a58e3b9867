using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Shell;

/// <summary>
/// Adds the display settings to a scene: <see cref="ResolutionConverter"/>,
/// <see cref="FpsMgr"/> with its readout, <see cref="CameraStableAspect"/> on the camera and a
/// <see cref="RectScalerWithViewport"/> on every canvas already built. Call it last in a scene builder:
/// <c>DisplaySetup.Attach(scene, mainCamera)</c>; list background stardust on the returned converter.
/// </summary>
public static class DisplaySetup
{
    /// <summary>Sort order of the frame-rate readout's canvas (above everything).</summary>
    public const int FpsCanvasOrder = 1000;

    /// <summary>Adds the display objects; returns the scene's resolution converter.</summary>
    public static ResolutionConverter Attach(Scene scene, Camera mainCamera)
    {
        SceneObject display = scene.CreateObject("DisplaySettings");
        ResolutionConverter converter = display.AddComponent<ResolutionConverter>();
        FpsMgr fps = display.AddComponent<FpsMgr>();

        if (mainCamera.SceneObject.GetComponent<CameraStableAspect>() is null)
        {
            mainCamera.SceneObject.AddComponent<CameraStableAspect>().refCamera = mainCamera;
        }

        SceneObject fpsCanvas = Ui.Canvas(scene, "Canvas_Fps", FpsCanvasOrder);
        UiText text = Ui.Text(fpsCanvas, "FPS", "", UiStyle.Small, new Vector2(140f, -32f), new Vector2(240f, 48f),
            TextAnchor.MiddleLeft, UiStyle.Accent, anchor: new Vector2(0f, 1f));
        text.Outline = true;
        fps._FPS = text.SceneObject;
        fps.text_FPS = text;
        text.SceneObject.SetActive(false);

        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is not null)
            {
                FitCanvas(roots[i], mainCamera);
            }
        }

        return converter;
    }

    /// <summary>Fits one canvas to the camera's viewport (for canvases made after <see cref="Attach"/>).</summary>
    public static RectScalerWithViewport FitCanvas(SceneObject canvas, Camera mainCamera)
    {
        RectScalerWithViewport scaler = canvas.GetComponent<RectScalerWithViewport>() ?? canvas.AddComponent<RectScalerWithViewport>();
        scaler.refCamera = mainCamera;
        return scaler;
    }

    /// <summary>Makes the shell scenes' camera: orthographic, night blue, tagged "MainCamera".</summary>
    public static Camera CreateCamera(Scene scene)
    {
        SceneObject o = scene.CreateObject("MainCamera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera cam = o.AddComponent<Camera>();
        cam.Perspective = false;
        cam.ClearColor = ShellLook.Night;
        return cam;
    }
}
