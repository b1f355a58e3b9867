using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Shell;

/// <summary>
/// Fits a canvas to the main camera's viewport, so the UI sits inside the letterbox and scales with it:
/// the canvas covers the viewport and scales by k = 2 ^ lerp(log2(w / ref x), log2(h / ref y), match).
/// Works on its own canvas unless <see cref="refCanvas"/> is set; the main camera is <see cref="refCamera"/>,
/// else the camera tagged or named "MainCamera", else the deepest camera of the scene. Runs after the
/// frame's updates so it sees the viewport the camera fit set in the same frame.
/// </summary>
public sealed class RectScalerWithViewport : Component
{
    /// <summary>The canvas to fit (its own when null).</summary>
    public Canvas? refCanvas;

    /// <summary>The camera whose viewport is followed (the main camera when null).</summary>
    public Camera? refCamera;

    /// <summary>The layout's reference size.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height, between blends.</summary>
    public float matchWidthOrHeight;

    /// <summary>Viewport pixel size last handled (−1 before the first fit).</summary>
    public float m_width = -1f, m_height = -1f;

    /// <summary>Blend last handled.</summary>
    public float m_matchWidthOrHeight;

    private ViewRect _handledRect;

    /// <summary>The scale of the last fit (canvas units to pixels).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units of the last fit.</summary>
    public Vector2 Size { get; private set; } = new(1920f, 1080f);

    /// <summary>Takes the canvas and fits it on creation.</summary>
    protected override void Awake()
    {
        refCanvas ??= SceneObject.GetComponent<Canvas>();
        Fit();
    }

    /// <summary>Fits again when the viewport or the blend changed.</summary>
    public override void LateUpdate()
    {
        Camera? cam = MainCamera();
        if (cam is null)
        {
            return;
        }

        ViewRect px = cam.PixelRect;
        if (px.Width != m_width || px.Height != m_height || matchWidthOrHeight != m_matchWidthOrHeight || cam.Rect != _handledRect)
        {
            Fit();
        }
    }

    /// <summary>Applies the viewport and scale to the canvas now; does nothing without a camera or area.</summary>
    public void Fit()
    {
        Camera? cam = MainCamera();
        if (referenceResolution.X == 0f || referenceResolution.Y == 0f || cam is null)
        {
            return;
        }

        ViewRect px = cam.PixelRect;
        float w = px.Width, h = px.Height;
        if (w == 0f || h == 0f)
        {
            return;
        }

        float lw = MathF.Log2(w / referenceResolution.X);
        float lh = MathF.Log2(h / referenceResolution.Y);
        float k = MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        if (!(k > 0f) || float.IsInfinity(k))
        {
            return;
        }

        Scale = k;
        Size = new Vector2(w / k, h / k);
        if (refCanvas is not null)
        {
            refCanvas.ReferenceResolution = referenceResolution;
            refCanvas.MatchWidthOrHeight = matchWidthOrHeight;
            refCanvas.ViewportRect = cam.Rect;
        }

        m_width = w;
        m_height = h;
        m_matchWidthOrHeight = matchWidthOrHeight;
        _handledRect = cam.Rect;
    }

    private Camera? MainCamera() => refCamera ?? FindMainCamera(Scene);

    /// <summary>The scene's main camera: tagged "MainCamera", else named so, else the deepest shown camera.</summary>
    public static Camera? FindMainCamera(Scene scene)
    {
        Camera? best = null;
        IReadOnlyList<Camera> cams = scene.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            Camera c = cams[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c.SceneObject.Tag == "MainCamera" || c.SceneObject.Name == "MainCamera")
            {
                return c;
            }

            if (best is null || c.Depth > best.Depth)
            {
                best = c;
            }
        }

        return best;
    }
}
