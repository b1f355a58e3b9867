using System.Numerics;
using StarRelay.Engine.Input;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The heading control on the launch stand: two buttons (and the arrow keys while the base is shown) turn
/// the stand, and with it the probe, one degree at a time; holding turns one degree a frame after 20 frames.
/// The heading in whole degrees, clockwise from straight up, is published every frame as NowDirection.
/// </summary>
public sealed class DireChange : GameComponent
{
    /// <summary>The right button is held.</summary>
    public bool right_PointerDownFlag;

    /// <summary>The left button is held.</summary>
    public bool left_PointerDownFlag;

    /// <summary>Frames the button has been held.</summary>
    public int longPressCount;

    private IntParam NowDirection = null!, NowPart = null!;

    /// <summary>The heading for a stand angle (degrees, counter-clockwise, as the engine reports it).</summary>
    public static int HeadingOf(float standAngle)
    {
        // Snap away float noise of the read-back angle (41.99999 must read as 42) before truncating.
        float z = MathF.Round(standAngle, 3);
        int heading = 360 - (int)z;
        return heading >= 360 ? heading - 360 : heading;
    }

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowDirection = P.Int(Params.NowDirection);
        NowPart = P.Int(Params.NowPart);
    }

    /// <summary>The right button is pressed: one degree clockwise at once.</summary>
    public void Button_Right_PointerDown()
    {
        Turn(-1f);
        right_PointerDownFlag = true;
    }

    /// <summary>The left button is pressed: one degree counter-clockwise at once.</summary>
    public void Button_Left_PointerDown()
    {
        Turn(1f);
        left_PointerDownFlag = true;
    }

    /// <summary>Either button is released.</summary>
    public void Button_PointerUp()
    {
        right_PointerDownFlag = false;
        left_PointerDownFlag = false;
        longPressCount = 0;
    }

    /// <summary>Every frame: arrow keys in the base, the long-press turn, then the published heading.</summary>
    public override void Update()
    {
        if (NowPart.Value == GamePart.Base)
        {
            ReadKeys();
        }

        if (right_PointerDownFlag || left_PointerDownFlag)
        {
            longPressCount++;
            if (longPressCount >= 20)
            {
                Turn(right_PointerDownFlag ? -1f : 1f);
            }
        }

        NowDirection.Value = HeadingOf(Transform.LocalEulerAngles.Z);
    }

    private void ReadKeys()
    {
        InputState input = Host.Input;
        if (input.GetKeyDown(Key.Right))
        {
            Button_Right_PointerDown();
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Button_Left_PointerDown();
        }

        bool wasHeld = right_PointerDownFlag || left_PointerDownFlag;
        if (wasHeld && (input.GetKeyUp(Key.Right) || input.GetKeyUp(Key.Left)) && !input.GetKey(Key.Right) && !input.GetKey(Key.Left))
        {
            Button_PointerUp();
        }
    }

    private void Turn(float degrees)
    {
        // The read-back angle is snapped to a thousandth of a degree, so repeated turns do not drift.
        float z = MathF.Round(Transform.LocalEulerAngles.Z, 3) + degrees;
        z = ((z % 360f) + 360f) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
    }
}
