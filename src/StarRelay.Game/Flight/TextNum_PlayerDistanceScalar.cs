using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>The heading-and-distance readout ("方位318° 距離285"), refreshed on the first step and every sixth after it.</summary>
public sealed class TextNum_PlayerDistanceScalar : GameComponent
{
    /// <summary>The text element written.</summary>
    public UiText? _PlayerDistanceScalar;

    /// <summary>Steps counted since the last refresh.</summary>
    public int count;

    private IntParam NowDirection = null!;
    private FloatParam PlayerDistanceScalar = null!;
    private int _shownDirection = int.MinValue, _shownDistance = int.MinValue;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowDirection = P.Int("NowDirection");
        PlayerDistanceScalar = P.Float("PlayerDistanceScalar");
        _PlayerDistanceScalar ??= SceneObject.GetComponent<UiText>();
        count = 0;
    }

    /// <summary>Refreshes the text every sixth physics step.</summary>
    public override void FixedUpdate()
    {
        if (count % 6 == 0)
        {
            int direction = NowDirection.Value;
            int distance = (int)PlayerDistanceScalar.Value;
            // The text is rebuilt only when a number changed, so steady steps allocate nothing.
            if (_PlayerDistanceScalar is not null && (direction != _shownDirection || distance != _shownDistance))
            {
                _shownDirection = direction;
                _shownDistance = distance;
                _PlayerDistanceScalar.Text = Format(direction, distance);
            }

            count = 0;
        }

        count += 1;
    }

    /// <summary>The readout's text for a heading and a distance.</summary>
    public static string Format(int direction, int distance) => "方位" + direction + "° 距離" + distance;
}
