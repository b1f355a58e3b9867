using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>
/// The ready room: moves Mind between the base's stock and the astronaut with four press-and-hold buttons
/// (double up, up, down, double down) and leads on to the launch pad. The astronaut never leaves with less
/// than <see cref="playerMind_initialValue"/>. Holding counts rendered frames, not time.
/// </summary>
public sealed class ReadyMgr : GameComponent
{
    /// <summary>The fast raise button is held.</summary>
    public bool UpUp_PointerDownFlag;

    /// <summary>The raise button is held.</summary>
    public bool Up_PointerDownFlag;

    /// <summary>The lower button is held.</summary>
    public bool Down_PointerDownFlag;

    /// <summary>The fast lower button is held.</summary>
    public bool DownDown_PointerDownFlag;

    /// <summary>Frames the current button has been held.</summary>
    public int longPressCount;

    /// <summary>Step of the single buttons.</summary>
    public int giveValue_normal;

    /// <summary>Step of the double buttons.</summary>
    public int giveValue_big;

    /// <summary>Step of the double buttons after a long hold.</summary>
    public int giveValue_veryBig;

    /// <summary>The floor of the astronaut's Mind (its value at scene start).</summary>
    public int playerMind_initialValue = 250;

    /// <summary>Readout of the base's stock.</summary>
    public UiText? _text_Mind;

    /// <summary>Readout of the astronaut's Mind.</summary>
    public UiText? _text_PlayerMind;

    private IntParam Mind = null!, PlayerMind = null!, NowMenuPartFacility = null!;
    private int _shownMind = int.MinValue, _shownPlayerMind = int.MinValue;

    // The frame of the last press: the press gives its step at once and the hold counts from the next frame.
    private long _pressFrame = -1;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        Mind = P.Int(Params.Mind);
        PlayerMind = P.Int(Params.PlayerMind);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
    }

    /// <summary>Sets the step sizes.</summary>
    protected override void Start()
    {
        giveValue_normal = 1;
        giveValue_big = 10;
        giveValue_veryBig = 100;
    }

    /// <summary>Repeats the held button's step and refreshes both readouts.</summary>
    public override void Update()
    {
        if ((UpUp_PointerDownFlag || Up_PointerDownFlag || Down_PointerDownFlag || DownDown_PointerDownFlag) &&
            Time.FrameCount != _pressFrame)
        {
            longPressCount++;
            if (longPressCount >= 20)
            {
                int big = longPressCount < 120 ? giveValue_big : giveValue_veryBig;
                if (UpUp_PointerDownFlag)
                {
                    PlayerMindUp(big);
                }

                if (Up_PointerDownFlag)
                {
                    PlayerMindUp(giveValue_normal);
                }

                if (Down_PointerDownFlag)
                {
                    PlayerMindDown(giveValue_normal);
                }

                if (DownDown_PointerDownFlag)
                {
                    PlayerMindDown(big);
                }
            }
        }

        // Rewritten only on change so the readouts do not build a string every frame.
        if (_text_Mind is not null && _shownMind != Mind.Value)
        {
            _shownMind = Mind.Value;
            Flight.NumberText.Write(_text_Mind, _shownMind);
        }

        if (_text_PlayerMind is not null && _shownPlayerMind != PlayerMind.Value)
        {
            _shownPlayerMind = PlayerMind.Value;
            Flight.NumberText.Write(_text_PlayerMind, _shownPlayerMind);
        }
    }

    /// <summary>The launch-pad button: on to the launch pad.</summary>
    public void Button_ToFire_PointerClick() => NowMenuPartFacility.Value = Facility.LaunchPad;

    /// <summary>A giving button is pressed: 0 double up, 1 up, 2 down, 3 double down. One step at once, then hold.</summary>
    public void Button_GiveMind_PointerDown(int buttonNum)
    {
        _pressFrame = Time.FrameCount;
        switch (buttonNum)
        {
            case 0:
                PlayerMindUp(giveValue_big);
                UpUp_PointerDownFlag = true;
                break;
            case 1:
                PlayerMindUp(giveValue_normal);
                Up_PointerDownFlag = true;
                break;
            case 2:
                PlayerMindDown(giveValue_normal);
                Down_PointerDownFlag = true;
                break;
            case 3:
                PlayerMindDown(giveValue_big);
                DownDown_PointerDownFlag = true;
                break;
            default:
                Log.Error("buttonNumの値が変！");
                break;
        }
    }

    /// <summary>Any giving button is released: the hold ends.</summary>
    public void Button_PointerUp()
    {
        UpUp_PointerDownFlag = false;
        Up_PointerDownFlag = false;
        Down_PointerDownFlag = false;
        DownDown_PointerDownFlag = false;
        longPressCount = 0;
    }

    private void PlayerMindUp(int giveValue)
    {
        if (Mind.Value >= giveValue)
        {
            Mind.Value -= giveValue;
            PlayerMind.Value += giveValue;
        }
        else
        {
            PlayerMind.Value += Mind.Value;
            Mind.Value = 0;
        }
    }

    private void PlayerMindDown(int giveValue)
    {
        if (PlayerMind.Value - giveValue >= playerMind_initialValue)
        {
            PlayerMind.Value -= giveValue;
            Mind.Value += giveValue;
        }
        else if (PlayerMind.Value > playerMind_initialValue)
        {
            Mind.Value += PlayerMind.Value - playerMind_initialValue;
            PlayerMind.Value = playerMind_initialValue;
        }
    }
}
