using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Shell;

/// <summary>
/// Keeps a <see cref="width"/> × <see cref="height"/> reference picture inside the window: a window taller
/// than 16:9 gets bars above and below, a wider one bars left and right. Works on its own camera unless
/// <see cref="refCamera"/> is set; runs on creation and again whenever the window's size changes.
/// </summary>
public sealed class CameraStableAspect : Component
{
    /// <summary>The camera to fit (its own camera when null).</summary>
    public Camera? refCamera;

    /// <summary>Reference picture width in pixels.</summary>
    public int width = 1920;

    /// <summary>Reference picture height in pixels.</summary>
    public int height = 1080;

    /// <summary>Reference pixels per world unit (sets the orthographic size).</summary>
    public float pixelPerUnit = 100f;

    /// <summary>Window size last handled (−1 before the first fit).</summary>
    public int m_width = -1, m_height = -1;

    /// <summary>Takes the camera and fits it before the first frame.</summary>
    protected override void Awake()
    {
        refCamera ??= SceneObject.GetComponent<Camera>();
        UpdateCamera();
    }

    /// <summary>Fits again when the window's size changed.</summary>
    public override void Update()
    {
        ScreenSize s = Host.Screen;
        if (s.Width != m_width || s.Height != m_height)
        {
            UpdateCamera();
        }
    }

    /// <summary>Sets the camera's viewport and orthographic size for the current window size.</summary>
    public void UpdateCamera()
    {
        ScreenSize s = Host.Screen;
        // A minimised window reports no area; keep the last fit and try again when it comes back.
        if (refCamera is null || s.Width <= 0 || s.Height <= 0 || width <= 0 || height <= 0 || pixelPerUnit <= 0f)
        {
            return;
        }

        float a = (float)s.Width / s.Height;
        float t = (float)width / height;
        float size = height * 0.5f / pixelPerUnit;
        if (a < t)
        {
            float h = a / t;
            refCamera.Rect = new ViewRect(0f, (1f - h) / 2f, 1f, h);
        }
        else
        {
            float w = t / a;
            refCamera.Rect = new ViewRect((1f - w) / 2f, 0f, w, 1f);
        }

        // The viewport has the reference aspect either way, so the same size shows the same picture; growing
        // it for wide windows would zoom the picture out inside its pillarbox.
        refCamera.OrthographicSize = size;
        m_width = s.Width;
        m_height = s.Height;
    }
}
