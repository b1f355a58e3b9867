using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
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

    /// <summary>Bars in the frame-time graph of the F3 readout.</summary>
    public const int GraphBars = 60;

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
        AddCostReadout(text.SceneObject);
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

    // The frame costs under the frame rate: a line of figures and a graph of the last frames.
    private static void AddCostReadout(SceneObject fpsText)
    {
        UiText figures = Ui.Text(fpsText, "FrameCost", "", UiStyle.Tiny, new Vector2(320f, -20f), new Vector2(640f, 32f),
            TextAnchor.MiddleLeft, UiStyle.Accent, anchor: new Vector2(0f, 0f));
        figures.Outline = true;
        SceneObject graph = Ui.Rect(fpsText, "FrameGraph", new Vector2(0f, -84f), new Vector2(GraphBars * 4f, 40f),
            anchor: new Vector2(0f, 0f), pivot: new Vector2(0f, 0f));
        graph.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.45f);
        var readout = fpsText.AddComponent<FrameCostReadout>();
        readout._text = figures;
        readout._bars = new UiImage[GraphBars];
        readout._barRects = new UiRect[GraphBars];
        for (int i = 0; i < GraphBars; i++)
        {
            SceneObject bar = Ui.Rect(graph, "Bar", new Vector2(i * 4f, 0f), new Vector2(3f, 1f), anchor: new Vector2(0f, 0f), pivot: new Vector2(0f, 0f));
            readout._bars[i] = bar.AddComponent<UiImage>();
            readout._barRects[i] = bar.GetComponent<UiRect>()!;
        }
    }
}
