using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The astronaut's Mind during a flight: pale warm white, red once it falls below a tenth of the Mind the
/// flight started with, and at zero it blinks (shown 60 steps, blank 60 steps).
/// </summary>
public sealed class TextNum_playerMind : GameComponent
{
    /// <summary>Length of one blink of the zero, in physics steps.</summary>
    public const int BlinkPeriod = 120;

    /// <summary>The text element written.</summary>
    public UiText? _mind;

    /// <summary>The Mind at the start of the flight.</summary>
    public int _mindStart;

    /// <summary>The start Mind has been taken.</summary>
    public bool _mindStart_getEndFlag;

    /// <summary>The normal and the danger colour.</summary>
    public Color _colorNormal, _colorDanger;

    /// <summary>Steps counted while the Mind is zero, modulo the blink period.</summary>
    public int blinkingCount;

    private IntParam playerMind = null!, NowPart = null!;
    private int _shown = int.MinValue;

    /// <summary>Makes the colours and binds the parameters.</summary>
    protected override void Awake()
    {
        playerMind = P.Int(Params.PlayerMind);
        NowPart = P.Int(Params.NowPart);
        _mind ??= SceneObject.GetComponent<UiText>();
        _colorNormal = Color.HSVToRGB(0.15f, 0.09f, 1f);
        _colorDanger = Color.HSVToRGB(0.003f, 0.98f, 1f);
        _mindStart_getEndFlag = false;
        blinkingCount = 0;
    }

    /// <summary>Writes the number, its colour and the blink.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight && !_mindStart_getEndFlag)
        {
            _mindStart = playerMind.Value;
            _mindStart_getEndFlag = true;
        }

        int mind = playerMind.Value;
        bool blank = false;
        if (mind == 0)
        {
            blinkingCount = (blinkingCount + 1) % BlinkPeriod;
            blank = blinkingCount >= BlinkPeriod / 2;
        }

        if (_mind is null)
        {
            return;
        }

        _mind.Color = mind < _mindStart / 10 ? _colorDanger : _colorNormal;
        int shown = blank ? int.MaxValue : mind;
        if (shown != _shown)
        {
            _shown = shown;
            if (blank)
            {
                _mind.Text = " ";
            }
            else
            {
                NumberText.Write(_mind, mind);
            }
        }
    }
}
