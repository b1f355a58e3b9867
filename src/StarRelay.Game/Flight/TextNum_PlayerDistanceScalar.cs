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

    // The flight's texts, one per whole distance, made once when the flight's heading is known.
    private string[]? _flightTexts;
    private int _flightDirection = int.MinValue;
    private IntParam NowPart = null!;

    /// <summary>Distances below this one take their text from the flight's table.</summary>
    public const int TableLength = 2400;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowDirection = P.Int(Params.NowDirection);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        NowPart = P.Int(Params.NowPart);
        _PlayerDistanceScalar ??= SceneObject.GetComponent<UiText>();
        // Room for the longest readout, written in place past the table's reach.
        _PlayerDistanceScalar?.ReserveChars(48);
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
                Write(_PlayerDistanceScalar, direction, distance);
            }

            count = 0;
        }

        count += 1;
    }

    // In flight the heading stays as launched, so its texts are made in one go and then only looked up; farther
    // out the text is formatted into the element's own buffer.
    private void Write(UiText text, int direction, int distance)
    {
        if (NowPart.Value != GamePart.Flight || (uint)distance >= TableLength)
        {
            Span<char> chars = stackalloc char[48];
            text.SetText(Format(chars, direction, distance));
            return;
        }

        if (_flightTexts is null || _flightDirection != direction)
        {
            _flightTexts ??= new string[TableLength];
            _flightDirection = direction;
            for (int i = 0; i < TableLength; i++)
            {
                _flightTexts[i] = Format(direction, i);
            }
        }

        text.Text = _flightTexts[distance];
    }

    // The readout's text written into a buffer.
    private static ReadOnlySpan<char> Format(Span<char> chars, int direction, int distance)
    {
        int n = 0;
        "方位".AsSpan().CopyTo(chars);
        n += 2;
        direction.TryFormat(chars[n..], out int w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        "° 距離".AsSpan().CopyTo(chars[n..]);
        n += 4;
        distance.TryFormat(chars[n..], out w, default, System.Globalization.CultureInfo.InvariantCulture);
        return chars[..(n + w)];
    }

    /// <summary>The readout's text for a heading and a distance.</summary>
    public static string Format(int direction, int distance) => "方位" + direction + "° 距離" + distance;
}
