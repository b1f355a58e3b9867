using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Story;

/// <summary>
/// A credit of the ending (picture or text) that fades in at one stage of the ending and is left behind at
/// another: it stops there and no longer follows the probe. In the world it is detached from its parent;
/// on the screen it slides down and away, as the world would as the probe flies on.
/// </summary>
public abstract class EndingCredit : Component
{
    /// <summary>Canvas units a credit left behind on the screen slides down per physics step.</summary>
    public const float LeftBehindDrift = 2.5f;

    /// <summary>The ending whose stage the credit follows.</summary>
    public EndingEventMgr? _EndingEventMgr;

    /// <summary>Stage at which the credit fades in.</summary>
    public int displayStoryProgress;

    /// <summary>Stage at which the credit is left behind.</summary>
    public int hideStoryProgress;

    /// <summary>The credit is fading in or shown.</summary>
    public bool displayFlag;

    /// <summary>Current opacity.</summary>
    public float alpha;

    private bool _leftBehind;

    /// <summary>Applies white with the given opacity to the credit's picture or text.</summary>
    protected abstract void ApplyColor(Color color);

    /// <summary>Starts invisible.</summary>
    protected override void Awake()
    {
        alpha = 0f;
        displayFlag = false;
        ApplyColor(new Color(1f, 1f, 1f, 0f));
    }

    /// <summary>Fades in at its stage, is left behind at the other; every physics step.</summary>
    public override void FixedUpdate()
    {
        int stage = _EndingEventMgr?.storyProgress ?? 0;
        if (stage == displayStoryProgress)
        {
            displayFlag = true;
        }

        if (stage == hideStoryProgress && displayFlag)
        {
            displayFlag = false;
            LeaveBehind();
        }

        if (displayFlag && alpha <= 1f)
        {
            alpha += 0.01f;
            ApplyColor(new Color(1f, 1f, 1f, alpha));
        }

        if (_leftBehind)
        {
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y - LeftBehindDrift, p.Z);
        }
    }

    private void LeaveBehind()
    {
        if (SceneObject.GetComponent<UiRect>() is null)
        {
            Transform.SetParent(null, worldPositionStays: true);
        }
        else
        {
            _leftBehind = true;
        }
    }
}
