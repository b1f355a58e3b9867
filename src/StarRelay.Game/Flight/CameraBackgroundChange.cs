using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Tweening;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Drives the flight camera's clear colour: the scene's colour below distance 460; between 460 and 960 a drift
/// toward a deep dark colour whose hue is the launch heading; from 960 a return to the scene's colour in 8 s.
/// </summary>
public sealed class CameraBackgroundChange : GameComponent
{
    /// <summary>Distance from which the colour drifts.</summary>
    public const float SecondSpaceDistance = 460f;

    /// <summary>Distance from which the colour returns.</summary>
    public const float ThirdSpaceDistance = 960f;

    /// <summary>The camera whose clear colour is driven.</summary>
    public Camera? _camera;

    /// <summary>The camera's clear colour at creation.</summary>
    public Color background_initialValue;

    /// <summary>The colour written to the camera every physics step.</summary>
    public Color background;

    /// <summary>The drifting colour in hue, saturation and value.</summary>
    public float background_H, background_S, background_V;

    /// <summary>Targets of the drift.</summary>
    public float secondSpace_H, secondSpace_S, secondSpace_V;

    /// <summary>The drift and the return.</summary>
    public Sequence? changeColor_secondSpace, changeColor_thirdSpace;

    /// <summary>The targets and sequences have been made.</summary>
    public bool colorDecisionFlag;

    private FloatParam PlayerDistanceScalar = null!;
    private IntParam NowDirection = null!, NowPart = null!;

    /// <summary>Takes the camera's colour as the starting point.</summary>
    protected override void Awake()
    {
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        NowDirection = P.Int(Params.NowDirection);
        NowPart = P.Int(Params.NowPart);
        _camera ??= SceneObject.GetComponent<Camera>();
        background_initialValue = _camera?.ClearColor ?? Color.Black;
        background = background_initialValue;
        (background_H, background_S, background_V) = RgbToHsv(background_initialValue);
        colorDecisionFlag = false;
    }

    /// <summary>Fixes the drift target when the flight begins and writes the colour for the current distance.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight && !colorDecisionFlag)
        {
            Prepare();
        }

        float p = PlayerDistanceScalar.Value;
        if (p < SecondSpaceDistance)
        {
            background = background_initialValue;
        }

        if (p >= SecondSpaceDistance && p <= ThirdSpaceDistance)
        {
            changeColor_secondSpace?.Play();
            background = Color.HSVToRGB(background_H, background_S, background_V);
        }

        if (p >= ThirdSpaceDistance)
        {
            changeColor_secondSpace?.Pause();
            changeColor_thirdSpace?.Play();
        }

        if (_camera is not null)
        {
            _camera.ClearColor = background;
        }
    }

    private void Prepare()
    {
        colorDecisionFlag = true;
        secondSpace_S = 0.95f;
        secondSpace_V = 0.23f;
        secondSpace_H = NowDirection.Value / 360f;
        TweenManager tweens = Host.Tweens;
        changeColor_secondSpace = tweens.Sequence();
        changeColor_secondSpace
            .Append(tweens.To(() => background_H, v => background_H = v, secondSpace_H, 10f))
            .Join(tweens.To(() => background_S, v => background_S = v, secondSpace_S, 30f))
            .Join(tweens.To(() => background_V, v => background_V = v, secondSpace_V, 30f));
        changeColor_thirdSpace = tweens.Sequence();
        changeColor_thirdSpace.Append(tweens.To(() => background, v => background = v, background_initialValue, 8f));
    }

    /// <summary>Hue, saturation and value (each 0 to 1) of a colour.</summary>
    public static (float H, float S, float V) RgbToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        float h = 0f;
        if (delta > 0f)
        {
            if (max == c.R)
            {
                h = (c.G - c.B) / delta / 6f;
            }
            else if (max == c.G)
            {
                h = ((c.B - c.R) / delta + 2f) / 6f;
            }
            else
            {
                h = ((c.R - c.G) / delta + 4f) / 6f;
            }

            if (h < 0f)
            {
                h += 1f;
            }
        }

        return (h, max <= 0f ? 0f : delta / max, max);
    }
}
