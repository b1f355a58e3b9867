using System.Globalization;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>The heading readout of the launch stand ("318°"), every frame.</summary>
public sealed class TextNum_PlayerDirection : GameComponent
{
    private IntParam NowDirection = null!;
    private UiText? _text;
    private int _shown = int.MinValue;

    /// <summary>Binds the heading and takes the object's text element.</summary>
    protected override void Awake()
    {
        NowDirection = P.Int(Params.NowDirection);
        _text = SceneObject.GetComponent<UiText>();
    }

    /// <summary>Writes the heading when it changed.</summary>
    public override void Update()
    {
        int v = NowDirection.Value;
        if (_text is not null && v != _shown)
        {
            _shown = v;
            // Written into the element's own buffer: the heading turns every frame while it is dragged.
            Span<char> chars = stackalloc char[16];
            v.TryFormat(chars, out int n, default, CultureInfo.InvariantCulture);
            chars[n] = '°';
            _text.SetText(chars[..(n + 1)]);
        }
    }
}
