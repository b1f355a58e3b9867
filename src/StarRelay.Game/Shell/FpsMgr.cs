using System.Globalization;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Shell;

/// <summary>
/// Sets the 30 frames per second target and keeps the optional frame-rate readout: every half second of
/// real time it measures the rate and shows it while <see cref="displayFlag"/> is set. F3 shows and hides
/// the readout; the choice is remembered in the settings file ("ShowFps").
/// </summary>
public sealed class FpsMgr : Component
{
    /// <summary>Settings key of the readout switch.</summary>
    public const string ShowFpsKey = "ShowFps";

    /// <summary>Show the readout.</summary>
    public bool displayFlag;

    /// <summary>The object holding the readout.</summary>
    public SceneObject? _FPS;

    /// <summary>The readout's text.</summary>
    public UiText? text_FPS;

    /// <summary>Frames since the last measurement.</summary>
    public int frameCount;

    /// <summary>Real time of the last measurement.</summary>
    public double prevTime;

    /// <summary>The last measured rate.</summary>
    public float fps;

    /// <summary>Sets the frame-rate target and starts counting from the scene's creation.</summary>
    protected override void Awake()
    {
        Time.TargetFrameRate = 30;
        frameCount = 0;
        // Measuring from the scene's creation, not from 0: otherwise the first reading divides by the whole
        // time since the game started.
        prevTime = Time.RealtimeSinceStartup;
        displayFlag = Host.Settings.GetBool(ShowFpsKey, displayFlag);
        _FPS?.SetActive(displayFlag);
    }

    /// <summary>Counts the frame, toggles on F3 and refreshes the readout every half second.</summary>
    public override void Update()
    {
        if (Host.Input.GetKeyDown(Key.F3))
        {
            displayFlag = !displayFlag;
            Host.Settings.SetBool(ShowFpsKey, displayFlag);
            _FPS?.SetActive(displayFlag);
        }

        frameCount++;
        double now = Time.RealtimeSinceStartup;
        double elapsed = now - prevTime;
        if (elapsed < 0.5)
        {
            return;
        }

        fps = (float)(frameCount / elapsed);
        if (displayFlag)
        {
            _FPS?.SetActive(true);
            if (text_FPS is not null)
            {
                text_FPS.Text = Label(fps);
            }
        }
        else
        {
            _FPS?.SetActive(false);
        }

        frameCount = 0;
        prevTime = now;
    }

    // The rate in the float's general decimal form; only written while the readout is shown.
    private static string Label(float value) => value.ToString(CultureInfo.InvariantCulture) + " FPS";
}
